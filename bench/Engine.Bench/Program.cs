using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace Engine.Bench;

internal static class Program
{
    /// <summary>
    /// Runs the frame, tween and UI benchmarks; "--quick" swaps the default job for a short one (about a minute). Other
    /// arguments go to BenchmarkDotNet (e.g. --filter, --job).
    /// </summary>
    private static void Main(string[] args)
    {
        var quick = args.Contains("--quick");
        var rest = args.Where(a => a != "--quick").ToArray();
        // Reports go beside the build output, not into whatever folder the command ran from.
        var config = DefaultConfig.Instance.WithArtifactsPath(Path.Combine(AppContext.BaseDirectory, "BenchmarkDotNet.Artifacts"));
        if (quick) config = config.AddJob(Job.ShortRun.WithId("Quick"));
        BenchmarkRunner.Run([typeof(FrameBenchmark), typeof(TweenBenchmark), typeof(UIBenchmark)], config, rest);
    }
}
