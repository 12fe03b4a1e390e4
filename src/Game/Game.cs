/*
 * Start-up runs in two steps around the building of the scene, both called by GameLauncher through
 * the start-up hooks. Bootstrap loads the configuration, makes fresh services, loads the save over
 * them, and only then wires up what depends on loaded state; BootstrapAfterSceneLoad applies the
 * saved ads switch once the scene exists. The static properties are state shared with other
 * classes, such as SROptions and StoreIAPShop, which read them directly, so they must be filled
 * before those classes run. ClearForNewRun comes before both hooks and empties that state again.
 */
using Analytic;
using Ads;
using Core;
using Engine;
using IAP;
using Saving;
using Tutorial;
using UI;
using WindowManager = UI.UI;

/// <summary>
/// The composition root: builds every game service once at start-up, keeps them for the life of the
/// process and performs the evolve reset. The saved services are written and read in declaration order.
/// </summary>
public static class Game
{
    public delegate void WasResetDelegate();

    /// <summary>Resource name of the configuration asset.</summary>
    public const string GameSettingsPath = "Game config";

    public const string SettingsNotFoundMessage =
        "Game settings was not found. Put active game settings scriptable object in resources folder.";

    public const string SystemObjectName = "[System object]";

    /// <summary>
    /// The field target puts SaveMe on the backing field, so reflection finds the mark on fields,
    /// not on the properties.
    /// </summary>
    [field: SaveMe] public static Wallet Wallet { get; private set; } = null!;
    [field: SaveMe] public static Shop Shop { get; private set; } = null!;
    [field: SaveMe] public static SkillTree SkillTree { get; private set; } = null!;
    [field: SaveMe] public static Tactics Tactics { get; private set; } = null!;
    [field: SaveMe] public static OfflineTime OfflineTime { get; private set; } = null!;
    [field: SaveMe] public static OfflineIncome OfflineIncome { get; private set; } = null!;
    [field: SaveMe] public static TutorialProgress TutorialProgress { get; private set; } = null!;
    [field: SaveMe] public static GameSettings Settings { get; private set; } = null!;
    [field: SaveMe] public static UnlockedUpgradesMarkers UnlockedUpgradesMarkers { get; private set; } = null!;
    [field: SaveMe] public static FlipAllAbility FlipAllAbility { get; private set; } = null!;
    [field: SaveMe] public static AnalyticData AnalyticData { get; private set; } = null!;
    [field: SaveMe] public static AdsSave AdsSave { get; private set; } = null!;
    [field: SaveMe] public static AdsTradeSave AdsTradeSave { get; private set; } = null!;
    [field: SaveMe] public static RateUsSave RateUsSave { get; private set; } = null!;
    [field: SaveMe] public static PurchasesSave PurchasesSave { get; private set; } = null!;
    /// <summary>
    /// From here on nothing carries SaveMe: these objects are made anew each run, and lasting state
    /// goes through a saved partner, as Ads does with AdsSave.
    /// </summary>
    public static GameConfig Config { get; private set; } = null!;
    public static WindowManager UI { get; private set; } = null!;
    public static IIAPShop IAPShop { get; private set; } = null!;
    public static BehaviourEvents BehaviourEvents { get; private set; } = null!;
    public static Saver Saver { get; private set; } = null!;
    public static Stats Stats { get; private set; } = null!;
    /// <summary>
    /// Empty rather than null, so that ClearForNewRun can loop over it before the first start.
    /// </summary>
    public static IStatsCalculator[] StatsCalculators { get; private set; } = [];
    public static AnalyticController AnalyticController { get; private set; } = null!;
    public static GameAds Ads { get; private set; } = null!;
    public static AdsTrade AdsTrade { get; private set; } = null!;

    public static event WasResetDelegate? WasReset;

    [StartupHook(StartupPhase.BeforeSceneLoad)]
    private static void Bootstrap()
    {
        if (!LoadSettings()) return;
        ApplyApplicationSettings();
        CreateGameSystems();
        // Kept because loading may put another instance into the property, and the one made above
        // must then be detached.
        var freshSkillTree = SkillTree;
        // Saver is still null here, so the file name comes from the type, not from the component
        // made below.
        SaveSystem.Load(Saver.SaveFileName);
        FollowLoadedWallet(freshSkillTree);
        // Not awaited: the shop waits a frame before it contacts the store. Until the store
        // answers, GetPrice gives "ERROR" and TryPurchase returns false. Deliveries consult
        // PurchasesSave, so the save must be loaded first.
        IAPShop.Initialize().Forget("Purchase shop initialisation");
        CreateSystemObject();
        StatsCalculators = Stats.CreateStatsCalculators();
        OfflineIncome.Calculate();
        AdsTrade.Initialize();
    }

