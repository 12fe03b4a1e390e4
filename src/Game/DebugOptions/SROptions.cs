using System.ComponentModel;
using Core;
using Engine;
using Platform.Debugging;

/// <summary>
/// The game's options object of the debug panel: prices, coin selection, offline income, helpers,
/// skill points and the soft balance, and buttons that buy, claim, unlock and reset. It keeps no state
/// of its own; every member reads or acts on the services of <see cref="Game"/>.
/// </summary>
public sealed class SROptions : INotifyPropertyChanged
{
    public const string NegativeSkillPointsMessage = "The skill points cannot be negative.";

    private PropertyChangedEventHandler? _interfacePropertyChanged;

    private SROptions() { }

    /// <summary>The one instance, made after the first scene has loaded and registered with the panel at once.</summary>
    public static SROptions Current { get; private set; } = null!;

    /// <summary>The panel's own notice, raised before the standard one.</summary>
    public event SROptionsPropertyChanged? PropertyChanged;

    event PropertyChangedEventHandler? INotifyPropertyChanged.PropertyChanged
    {
        add => _interfacePropertyChanged += value;
        remove => _interfacePropertyChanged -= value;
    }

    [Category("Coin - Copper")]
    public int UpgradeCopperCountPrice { get => GetPrice(UpgradeType.CopperCoinCount); private set { } }

    [Category("Coin - Copper")]
    public int UpgradeCopperProfitPrice { get => GetPrice(UpgradeType.CopperProfit); private set { } }

    [Category("Coin - Silver")]
    public int UpgradeSilverCountPrice { get => GetPrice(UpgradeType.SilverCoinCount); private set { } }

    [Category("Coin - Silver")]
    public int UpgradeSilverProfitPrice { get => GetPrice(UpgradeType.SilverProfit); private set { } }

    [Category("Coin - Gold")]
    public int UpgradeGoldCountPrice { get => GetPrice(UpgradeType.GoldCoinCount); private set { } }

    [Category("Coin - Gold")]
    public int UpgradeGoldProfitPrice { get => GetPrice(UpgradeType.GoldProfit); private set { } }

    // Public so that testers see the switches; switching fails while the coin selector is locked.
    [Category("Coins to flip")]
    public bool CopperCoins { get => IsSelected(CoinType.Copper); set => Select(CoinType.Copper, value); }

    [Category("Coins to flip")]
    public bool SilverCoins { get => IsSelected(CoinType.Silver); set => Select(CoinType.Silver, value); }

    [Category("Coins to flip")]
    public bool GoldCoins { get => IsSelected(CoinType.Gold); set => Select(CoinType.Gold, value); }

    /// <summary>The claimable offline profit, its low 32 bits read as a signed number.</summary>
    [Category("Offline income")]
    public int Profit { get => unchecked((int)Game.OfflineIncome.CurrentProfit); private set { } }

    [Category("Offline income")]
    public float ProfitPerMinute { get => (float)OfflineIncome.CurrentIncomePerMinute; private set { } }

    [Category("Helpers")]
    public int NewHelperPrice { get => GetPrice(UpgradeType.HelpersCount); private set { } }

    /// <summary>Any count of points to spend; a negative one is refused, as no play can reach it.</summary>
    [Category("Skill tree")]
    public int SkillPoints
    {
        get => Game.SkillTree.SkillPoints.Value;
        set => Game.SkillTree.SkillPoints.Value = value >= 0 ? value : throw new ArgumentException(NegativeSkillPointsMessage);
    }

    /// <summary>The soft balance's low 32 bits read as signed; a value set is widened with its sign (-1 is the unsigned maximum).</summary>
    [Category("Wallet")]
    public int Soft
    {
        get => unchecked((int)SoftCurrency.Value);
        set => SoftCurrency.Value = unchecked((ulong)(long)value);
    }

    private static Currency SoftCurrency => Game.Wallet.GetCurrency(CurrencyType.Soft);

    private static Tactics Tactics => Game.Tactics;

