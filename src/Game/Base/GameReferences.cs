/*
 * Lets service objects such as AnalyticController reach other services by short names. Each
 * property reads Game at every access and stores nothing, so it follows whatever Game holds at
 * that moment.
 */
using Ads;
using Core;

/// <summary>Base of the plain service objects: shortcuts to the services of <c>Game</c>.</summary>
public abstract class GameReferences
{
    public static Wallet Wallet => Game.Wallet;
    public static Shop Shop => Game.Shop;
    public static SkillTree SkillTree => Game.SkillTree;
    public static GameConfig Config => Game.Config;
    public static OfflineTime OfflineTime => Game.OfflineTime;
    public static Stats Stats => Game.Stats;
    public static GameAds Ads => Game.Ads;
    public static AdsSave AdsSave => Game.AdsSave;
    public static AdsTradeSave AdsTradeSave => Game.AdsTradeSave;
    /// <summary>
    /// Goes through Game.Config, which must be set first.
    /// </summary>
    public static OfflineIncomeConfig OfflineIncomeConfig => Game.Config.OfflineIncomeConfig;
}
