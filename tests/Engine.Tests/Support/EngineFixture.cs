using Engine;

namespace Engine.Tests.Support;

/// <summary>Boots a fresh runtime per test (temp folder, manual clock, seed 1, memory log) and ends it afterwards.</summary>
public abstract class EngineFixture : IDisposable
{
    /// <summary>The frame length most tests step with: one fixed step per frame.</summary>
    public const float FrameDelta = 0.02f;

    protected EngineFixture()
    {
        Folder = Directory.CreateTempSubdirectory("flipfield-engine-").FullName;
        Probe.Calls.Clear();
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

    /// <summary>Data and content folder of this test.</summary>
    protected string Folder { get; }

    protected void Frames(int count = 1, float delta = FrameDelta)
    {
        for (var i = 0; i < count; i++) Runtime.Step(delta);
    }

    /// <summary>
    /// Steps one frame and runs the action inside its Update, where game code runs. Async work starts
    /// here: the test body itself runs under the test framework's synchronization context.
    /// </summary>
    protected void RunInUpdate(Action action)
    {
        var hook = Spawn("hook");
        hook.OnUpdateDo = p =>
        {
            p.OnUpdateDo = null;
            action();
        };
        Frames(1);
    }

    /// <summary>A probe on a new object; the label names it in <see cref="Probe.Calls"/>.</summary>
    protected static T Spawn<T>(string label, bool active = true, Transform? parent = null) where T : Probe, new()
    {
        var go = new GameObject(label, active: false);
        if (parent is not null) go.Transform.SetParent(parent, false);
        var probe = go.AddComponent<T>();
        go.SetActive(active);
        return probe;
    }

    protected static Probe Spawn(string label, bool active = true, Transform? parent = null) => Spawn<Probe>(label, active, parent);

    public void Dispose()
    {
        Runtime.Shutdown();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { /* a leftover temp folder does no harm */ }
        GC.SuppressFinalize(this);
    }
}
