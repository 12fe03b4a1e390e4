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

        /// <summary>Minutes of the current income, cut to a whole amount, plus the constant; computed on every read.</summary>
        public ulong RewardAmount
        {
            get
            {
                var minutes = Core.OfflineIncome.ToAmount(Core.OfflineIncome.CurrentIncomePerMinute * (decimal)RewardMultiplier);
                return ulong.MaxValue - minutes < ConstReward ? ulong.MaxValue : minutes + ConstReward;
            }
        }
    }
}
