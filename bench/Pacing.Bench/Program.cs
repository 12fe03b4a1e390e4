/*
 * Runs the bench in one of two ways. With a player named, Main plays that single session in this
 * process and prints its report; without one, RunAll starts this same program once per player and
 * gathers the outputs. The children give their skill point times on a tagged line, from which the
 * parent adds a comparison of the active and evolving players. Options are parsed before that
 * choice, so a malformed value fails before a child is started.
 */
using System.Diagnostics;
using System.Globalization;

namespace PacingBench;

internal static class Program
{
    /// <summary>
    /// Children are matched to these names by index, and each name must be known to Player.ByName.
    /// </summary>
    private static readonly string[] Players = ["active", "idle", "evolving"];

    /// <summary>
    /// Plays the game headless with each strategy and prints its figures. With no "--player" the three
    /// run at once, each in a process of its own (the engine keeps one runtime per process).
    /// Options: --player active|idle|evolving, --seed N, --minutes N (game time limit), --skills A,B,C
    /// (the evolving player's order of skills, by their ids).
    /// </summary>
    private static int Main(string[] args)
    {
        var player = Option(args, "--player");
        var seed = int.Parse(Option(args, "--seed") ?? "1", CultureInfo.InvariantCulture);
        var minutes = Option(args, "--minutes") is { } m ? double.Parse(m, CultureInfo.InvariantCulture) : (double?)null;
        if (Option(args, "--skills") is { } skills)
            EvolvingPlayer.SkillOrder = skills.Split(',').Select(name => Enum.Parse<Core.SkillID>(name.Trim())).ToArray();
        if (player is null) return RunAll(args);
        var strategy = Player.ByName(player);
        if (strategy is null)
        {
            Console.Error.WriteLine($"Unknown player {player}; one of {string.Join(", ", Players)}");
            return 2;
        }
        Console.Write(Play(strategy, seed, minutes));
        return 0;
    }

    private static string Play(Player player, int seed, double? minutes)
    {
        var wall = Stopwatch.StartNew();
        var session = new PacingSession(seed);
        // The option is in minutes and TimeLimit in seconds: the idle player's 10800 s become 180
        // minutes, then 10800 s again.
        var limit = (minutes ?? player.TimeLimit / 60) * 60;
        while (session.Time < limit && !player.IsDone(session))
        {
            player.BeforeFrame(session);
            session.Step();
        }
        // Ends the window still open so that the report includes the income since the last close.
        // Write needs the live game, so Shutdown comes after it.
        session.Recorder.CloseWindow();
        var report = PacingReport.Write(player, session, wall.Elapsed);
        session.Shutdown();
        return report;
    }

    private static int RunAll(string[] args)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("No path of this program");
        // ToList runs the lambda for all names now, so the children play side by side. Each output
        // is read from the start, or a full pipe could stall one child while another is awaited.
        var children = Players.Select(name =>
        {
            var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
            // When started through the dotnet host, the process path names the host, which needs
            // this assembly's path as its first argument.
            if (self.EndsWith("dotnet", StringComparison.Ordinal) || self.EndsWith("dotnet.exe", StringComparison.Ordinal))
                info.ArgumentList.Add(typeof(Program).Assembly.Location);
            info.ArgumentList.Add("--player");
            info.ArgumentList.Add(name);
            foreach (var a in args) info.ArgumentList.Add(a);
            var process = Process.Start(info) ?? throw new InvalidOperationException("Could not start " + self);
            return (process, output: process.StandardOutput.ReadToEndAsync());
        }).ToList();
        // If several children fail, the code of the last one in Players order is returned.
        var code = 0;
        var points = new Dictionary<string, List<double>>();
        for (var i = 0; i < children.Count; i++)
        {
            var (process, output) = children[i];
            process.WaitForExit();
            foreach (var line in output.Result.Split('\n'))
            {
                if (!line.StartsWith(PacingReport.PointsTag, StringComparison.Ordinal)) Console.WriteLine(line);
                else points[Players[i]] = line[PacingReport.PointsTag.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
                    .Select(t => double.Parse(t, CultureInfo.InvariantCulture)).ToList();
            }
            if (process.ExitCode != 0) code = process.ExitCode;
        }
        if (points.TryGetValue("active", out var active) && points.TryGetValue("evolving", out var evolving))
            Console.Write(PacingReport.CompareEvolves(active, evolving));
        return code;
    }

    private static string? Option(string[] args, string name)
    {
        // A name that stands last, with no value after it, counts as not given.
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
