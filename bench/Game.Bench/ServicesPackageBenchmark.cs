using BenchmarkDotNet.Attributes;
using Engine;

namespace GameBench;

/// <summary>
/// One frame of a runtime that holds only the services package, started and idle: the event hub's
/// step, the ads facade, its rules and the provider's drain of the ad units' queues.
/// </summary>
[MemoryDiagnoser]
public class ServicesPackageBenchmark
{
    private EngineRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup() => _runtime = GameBoot.LaunchServicesPackage();

    [Benchmark]
    public void IdleFrame() => _runtime.Step(GameBoot.FrameDelta);

    [GlobalCleanup]
    public void Cleanup() => _runtime.Shutdown();
}
