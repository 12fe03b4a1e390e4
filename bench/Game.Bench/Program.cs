using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace GameBench;

internal static class Program
{
    /// <summary>
    /// Runs the physics and frame benchmarks; "--quick" swaps the default job for a short one, "--alloc"
    /// skips BenchmarkDotNet and counts the bytes each frame allocates. Other arguments go to
    /// BenchmarkDotNet (e.g. --filter, --job).
    /// </summary>
    private static void Main(string[] args)
    {
        if (args.Contains("--alloc"))
        {
            AllocationReport.Run();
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
