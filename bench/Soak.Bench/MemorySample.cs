using System.Diagnostics;
using Engine;

namespace SoakBench;

/// <summary>
/// The memory of the process at one moment of game time (the live managed heap, what the collector holds
/// from the system for it, the resident set), with the counts that tell what grows.
/// </summary>
internal readonly record struct MemorySample(double GameMinutes, double WallSeconds, long HeapBytes, long CommittedBytes, long RssBytes, int Objects, int Coins, int Helpers, long Flips, long Purchases, long Ads)
{
    /// <summary>Collects fully first, so the heap figure is what is still referenced.</summary>
    public static MemorySample Take(double gameMinutes, double wallSeconds, long flips, long purchases, long ads)
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        var heap = GC.GetTotalMemory(forceFullCollection: false);
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return new MemorySample(gameMinutes, wallSeconds, heap, GC.GetGCMemoryInfo().TotalCommittedBytes, self.WorkingSet64, CountObjects(), GameBehaviour<Core.Coin>.Instances.Count,
            GameBehaviour<Core.Helper>.Instances.Count, flips, purchases, ads);
    }

    private static int CountObjects()
    {
        var count = 0;
        foreach (var root in EngineRuntime.Current.Scene.Roots) count += Count(root.Transform);
        return count;
    }

    private static int Count(Transform t)
    {
        var n = 1;
        foreach (var child in t.Children) n += Count(child);
        return n;
    }
}
