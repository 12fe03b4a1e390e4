namespace Core
{
    /// <summary>The coin kinds; every loop over them runs in this order.</summary>
    public enum CoinType
    {
        [CoinUpgrades(UpgradeType.CopperProfit, UpgradeType.CopperAlchemy, UpgradeType.QuickCopper, UpgradeType.AlwaysMax)]
        Copper = 0,
        [CoinUpgrades(UpgradeType.SilverProfit, UpgradeType.SilverAlchemy, UpgradeType.QuickSilver, UpgradeType.HelpersCanFlipSilver)]
        Silver = 1,
        [CoinUpgrades(UpgradeType.GoldProfit, UpgradeType.GoldAlchemy, UpgradeType.QuickGold, UpgradeType.HelpersCanFlipGold)]
        Gold = 2,
    }
}
