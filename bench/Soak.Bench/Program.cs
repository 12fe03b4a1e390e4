using System.Diagnostics;
using System.Globalization;
using Core;
using GameBench;

namespace SoakBench;

internal static class Program
{
    /// <summary>
    /// Plays the game headless at its largest population for hours of game time, frames stepped as fast
    /// as they come, and prints the managed heap and the resident set every report period.
    /// Options: --hours N (2), --every M (report period in game minutes, 10), --seed N (1), --hold S (seconds to
    /// wait after each report, so that a heap dump of the process can be taken then, 0).
    /// </summary>
    private static int Main(string[] args)
    {
        var hours = Number(args, "--hours", 2);
        var every = Number(args, "--every", 10);
        var seed = (int)Number(args, "--seed", 1);
        var hold = Number(args, "--hold", 0);
        var wall = Stopwatch.StartNew();
        var flips = 0L;
        Coin.FlipEventHandle counter = (_, _) => flips++;
        Coin.SomeFlipStarted += counter;
        var samples = new List<MemorySample>();
        using (var session = new SoakSession(seed))
        {
            for (var i = 0; i < 2; i++) session.Step();
            GameBoot.BuyFullPopulation();
            var player = new SoakPlayer(seed);
            var nextReport = 0.0;
            var end = hours * 3600;
            Console.WriteLine($"Soak: {hours.ToString(CultureInfo.InvariantCulture)} h of game time at the largest population " +
                              $"({GameBehaviour<Coin>.Instances.Count} coins, {GameBehaviour<Helper>.Instances.Count} helpers), seed {seed}");
            Console.WriteLine("game min | wall s | heap MB | GC committed MB | RSS MB | objects | flips | purchases | ads");
            while (true)
            {
                if (session.GameSeconds >= nextReport - 1e-6)
                {
                    var sample = MemorySample.Take(session.GameSeconds / 60, wall.Elapsed.TotalSeconds, flips, player.Purchases, session.AdsWatched);
                    samples.Add(sample);
                    Console.WriteLine(Row(sample));
                    if (hold > 0)
                    {
                        Console.WriteLine($"Holding {hold} s for a heap dump of process {Environment.ProcessId}");
                        Thread.Sleep(TimeSpan.FromSeconds(hold));
                    }
                    nextReport += every * 60;
                }
                if (session.GameSeconds >= end) break;
                player.BeforeFrame(session.GameSeconds);
                session.Step();
            }
            Console.WriteLine($"Taps {player.Taps}, rewarded asked {player.RewardedAsked}, web requests {session.Web.Count}, in {wall.Elapsed.TotalSeconds:0} s");
        }
        Coin.SomeFlipStarted -= counter;
        Console.WriteLine(Summary(samples));
        return 0;
    }

    private static string Row(MemorySample s) => string.Create(CultureInfo.InvariantCulture,
        $"{s.GameMinutes,8:0} | {s.WallSeconds,6:0} | {s.HeapBytes / 1048576.0,7:0.00} | {s.CommittedBytes / 1048576.0,15:0.0} | {s.RssBytes / 1048576.0,6:0.0} | {s.Objects,7} | {s.Flips,7} | {s.Purchases,9} | {s.Ads,3}");

    /// <summary>
    /// Growth from the second sample on (the first minutes fill caches and pools once), and over the run's
    /// second half, where a leak shows as a slope and warming up does not.
    /// </summary>
    private static string Summary(List<MemorySample> samples)
    {
        if (samples.Count < 3) return string.Empty;
        return Slope(samples[1], samples[^1]) + Environment.NewLine + Slope(samples[(samples.Count - 1) / 2], samples[^1]);
    }

    private static string Slope(MemorySample from, MemorySample to)
    {
        var minutes = to.GameMinutes - from.GameMinutes;
        return string.Create(CultureInfo.InvariantCulture,
            $"From minute {from.GameMinutes:0} to {to.GameMinutes:0}: heap {(to.HeapBytes - from.HeapBytes) / 1024.0 / minutes:+0.0;-0.0} KB a minute, " +
            $"RSS {(to.RssBytes - from.RssBytes) / 1024.0 / minutes:+0.0;-0.0} KB a minute");
    }

    private static double Number(string[] args, string name, double fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? double.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
