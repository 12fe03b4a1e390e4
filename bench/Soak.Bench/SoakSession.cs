using Engine;
using GameBench;
using Platform;

namespace SoakBench;

/// <summary>
/// The game headless with the desktop's own outside services (the simulated ad network reporting under
/// the data folder, the analytics stand-ins writing theirs, the preferences file, a log file), but web
/// requests answered at once and the network reachable: the machine has no network. The wall clock moves
/// by every frame's time; a full-screen ad holds the game as the window does, real time passing under it.
/// </summary>
internal sealed class SoakSession : IDisposable
{
    public const float FrameDelta = GameBoot.FrameDelta;

    private readonly FileLogSink _log;
    private long _frames;

    public SoakSession(int seed)
    {
        DataFolder = Directory.CreateTempSubdirectory("flipfield-soak-").FullName;
        GameBoot.WriteTutorialsDone(DataFolder);
        Clock = new ManualClock();
        _log = new FileLogSink(Path.Combine(DataFolder, "flipfield.log"), Clock);
        PlatformServices.Reset();
        Web = new AnsweringWeb();
        PlatformServices.Web = Web;
        PlatformServices.Reachability = new ScriptedReachability();
        Network = new SimulatedAdNetwork(seed, () => EngineRuntime.IsRunning ? EngineRuntime.Current.TimeState.RealTime : 0)
        {
            ReportPath = Path.Combine(DataFolder, "Ads", "ad-network.jsonl"),
        };
        PlatformServices.AdNetwork = Network;
        Runtime = GameLauncher.Launch(new EngineOptions
        {
            PersistentDataPath = DataFolder,
            Clock = Clock,
            Random = new SeededRandom(seed),
            ContentFolder = ResourceStore.FindDefaultContentFolder() ?? throw new DirectoryNotFoundException("No content folder beside the bench"),
            LogSinks = [_log],
        });
        if (global::Game.Config is null) throw new InvalidOperationException("The game did not start; see " + Path.Combine(DataFolder, "flipfield.log"));
    }

    public string DataFolder { get; }
    public ManualClock Clock { get; }
    public EngineRuntime Runtime { get; }
    public SimulatedAdNetwork Network { get; }
    public AnsweringWeb Web { get; }

    /// <summary>Full-screen ads of the network seen to their end.</summary>
    public long AdsWatched { get; private set; }

    public double GameSeconds => _frames * (double)FrameDelta;

    public void Step()
    {
        if (Network.Showing is { } ad) WatchToTheEnd(ad);
        Clock.Advance(TimeSpan.FromSeconds(FrameDelta));
        Runtime.Step(FrameDelta);
        _frames++;
    }

    /// <summary>As the window does: the game paused and not stepped while the ad covers it, its real time passing.</summary>
    private void WatchToTheEnd(SimulatedFullScreenAd ad)
    {
        Runtime.NotifyPause(true);
        var seconds = ad.Length + 0.5f;
        Runtime.PassRealTime(seconds);
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        Network.CloseShowing();
        Runtime.NotifyPause(false);
        AdsWatched++;
    }

    public void Dispose()
    {
        Runtime.NotifyQuit();
        Runtime.Shutdown();
        _log.Dispose();
        PlatformServices.Reset();
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { Console.Error.WriteLine("The soak's data folder stays: " + DataFolder); }
    }
}
