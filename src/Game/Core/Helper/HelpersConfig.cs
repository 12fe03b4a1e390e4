/*
 * Supplies the tuning numbers that the helpers' flip, rest and sleep tasks read as they run.
 */
namespace Core
{
    /// <summary>The helpers section of the configuration; times in seconds.</summary>
    public sealed class HelpersConfig
    {
        [DisplayName("Дистанция взаимодействия")] public float InteractDistance = 1f;
        [DisplayName("Время отдыха")] public float RestTime = 3f;
        /// <summary>
        /// Raised to the power of the efficiency level: at level 2 the rest is 3 × 0.9 × 0.9 = 2.43
        /// seconds.
        /// </summary>
        [DisplayName("Множитель времени отдыха за прокачку")] public float RestTimeMultiplierPerLevel = 0.9f;
        [DisplayName("Увеличение усталости за один переворот монеты")] public float FatigueIncreasePerFlip = 5f;
        [DisplayName("Максимальное время сна")] public float MaxSleepTime = 30f;
        [DisplayName("Минимальное время сна")] public float MinSleepTime = 10f;
    }
}
