namespace Ads
{
    /// <summary>The golden-helper speed-up offer; seconds except the multiplier.</summary>
    public sealed class GoldenHelperConfig
    {
        public float ProposeCooldown = 180f;
        public float ProposeTime = 15f;
        public float SpeedUpTime = 90f;
        public float SpeedUpMultiplier = 2f;
    }
}
