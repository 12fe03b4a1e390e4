namespace Core
{
    /// <summary>The fixed upgrades of a coin kind: profit, alchemy, flight time and the helpers' permission.</summary>
    [AttributeUsage(AttributeTargets.Field)]
    public sealed class CoinUpgradesAttribute(UpgradeType profit, UpgradeType alchemy, UpgradeType flyTime, UpgradeType canFlip) : Attribute
    {
        public UpgradeType ProfitUpgrade { get; } = profit;
        public UpgradeType AlchemyUpgrade { get; } = alchemy;
        public UpgradeType FlyTimeUpgrade { get; } = flyTime;
        public UpgradeType CanFlipUpgrade { get; } = canFlip;
    }
}
