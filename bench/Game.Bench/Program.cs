using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace GameBench;

internal static class Program
{
    /// <summary>
    /// Runs the physics and frame benchmarks; "--quick" swaps the default job for a short one, "--alloc"
    /// skips BenchmarkDotNet and counts the bytes each frame allocates, "--time [frames]" prints median and
    /// 99th percentile frame times without it. Other arguments go to
    /// BenchmarkDotNet (e.g. --filter, --job).
    /// </summary>
    private static void Main(string[] args)
    {
        if (args.Contains("--alloc"))
        {
            AllocationReport.Run();
            return;
        }
        var timeAt = Array.IndexOf(args, "--time");
        if (timeAt >= 0)
        {
            FrameTimes.Run(timeAt + 1 < args.Length && int.TryParse(args[timeAt + 1], out var frames) ? frames : 600);
            return;
        }
        var quick = args.Contains("--quick");
        var rest = args.Where(a => a != "--quick").ToArray();
        // Reports go beside the build output, not into whatever folder the command ran from.
        var config = DefaultConfig.Instance.WithArtifactsPath(Path.Combine(AppContext.BaseDirectory, "BenchmarkDotNet.Artifacts"));
        if (quick) config = config.AddJob(Job.ShortRun.WithId("Quick"));
        BenchmarkRunner.Run([typeof(PhysicsBenchmark), typeof(FrameBenchmark), typeof(ServicesPackageBenchmark)], config, rest);
    }
}
