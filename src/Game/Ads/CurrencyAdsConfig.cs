namespace Ads
{
    /// <summary>One timed currency offer.</summary>
    public sealed class CurrencyAdsConfig
    {
        public CurrencyType CurrencyType;
        public float Cooldown = 30f;
        public float ShowTime = 7f;
        public float RewardMultiplier = 5f;
        public ulong ConstReward = 5;
    }
}
