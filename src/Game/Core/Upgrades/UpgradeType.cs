namespace Core
{
    /// <summary>The upgrade kinds; they key price tables, locks, captions and icons.</summary>
    public enum UpgradeType
    {
        /// <summary>Never bought and always done: copper's flip permission.</summary>
        AlwaysMax = -1,
        HelpersCount = 0,
        CopperCoinCount = 1,
        SilverCoinCount = 2,
        GoldCoinCount = 3,
        CopperProfit = 4,
        SilverProfit = 5,
        GoldProfit = 6,
        HelpersCanFlipSilver = 7,
        HelpersCanFlipGold = 8,
        HelpersEfficiency = 9,
        CopperAlchemy = 10,
        SilverAlchemy = 11,
        GoldAlchemy = 12,
        QuickCopper = 13,
        QuickSilver = 14,
        QuickGold = 15,
        SilverWave = 16,
        GoldWave = 17,
    }
}
