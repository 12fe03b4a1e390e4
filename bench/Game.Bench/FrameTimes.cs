using System.Diagnostics;
using Core;
using Engine;

namespace GameBench;

/// <summary>
/// Median and 99th percentile of the headless frame, and of the physics step alone, at the largest
/// population and ten times it, without BenchmarkDotNet: quick enough to compare two builds in one session.
/// </summary>
internal static class FrameTimes
{
    public static void Run(int frames)
    {
        Console.WriteLine($"Headless frame times over {frames} frames after {FrameBenchmark.WarmUpFrames} warm-up frames.");
        foreach (var population in new[] { 1, 10 })
        {
            var runtime = GameBoot.Launch();
            GameBoot.BuyFullPopulation();
            GameBoot.Multiply(population);
            GameBoot.Frames(runtime, FrameBenchmark.WarmUpFrames);
            var frame = Measure(frames, () => runtime.Step(GameBoot.FrameDelta));
            var physics = PhysicsWorld.Current;
            var step = Measure(frames, physics.Tick);
            Console.WriteLine($"x{population} ({GameBehaviour<Coin>.Instances.Count} coins, {GameBehaviour<Helper>.Instances.Count} helpers): " +
                              $"frame median {frame.Median:0.000} ms p99 {frame.P99:0.000} ms; physics step median {step.Median:0.000} ms p99 {step.P99:0.000} ms");
            runtime.Shutdown();
        }
    }

    private static (double Median, double P99) Measure(int count, Action action)
    {
        var times = new double[count];
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        return (times[count / 2], times[Math.Min(count - 1, (int)(count * 0.99))]);
    }
}
