namespace Core
{
    /// <summary>The flip-all section of the configuration.</summary>
    public sealed class FlipAllAbilityConfig
    {
        public float WaveSpeed = 5f;
        public float WaveRadius = 50f;
        public int MinCoinsCountToShow = 10;
        /// <summary>Seconds of wall-clock time between two uses.</summary>
        public int Cooldown = 360;
    }
}