    [StartupHook(StartupPhase.AfterSceneLoad)]
    private static void BootstrapAfterSceneLoad()
    {
        // Start-up stopped early (no configuration): there are no services to switch.
        if (Ads is null) return;
        LoadAds();
    }

    /// <summary>The evolve reset: empties the wallet, resets every upgrade, keeps the helpers a kind to flip, then tells the listeners.</summary>
    public static void Reset()
    {
        Wallet.ResetAll();
        Shop.ResetAll();
        // Follows the shop reset, so the selection is settled against the reset upgrades, and
        // precedes WasReset, so listeners see the finished state.
        Tactics.HelpersCoinFlipSelection.KeepAKindToFlip();
        WasReset?.Invoke();
    }

    private static bool LoadSettings()
    {
        EngineRuntime.Current.Resources.AddJsonMetadata(ContentJson.Default);
        Config = Resources.Load<GameConfig>(GameSettingsPath)!;
        if (Config is not null) return true;
        // Quitting is only requested, so the code runs on; returning false stops Bootstrap before
        // any service is made, and GameLauncher then skips the scene.
        Application.Quit();
        Log.Exception(new InvalidOperationException(SettingsNotFoundMessage), "Start-up");
        return false;
    }

    private static void ApplyApplicationSettings()
    {
        Screen.SleepTimeout = Screen.NeverSleep;
        QualitySettings.VSyncCount = 0;
        Application.TargetFrameRate = 60;
    }

    private static void CreateGameSystems()
    {
        Wallet = new Wallet();
        Shop = new Shop();
        SkillTree = new SkillTree();
        Tactics = new Tactics();
        UI = new WindowManager();
        OfflineTime = new OfflineTime();
        OfflineIncome = new OfflineIncome();
        IAPShop = new StoreIAPShop();
        TutorialProgress = new TutorialProgress();
        Stats = new Stats();
        Settings = new GameSettings();
        AnalyticController = new AnalyticController();
        UnlockedUpgradesMarkers = new UnlockedUpgradesMarkers();
        FlipAllAbility = new FlipAllAbility();
        AnalyticData = new AnalyticData();
        AdsSave = new AdsSave();
        Ads = new GameAds();
        AdsTradeSave = new AdsTradeSave();
        AdsTrade = new AdsTrade();
        RateUsSave = new RateUsSave();
        PurchasesSave = new PurchasesSave();
    }

    /// <summary>The skill tree listens to the wallet that is in place after loading; one the save replaced stops listening.</summary>
    private static void FollowLoadedWallet(SkillTree freshSkillTree)
    {
        // If loading kept the same tree there is nothing to detach, but it must still be attached,
        // since the wallet may have been replaced on its own.
        if (!ReferenceEquals(freshSkillTree, SkillTree)) freshSkillTree.Detach();
        SkillTree.AttachTo(Wallet);
    }

    private static void CreateSystemObject()
    {
        var systemObject = new GameObject(SystemObjectName);
        BehaviourEvents = systemObject.AddComponent<BehaviourEvents>();
        Saver = systemObject.AddComponent<Saver>();
        systemObject.AddComponent<SaveFailureNotice>();
    }

    private static void LoadAds()
    {
        // After a NoAdsPurchase the saved flag is false, and it is copied before the banner is
        // made active, so the banner's listeners find the player's setting in place.
        Ads.IsEnabled.Value = AdsSave.IsEnabled;
        Ads.BannerIsActive.Value = true;
    }

    /// <summary>Clears every service and listener, so a test or a new runtime starts from nothing.</summary>
    internal static void ClearForNewRun()
    {
        // Listeners of static events outlive a run; the old run's services must stop hearing them.
        foreach (var calculator in StatsCalculators)
            if (calculator is IDisposable disposable) disposable.Dispose();
        // Must precede the loop, which sets SkillTree to null; on a first launch it is null
        // already.
        SkillTree?.Detach();
        // CanWrite is also true for private setters, so a newly added service property is cleared
        // without a change here. Arrays are skipped because StatsCalculators must become empty,
        // not null.
        foreach (var property in typeof(Game).GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
            if (property.CanWrite && !property.PropertyType.IsArray) property.SetValue(null, null);
        StatsCalculators = [];
        // An event is not among the properties the loop visits, so it is cleared by hand.
        WasReset = null;
        SaveSystem.ResetForNewRun();
    }
}
