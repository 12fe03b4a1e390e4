namespace Core
{
    /// <summary>The helpers section of the configuration; times in seconds.</summary>
    public sealed class HelpersConfig
    {
        public float InteractDistance = 1f;
        public float RestTime = 3f;
        public float RestTimeMultiplierPerLevel = 0.9f;
        public float FatigueIncreasePerFlip = 5f;
        public float MaxSleepTime = 30f;
        public float MinSleepTime = 10f;
    }
}
