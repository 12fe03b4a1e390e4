using Core;
using Engine;
using UI;

/// <summary>The upgrade window templates the HUD's buttons open.</summary>
public static class UpgradeWindows
{
    public static readonly UpgradeType[] CoinUpgrades =
    [
        UpgradeType.CopperCoinCount, UpgradeType.SilverCoinCount, UpgradeType.GoldCoinCount,
        UpgradeType.CopperProfit, UpgradeType.SilverProfit, UpgradeType.GoldProfit,
        UpgradeType.CopperAlchemy, UpgradeType.SilverAlchemy, UpgradeType.GoldAlchemy,
        UpgradeType.QuickCopper, UpgradeType.QuickSilver, UpgradeType.QuickGold,
        UpgradeType.SilverWave, UpgradeType.GoldWave,
    ];

    public static readonly UpgradeType[] HelperUpgrades =
    [
        UpgradeType.HelpersCount, UpgradeType.HelpersEfficiency, UpgradeType.HelpersCanFlipSilver, UpgradeType.HelpersCanFlipGold,
    ];

    /// <summary>The permissions are single levels, shown by their own item.</summary>
    private static readonly Dictionary<UpgradeType, Template> HelperOverrides = new()
    {
        [UpgradeType.HelpersCanFlipSilver] = UpgradeItemTemplate.Permission,
        [UpgradeType.HelpersCanFlipGold] = UpgradeItemTemplate.Permission,
        [ItemsTutorialTemplate.Upgrade] = ItemsTutorialTemplate.MarkedItem,
    };

    /// <summary>The window of coin upgrades (counts, profits, alchemy, quick flights, waves).</summary>
    public static GameWindow CoinsWindow() =>
        GameWindow.CreateTemplate<GameWindow>(UpgradeWindowTemplate.Create("Coin upgrades window", UpgradeTexts.CoinsTitle, CoinUpgrades));

    /// <summary>The window of helper upgrades (count, efficiency, permissions).</summary>
    public static GameWindow HelpersWindow() =>
        GameWindow.CreateTemplate<GameWindow>(UpgradeWindowTemplate.Create("Helper upgrades window", UpgradeTexts.HelpersTitle, HelperUpgrades, HelperOverrides));
}
