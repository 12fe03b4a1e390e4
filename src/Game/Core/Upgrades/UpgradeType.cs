/*
 * Numbers the upgrade kinds and ties them to descriptors through an attribute on the enum member.
 * UpgradeTypeExtensions reads those attributes once by reflection, finding each field by the
 * member's name, so a new member needs no other registration to get its descriptor. Two members
 * with the same number would make that dictionary fail on a duplicate key. A member without the
 * attribute, such as AlwaysMax, gets a null descriptor, which callers of GetUpgradeSubtype must
 * expect.
 */
namespace Core
{
    /// <summary>The upgrade kinds; they key price tables, locks, captions and icons.</summary>
    public enum UpgradeType
    {
        /// <summary>Never bought and always done: copper's flip permission.</summary>
        AlwaysMax = -1,
        [UpgradeSubtype(UpgradeSubtype.HelpersCount, "Items")]
        HelpersCount = 0,
        [UpgradeSubtype(UpgradeSubtype.CoinCount, "Items", LinkedCoinType = CoinType.Copper)]
        CopperCoinCount = 1,
        [UpgradeSubtype(UpgradeSubtype.CoinCount, "Items", LinkedCoinType = CoinType.Silver)]
        SilverCoinCount = 2,
        [UpgradeSubtype(UpgradeSubtype.CoinCount, "Items", LinkedCoinType = CoinType.Gold)]
        GoldCoinCount = 3,
        [UpgradeSubtype(UpgradeSubtype.CoinProfit, "Upgrades", LinkedCoinType = CoinType.Copper)]
        CopperProfit = 4,
        [UpgradeSubtype(UpgradeSubtype.CoinProfit, "Upgrades", LinkedCoinType = CoinType.Silver)]
        SilverProfit = 5,
        [UpgradeSubtype(UpgradeSubtype.CoinProfit, "Upgrades", LinkedCoinType = CoinType.Gold)]
        GoldProfit = 6,
        /// <summary>
        /// Flip permission has members for silver and gold only, since copper's is AlwaysMax, which
        /// carries no descriptor.
        /// </summary>
        [UpgradeSubtype(UpgradeSubtype.CanFlip, "Upgrades", LinkedCoinType = CoinType.Silver)]
        HelpersCanFlipSilver = 7,
        [UpgradeSubtype(UpgradeSubtype.CanFlip, "Upgrades", LinkedCoinType = CoinType.Gold)]
        HelpersCanFlipGold = 8,
        [UpgradeSubtype(UpgradeSubtype.HelpersEfficiency, "Upgrades")]
        HelpersEfficiency = 9,
        [UpgradeSubtype(UpgradeSubtype.Alchemy, "Upgrades", LinkedCoinType = CoinType.Copper)]
        CopperAlchemy = 10,
        [UpgradeSubtype(UpgradeSubtype.Alchemy, "Upgrades", LinkedCoinType = CoinType.Silver)]
        SilverAlchemy = 11,
        [UpgradeSubtype(UpgradeSubtype.Alchemy, "Upgrades", LinkedCoinType = CoinType.Gold)]
        GoldAlchemy = 12,
        [UpgradeSubtype(UpgradeSubtype.FlyTime, "Upgrades", LinkedCoinType = CoinType.Copper)]
        QuickCopper = 13,
        [UpgradeSubtype(UpgradeSubtype.FlyTime, "Upgrades", LinkedCoinType = CoinType.Silver)]
        QuickSilver = 14,
        [UpgradeSubtype(UpgradeSubtype.FlyTime, "Upgrades", LinkedCoinType = CoinType.Gold)]
        QuickGold = 15,
        /// <summary>
        /// Here too there is no copper member, so code that goes from a coin kind to its wave
        /// upgrade needs an answer for copper.
        /// </summary>
        [UpgradeSubtype(UpgradeSubtype.Wave, "Upgrades", LinkedCoinType = CoinType.Silver)]
        SilverWave = 16,
        [UpgradeSubtype(UpgradeSubtype.Wave, "Upgrades", LinkedCoinType = CoinType.Gold)]
        GoldWave = 17,
    }
}
