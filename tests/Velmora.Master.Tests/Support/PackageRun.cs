/*
 * Prepares static, process-wide state for one test: the constructor resets PlatformServices,
 * installs the scripted services, clears Analytics and Ads, and boots the runtime last. Two such
 * tests running at once in one process would overwrite each other's services. Derived tests
 * advance time through Frames and inspect the recording objects. Dispose clears the statics, shuts
 * the runtime down and removes the folder.
 */
using Engine;
using Platform;
using Velmora.Master;

namespace VelmoraMasterTests;

/// <summary>
/// A fresh engine runtime per test with scripted outside services: preferences in memory, web requests
/// answered by the test, reachability up, an ad network that waits for the test, and the log in memory.
/// </summary>
public abstract class PackageRun : IDisposable
{
    public const float FrameDelta = 0.02f;

    protected PackageRun()
    {
        Folder = Directory.CreateTempSubdirectory("flipfield-package-").FullName;
        // Reset comes before the assignments, since afterwards it would discard them. The property
        // initializers have already run, so the scripted services exist here.
        PlatformServices.Reset();
        PlatformServices.Preferences = Preferences;
        PlatformServices.Web = Web;
        PlatformServices.Reachability = Reachability;
        PlatformServices.AdNetwork = Network;
        PlatformServices.AudioListener = Audio;
        PlatformServices.AppMetrica = AppMetrica;
        PlatformServices.Tenjin = Tenjin;
        Analytics.Clear();
        Save.Implementation = new PreferencesSave();
        Ads.Clear();
        // The same folder holds both saved data and content. It starts empty, so a test sees only
        // the content it copies in with UseContent.
        Runtime = EngineRuntime.Boot(new EngineOptions
        {
            PersistentDataPath = Folder,
            Clock = new ManualClock(),
            Random = new SeededRandom(1),
            ContentFolder = Folder,
            LogSinks = [Logged],
        });
    }

    protected EngineRuntime Runtime { get; }
    protected MemoryLogSink Logged { get; } = new();
    protected string Folder { get; }
    protected MemoryPreferences Preferences { get; } = new();
    protected ScriptedWebRequests Web { get; } = new();
    protected ScriptedReachability Reachability { get; } = new();
    protected ScriptedAdNetwork Network { get; } = new();
    protected AudioListenerState Audio { get; } = new();
    protected RecordingAppMetrica AppMetrica { get; } = new();
    protected RecordingTenjin Tenjin { get; } = new() { AttributionDelay = 0f };

    protected void Frames(int count = 1, float delta = FrameDelta)
    {
        // Steps run synchronously; Frames(2) advances two steps of 0.02, and a count of zero does
        // nothing.
        for (var i = 0; i < count; i++) Runtime.Step(delta);
    }

    /// <summary>Copies a file of the repository's content folder into this test's content folder.</summary>
    protected void UseContent(string fileName)
    {
        var content = ResourceStore.FindDefaultContentFolder() ?? throw new InvalidOperationException("No content beside the tests");
        File.Copy(Path.Combine(content, fileName), Path.Combine(Folder, fileName), overwrite: true);
    }

    /// <summary>
    /// The constructor does not run these hooks; a test that needs them calls this itself. Only the
    /// BeforeSceneLoad phase of the assembly containing Startup is requested.
    /// </summary>
    protected void RunPackageStartup() => Runtime.RunStartupHooks(StartupPhase.BeforeSceneLoad, typeof(Startup).Assembly);

    public virtual void Dispose()
    {
        Ads.Clear();
        Analytics.Clear();
        Runtime.Shutdown();
        PlatformServices.Reset();
        // An IOException, such as a file still being open, leaves the temporary folder behind
        // instead of failing the test.
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
