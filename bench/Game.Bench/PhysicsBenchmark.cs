using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace GameBench;

/// <summary>
/// The game's physics with copper coins added to the booted scene: one fixed step (bodies, trigger
/// overlaps and their messages) and one tap ray through the screen centre.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    private EngineRuntime _runtime = null!;
    private PhysicsWorld _physics = null!;
    private Ray _centreRay;

    /// <summary>Coins added to the scene's own.</summary>
    [Params(100, 300, 1000)]
    public int Coins { get; set; }

    /// <summary>Where the coins lie: filling the field, or spaced apart.</summary>
    [Params(CoinLayout.Field, CoinLayout.Spaced)]
    public CoinLayout Layout { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = GameBoot.Launch();
        GameBoot.SpawnCoinGrid(Coins, Layout == CoinLayout.Field);
        _physics = PhysicsWorld.Current;
        _centreRay = Camera.Main!.ScreenPointToRay(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        // Entries are reported and the pair sets and sort buffers grow to size.
        GameBoot.Frames(_runtime, 10);
        for (var i = 0; i < 50; i++) _physics.Tick();
    }

    [Benchmark]
    public void FixedStep() => _physics.Tick();

    [Benchmark]
    public bool Raycast() => Physics.Raycast(_centreRay, out _);

    [GlobalCleanup]
    public void Cleanup() => _runtime.Shutdown();
}
