/*
 * Groups the settings of the game's systems into one section object each, which Game.LoadSettings
 * loads and publishes as Game.Config. The init setters let a section be assigned only while the
 * object is being built.
 */
using Ads;
using Core;

/// <summary>The root configuration asset, "Game config", loaded once at start-up.</summary>
public sealed class GameConfig
{
    [DisplayName("Параметры монет")]
    public CoinSettings BaseCoinStats { get; init; } = new();

    /// <summary>
    /// The length of each price list also caps that upgrade's level: three prices allow levels 0 to
    /// 3.
    /// </summary>
    [DisplayName("Параметры улучшений")]
    public UpgradesConfig UpgradesConfig { get; init; } = new();

    [DisplayName("Параметры помошников")]
    public HelpersConfig HelpersConfig { get; init; } = new();

    [DisplayName("Параметры дерева навыков")]
    public SkillTreeConfig SkillTreeConfig { get; init; } = new();

    [DisplayName("Параметры offline дохода")]
    public OfflineIncomeConfig OfflineIncomeConfig { get; init; } = new();

    [DisplayName("Параметры способности переворота всего")]
    public FlipAllAbilityConfig FlipAllAbilityConfig { get; init; } = new();

    [DisplayName("Параметры рекламы")]
    public AdsConfig AdsConfig { get; init; } = new();
}
