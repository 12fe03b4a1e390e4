using Engine;
using Platform.Store;

namespace GameTests;

/// <summary>
/// Boots the real game in a temporary data folder (removed when the test ends) with a fake UTC clock
/// and a seeded random source, and steps frames with a fixed delta.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float FrameDelta = 1f / 60f;

    private GameHarness(string dataDir, string contentDir, ManualClock clock, MemoryLogSink log, EngineRuntime runtime, TestStore store, ScriptedPurchaseDialog dialog)
    {
        Store = store;
        Dialog = dialog;
        DataDir = dataDir;
        ContentDir = contentDir;
        Clock = clock;
        Log = log;
        Runtime = runtime;
    }

    public string DataDir { get; }
    public string ContentDir { get; }
    public ManualClock Clock { get; }
    public MemoryLogSink Log { get; }

    /// <summary>What the game reported to the analytics stand-in.</summary>
    public Platform.RecordingAppMetrica Analytics => (Platform.RecordingAppMetrica)Platform.PlatformServices.AppMetrica;
    public EngineRuntime Runtime { get; }

    /// <summary>The store of this run, over the data folder's ledger, answering through <see cref="Dialog"/>.</summary>
    public TestStore Store { get; }

    public ScriptedPurchaseDialog Dialog { get; }

    public string SavePath => Path.Combine(DataDir, "Saves", "save.json");

    /// <summary>The save of a player who has been through every tutorial, and nothing else.</summary>
    public static readonly (string Key, string Json)[] TutorialsDone =
    [
        (CraftedSave.TutorialKey, """{"StartTutorialIsCompleted":true,"ItemsTutorialIsCompleted":true,"EvolutionTutorialIsCompleted":true}"""),
    ];

    /// <summary>
    /// Starts the game; pass the folder and clock of an earlier run to play on from its save. A new folder
    /// starts as a player past the tutorials unless <paramref name="tutorials"/> asks for a first start.
    /// The testers' debug panel is there unless <paramref name="debugPanel"/> is false.
    /// </summary>
    public static GameHarness Start(string? dataDir = null, ManualClock? clock = null, string? contentDir = null, int seed = 1, IRandomSource? random = null,
        string? storeCurrency = null, Action<TestStore>? setUpStore = null, bool tutorials = false, bool debugPanel = true)
    {
        var dialog = new ScriptedPurchaseDialog();
        var store = new TestStore(dialog, storeCurrency);
        setUpStore?.Invoke(store);
        Stores.Create = () => store;
        if (dataDir is null)
        {
            dataDir = TempFolder.Make();
            if (!tutorials) CraftedSave.Write(dataDir, CraftedSave.Encode(TutorialsDone));
        }
        contentDir ??= ResourceStore.FindDefaultContentFolder() ?? throw new InvalidOperationException("No content folder beside the tests");
        clock ??= new ManualClock();
        var log = new MemoryLogSink();
        Platform.PlatformServices.UseScripted();
        var runtime = GameLauncher.Launch(new EngineOptions
        {
            PersistentDataPath = dataDir,
            Clock = clock,
            Random = random ?? new SeededRandom(seed),
            ContentFolder = contentDir,
            LogSinks = [log],
        }, debugPanel);
        return new GameHarness(dataDir, contentDir, clock, log, runtime, store, dialog);
    }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) Runtime.Step(FrameDelta);
    }

    /// <summary>Steps frames until at least this much game time (at time scale 1) has passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameDelta - 1e-3f));

    /// <summary>Closes the game the way the window does: the quit notification, then the end of the runtime.</summary>
    public void Quit()
    {
        Runtime.NotifyQuit();
        Runtime.Shutdown();
    }

    /// <summary>The window loses focus, so the game saves; then the process is killed: no quit, no later save.</summary>
    public void SaveThenKill()
    {
        Runtime.NotifyPause(true);
        Runtime.Shutdown();
    }

    /// <summary>
    /// A first session that hires helpers (four more copper coins, three helpers) and quits, then the
    /// player away for <paramref name="away"/>: the game started again finds offline income waiting.
    /// </summary>
    public static GameHarness StartAfterHelpersWorkedOffline(ManualClock clock, TimeSpan away)
    {
        string dir;
        using (var first = Start(clock: clock))
        {
            dir = first.DataDir;
            first.Frames(2);
            Purchases.Buy(Core.UpgradeType.CopperCoinCount, 4);
            Purchases.Buy(Core.UpgradeType.HelpersCount, 3);
            first.Frames(5);
            first.Quit();
        }
        clock.Advance(away);
        return Start(dataDir: dir, clock: clock);
    }

    public void Dispose()
    {
        if (EngineRuntime.IsRunning && ReferenceEquals(EngineRuntime.Current, Runtime)) Runtime.Shutdown();
    }
}
