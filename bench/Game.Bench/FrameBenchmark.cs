using BenchmarkDotNet.Attributes;
using Engine;

namespace GameBench;

/// <summary>
/// One headless frame of the game at its largest population (every count upgrade bought) and at a
/// multiple of it: helpers' decisions and walks, flights, trigger steps.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    /// <summary>Frames run before measuring: helpers choose, walk and flip, coins spread out.</summary>
    public const int WarmUpFrames = 600;

    private EngineRuntime _runtime = null!;

    /// <summary>1: the content's maximum population; 10: ten times as many coins of each kind and helpers.</summary>
    [Params(1, 10)]
    public int Population { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = GameBoot.Launch();
        GameBoot.BuyFullPopulation();
        GameBoot.Multiply(Population);
        GameBoot.Frames(_runtime, WarmUpFrames);
    }

    [Benchmark]
    public void Frame() => _runtime.Step(GameBoot.FrameDelta);

    [GlobalCleanup]
    public void Cleanup() => _runtime.Shutdown();
}
