/*
 * Lets configuration assets, such as those derived from SODictionary, reach the running game's
 * services although they are not scene components. The properties only forward to Game at each
 * access, so an asset keeps no service reference of its own. Being static, they are also left out
 * when System.Text.Json serializes an asset.
 */
using Analytic;
using Ads;
using Core;
using IAP;
using Tutorial;
using UI;
using WindowManager = UI.UI;

/// <summary>Base of the game's assets that act on the services: shortcuts to the services of <c>Game</c>.</summary>
public abstract class GameScriptableObject
{
    public static Wallet Wallet => Game.Wallet;
    public static Shop Shop => Game.Shop;
    public static SkillTree SkillTree => Game.SkillTree;
    public static Tactics Tactics => Game.Tactics;
    public static GameConfig Config => Game.Config;
    /// <summary>
    /// The class is named like its namespace, so the alias keeps the type apart from both the
    /// namespace and this property.
    /// </summary>
    public static WindowManager UI => Game.UI;
    public static OfflineIncome OfflineIncome => Game.OfflineIncome;
    public static OfflineTime OfflineTime => Game.OfflineTime;
    public static TutorialProgress TutorialProgress => Game.TutorialProgress;
    public static Stats Stats => Game.Stats;
    public static GameSettings Settings => Game.Settings;
    public static UnlockedUpgradesMarkers UnlockedUpgradesMarkers => Game.UnlockedUpgradesMarkers;
    public static FlipAllAbility FlipAllAbility => Game.FlipAllAbility;
    public static IIAPShop IAPShop => Game.IAPShop;
    public static AnalyticController AnalyticController => Game.AnalyticController;
    public static AnalyticData AnalyticData => Game.AnalyticData;
    public static GameAds Ads => Game.Ads;
    public static AdsSave AdsSave => Game.AdsSave;
}
