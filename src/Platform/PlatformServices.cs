namespace Platform;

/// <summary>
/// The one place where the outside services are chosen. Each starts as the desktop implementation,
/// made on first use for the running game; a test puts a scripted one in its place before the game starts.
/// </summary>
public static class PlatformServices
{
    private static IPreferences? _preferences;
    private static IWebRequests? _web;
    private static IReachability? _reachability;
    private static IAdNetwork? _adNetwork;
    private static IAudioListener? _audioListener;
    private static IAppMetrica? _appMetrica;
    private static ITenjin? _tenjin;

    /// <summary>The preferences file of the data folder by default.</summary>
    public static IPreferences Preferences { get => _preferences ??= FilePreferences.InDataFolder(); set => _preferences = value; }

    public static IWebRequests Web { get => _web ??= new HttpWebRequests(); set => _web = value; }

    public static IReachability Reachability { get => _reachability ??= new SystemReachability(); set => _reachability = value; }

    /// <summary>The simulated mediation network by default.</summary>
    public static IAdNetwork AdNetwork { get => _adNetwork ??= new SimulatedAdNetwork(Environment.TickCount); set => _adNetwork = value; }

    public static IAudioListener AudioListener { get => _audioListener ??= new AudioListenerState(); set => _audioListener = value; }

    /// <summary>The recording analytics stand-in, writing under "analytics/" in the data folder, by default.</summary>
    public static IAppMetrica AppMetrica { get => _appMetrica ??= RecordingAppMetrica.InDataFolder(); set => _appMetrica = value; }

    /// <summary>The recording attribution stand-in, writing under "analytics/" in the data folder, by default.</summary>
    public static ITenjin Tenjin { get => _tenjin ??= RecordingTenjin.InDataFolder(); set => _tenjin = value; }

    /// <summary>
    /// Services that stay on the machine, for tests and benchmarks of the whole game: web requests are
    /// answered 204 at once, the network counts as reachable, and the ad network does only what the
    /// returned double is told; the analytics and attribution stand-ins keep what they hear in memory
    /// only (the attribution answers at the next frame); the preferences stay the default file of the data folder.
    /// </summary>
    public static ScriptedAdNetwork UseScripted()
    {
        Reset();
        var network = new ScriptedAdNetwork();
        Web = new ScriptedWebRequests { AnswerAtOnce = (204, string.Empty) };
        Reachability = new ScriptedReachability();
        AdNetwork = network;
        AppMetrica = new RecordingAppMetrica();
        Tenjin = new RecordingTenjin { AttributionDelay = 0f };
        return network;
    }

    /// <summary>Forgets every choice, so the next use makes the defaults again (for a new game in the same process).</summary>
    public static void Reset()
    {
        (_reachability as IDisposable)?.Dispose();
        _preferences = null;
        _web = null;
        _reachability = null;
        _adNetwork = null;
        _audioListener = null;
        _appMetrica = null;
        _tenjin = null;
    }
}