    private static HelpersCoinFlipSelection FlipSelection => Tactics.HelpersCoinFlipSelection;

    [Category("Coin - Copper")]
    public void UpgradeCopperProfit()
    {
        Upgrade(UpgradeType.CopperProfit);
        OnPropertyChanged(nameof(UpgradeCopperProfitPrice));
    }

    [Category("Coin - Copper")]
    public void UpgradeCopperCoinCount()
    {
        Upgrade(UpgradeType.CopperCoinCount);
        OnPropertyChanged(nameof(UpgradeCopperCountPrice));
    }

    [Category("Coin - Silver")]
    public void UpgradeSilverProfit()
    {
        Upgrade(UpgradeType.SilverProfit);
        OnPropertyChanged(nameof(UpgradeSilverProfitPrice));
    }

    [Category("Coin - Silver")]
    public void UpgradeSilverCoinCount()
    {
        Upgrade(UpgradeType.SilverCoinCount);
        OnPropertyChanged(nameof(UpgradeSilverCountPrice));
    }

    [Category("Coin - Gold")]
    public void UpgradeGoldProfit()
    {
        Upgrade(UpgradeType.GoldProfit);
        OnPropertyChanged(nameof(UpgradeGoldProfitPrice));
    }

    [Category("Coin - Gold")]
    public void UpgradeGoldCoinCount()
    {
        Upgrade(UpgradeType.GoldCoinCount);
        OnPropertyChanged(nameof(UpgradeGoldCountPrice));
    }

    [Category("Ability")]
    public void ResetAbilityCooldown() => Game.FlipAllAbility.ResetCooldown();

    [Category("Offline income")]
    public void Claim()
    {
        Game.OfflineIncome.Claim();
        OnPropertyChanged(nameof(Profit));
    }

    [Category("Helpers")]
    public void BuyNewHelper()
    {
        Upgrade(UpgradeType.HelpersCount);
        OnPropertyChanged(nameof(NewHelperPrice));
    }

    [Category("Helpers")]
    public void UnlockSilverCoinFlipSkill() => Upgrade(UpgradeType.HelpersCanFlipSilver);

    [Category("Helpers")]
    public void UnlockGoldCoinFlipSkill() => Upgrade(UpgradeType.HelpersCanFlipGold);

    [Category("Skill tree")]
    public void UnlockCoinSelectorSkill() => ForceUnlockSkill(SkillID.CoinsSelector);

    /// <summary>The evolve reset without the skill unlocks.</summary>
    [Category("RESET")]
    public void Reset() => Game.Reset();

    /// <summary>Tells the panel, then any other listener, that a shown value changed.</summary>
    public void OnPropertyChanged(string propertyName)
    {
        PropertyChanged?.Invoke(this, propertyName);
        _interfacePropertyChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));
    }

    [StartupHook(StartupPhase.AfterSceneLoad)]
    private static void CreateAndRegister()
    {
        // One instance for the process; adding it again to the same registry changes nothing.
        Current ??= new SROptions();
        DebugPanelRegistry.Current.AddOptionContainer(Current);
    }

    /// <summary>-1 at the maximum level, else the price's low 32 bits.</summary>
    private static int GetPrice(UpgradeType type)
    {
        var upgrade = Game.Shop.GetUpgrade(type);
        return upgrade.IsMax ? -1 : unchecked((int)upgrade.Price);
    }

    /// <summary>Buys one level when it can be bought; otherwise does nothing.</summary>
    private static void Upgrade(UpgradeType type)
    {
        var upgrade = Game.Shop.GetUpgrade(type);
        if (upgrade.CanPurchase) upgrade.Purchase();
    }

    private static void ForceUnlockSkill(SkillID skillID) => Game.SkillTree.ForceUnlockSkill(skillID);

    private static bool IsSelected(CoinType type) => FlipSelection.GetSelectedCoins().Contains(type);

    private static void Select(CoinType type, bool on)
    {
        if (on) FlipSelection.SelectCoin(type);
        else FlipSelection.DeselectCoin(type);
    }
}
