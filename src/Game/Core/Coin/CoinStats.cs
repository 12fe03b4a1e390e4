/*
 * Holds the tuning values of a coin kind, with defaults that stand for fields the configuration
 * leaves out.
 */
namespace Core
{
    /// <summary>Tuning of one coin kind: profit, alchemy, flight and toss.</summary>
    public sealed class CoinStats
    {
        [DisplayName("Базовый доход")] public ulong BaseProfit = 1;
        /// <summary>
        /// Indexed by the profit level, and its last index also caps the flight-time exponent; it
        /// needs at least one entry.
        /// </summary>
        [DisplayName("Дополнительный доход")] public List<ulong> AdditionalProfitPerLevel = new();
        /// <summary>
        /// Raised to the alchemy level, so 1.25 at level 2 multiplies the profit by 1.5625.
        /// </summary>
        [DisplayName("Дополнительный процентный доход")] public float AlchemyProfitUpgradeMultiplier = 1.25f;
        [DisplayName("Базовое время полёта")] public float FlyTime = 1f;
        /// <summary>
        /// Raised to the clamped level: 0.9 at exponent 2 turns 1 second into 0.81.
        /// </summary>
        [DisplayName("Множитель времени полёта")] public float FlyTimeUpgradeMultiplier = 0.9f;
        [DisplayName("Максимальная дистанция полёта")] public float MaxDistanceFromLastPosition = 1f;
        [DisplayName("Множитель дистанции взаимодействия")] public float InteractDistanceMultiplier = 1f;
        [DisplayName("Высота подброса монеты")] public float JumpHeight = 1.5f;
        [DisplayName("Количество вращений в секунду")] public float SpinSpeed = 5f;
        [DisplayName("Время подъёма")] public float UpDuration = 0.65f;
        [DisplayName("Время IDLE в воздухе")] public float AirTime = 0.05f;
        [DisplayName("Время увеличения в воздухе")] public float ScaleTime = 0.15f;
        [DisplayName("Время падения")] public float DownDuration = 0.15f;
    }
}
