using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>One headless frame of a steady scene: time and bytes allocated per frame.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const float FrameDelta = 1f / 60f;

    private EngineRuntime _runtime = null!;

    /// <summary>Scripts in the scene, each on its own object and each with an Update.</summary>
    [Params(0, 1000)]
    public int Updaters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = EngineRuntime.Boot(new EngineOptions
        {
            PersistentDataPath = Path.GetTempPath(),
            Clock = new ManualClock(),
            Random = new SeededRandom(1),
            ContentFolder = null,
            LogSinks = [],
        });
        for (var i = 0; i < Updaters; i++) new GameObject($"Updater {i}").AddComponent<Spinner>();
        // The first frames run the first-frame steps and size the frame's reused buffers.
        for (var i = 0; i < 10; i++) _runtime.Step(FrameDelta);
    }

    [Benchmark]
    public void Frame() => _runtime.Step(FrameDelta);

    [GlobalCleanup]
    public void Cleanup() => _runtime.Shutdown();
}
