/*
 * Runs the bench either as one session or as a parent that starts many. With a player named, Main
 * plays that session in this process and prints its report. Otherwise RunAll asks a child for the
 * skill orders, starts one child per session through the same command line, saves each output and
 * parses it into a summary. Sessions and Compare then print those summaries side by side. The
 * children's standard output is thus the channel between the processes, while progress goes to
 * standard error.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Core;

namespace PacingBench;

internal static class Program
{
    /// <summary>
    /// The default set when no subset is given, and the list shown for an unknown name. Each entry
    /// has to be a name Player.ByName knows, or its child exits with code 2.
    /// </summary>
    private static readonly string[] Players = ["active", "idle", "casual", "evolving", "idle-evolving"];

    /// <summary>The evolving players and the player each is measured against: the same hands, never evolving.</summary>
    private static readonly (string Evolving, string PlayingOn, string Label)[] Pairs = [("evolving", "active", "tapping"), ("idle-evolving", "idle", "idle")];

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Plays the game headless with each strategy and prints its figures. With no "--player" every player
    /// runs for every seed (and the evolving ones for every skill order the tree allows), each in a
    /// process of its own (the engine keeps one runtime per process), and the report compares each
    /// evolve with playing on. Options: --player active|idle|casual|evolving|idle-evolving, --seed N,
    /// --minutes N (game time limit), --skills A,B,C (an evolving player's order of skills, by their ids);
    /// without --player: --seeds 1,2,3, --players a,b (a subset), --jobs N (processes at once, default 6),
    /// --out DIR (each session's full report; a temp folder unless given).
    /// </summary>
    private static int Main(string[] args)
    {
        var player = Option(args, "--player");
        var seed = int.Parse(Option(args, "--seed") ?? "1", Invariant);
        var minutes = Option(args, "--minutes") is { } m ? double.Parse(m, Invariant) : (double?)null;
        if (Option(args, "--skills") is { } skills)
            EvolvingPlayer.SkillOrder = skills.Split(',').Select(name => Enum.Parse<SkillID>(name.Trim())).ToArray();
        // Has to come before the test for a missing player: the parent's child call passes only
        // this option, and falling through to RunAll would make each child start another.
        if (args.Contains("--orders")) return PrintOrders();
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

    /// <summary>
    /// Each turn lets the player act first and then steps, so input queued in BeforeFrame lands in
    /// the frame that follows.
    /// </summary>
    private static string Play(Player player, int seed, double? minutes)
    {
        var wall = Stopwatch.StartNew();
        var session = new PacingSession(seed);
        // The option is in minutes and TimeLimit in seconds, so the default is divided before the
        // shared multiplication: the idle player's 54000 s become 900 minutes and then 54000 s
        // again.
        var limit = (minutes ?? player.TimeLimit / 60) * 60;
        while (session.Time < limit && !player.IsDone(session))
        {
            player.BeforeFrame(session);
            session.Step();
        }
        // Puts the income since the last close into the report; a rest shorter than one second is
        // dropped by the recorder.
        session.Recorder.CloseWindow();
        // Written before Shutdown because the report still reads the live game.
        var report = PacingReport.Write(player, session, wall.Elapsed);
        session.Shutdown();
        return report;
    }

    /// <summary>The orders the content's tree allows, one a line, as "--skills" takes them.</summary>
    private static int PrintOrders()
    {
        // The skill tree's configuration is reached through Game, so a game is launched just to
        // read it.
        var runtime = GameBench.GameBoot.Launch();
        foreach (var order in SkillOrders.Allowed(Game.Config.SkillTreeConfig.Skills)) Console.WriteLine(string.Join(",", order));
        runtime.Shutdown();
        return 0;
    }

    private static int RunAll(string[] args)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("No path of this program");
        var seeds = (Option(args, "--seeds") ?? "1,2,3").Split(',').Select(s => int.Parse(s, Invariant)).ToArray();
        var players = Option(args, "--players")?.Split(',') ?? Players;
        var jobs = int.Parse(Option(args, "--jobs") ?? "6", Invariant);
        var outDir = Option(args, "--out") ?? Directory.CreateTempSubdirectory("pacing-").FullName;
        Directory.CreateDirectory(outDir);
        // Only an option that was given is handed on; without it each child keeps its player's own
        // time limit.
        var passOn = PassOn(args, "--minutes");

        var orders = Child(self, ["--orders"]).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
        var sessions = new List<(string Player, int Seed, string Order)>();
        foreach (var seed in seeds)
            foreach (var player in players)
            {
                // The suffix matches both evolving players. With 3 seeds, all 5 players and 4
                // orders this makes 3 × 3 plain sessions and 3 × 2 × 4 evolving ones, 33 in all.
                if (player.EndsWith("evolving", StringComparison.Ordinal))
                    foreach (var order in orders) sessions.Add((player, seed, order));
                else sessions.Add((player, seed, ""));
            }

        // Each session writes only to its own slot, so the parallel bodies need no lock here and
        // the summaries keep the order of the list, whichever child ends first.
        var summaries = new SessionSummary?[sessions.Count];
        var code = 0;
        Parallel.For(0, sessions.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            var (player, seed, order) = sessions[i];
            var childArgs = new List<string> { "--player", player, "--seed", seed.ToString(Invariant) };
            if (order.Length > 0) childArgs.AddRange(["--skills", order]);
            childArgs.AddRange(passOn);
            var output = Child(self, childArgs, out var exit);
            // One failing child is enough to make the whole run return a nonzero code; if several
            // fail, it is the code of one of them. The output is still saved and parsed.
            if (exit != 0) code = exit;
            var name = $"{player}-seed{seed}{(order.Length > 0 ? "-" + SkillOrders.Short(Parse(order)) : "")}.txt";
            File.WriteAllText(Path.Combine(outDir, name), output);
            summaries[i] = SessionSummary.Parse(player, seed, order, output);
            Console.Error.WriteLine($"done {name}");
        });

        // Sessions that gave no summary drop out here, and Compare passes over the pairs they
        // leave incomplete.
        var found = summaries.Where(s => s is not null).Select(s => s!).ToList();
        Console.Write(Sessions(found));
        Console.Write(Compare(found, orders, seeds));
        Console.WriteLine($"full reports in {outDir}");
        return code;
    }

    private static string Sessions(List<SessionSummary> summaries)
    {
        var text = new StringBuilder("== sessions: skill points (game time), taps that flipped nothing, minutes past a run's first two that earned nothing\n");
        foreach (var s in summaries)
        {
            var order = s.Order.Length > 0 ? " " + SkillOrders.Short(Parse(s.Order)) : "";
            var points = string.Join(", ", s.Points.Select(PacingReport.Clock));
            var dead = s.Taps > 0 ? (double)s.DeadTaps / s.Taps : 0;
            text.AppendLine(Invariant, $"  {s.Player}{order} seed {s.Seed}: points {(points.Length > 0 ? points : "none")}; dead taps {s.DeadTaps} of {s.Taps} ({dead:P1}); dry minutes {s.DryMinutes}");
        }
        return text.ToString();
    }

    /// <summary>
    /// Each evolve against playing on: the game time from point k to point k + 1 of the player who evolves
    /// at every point, against the same from the player with the same hands and seed who never evolves.
    /// </summary>
    private static string Compare(List<SessionSummary> summaries, List<string> orders, int[] seeds)
    {
        var text = new StringBuilder("== evolving against playing on: game time from point k to point k+1, sooner (+) or later (-)\n");
        foreach (var (evolving, playingOn, label) in Pairs)
            foreach (var order in orders)
            {
                // Keyed by the point reached, with one gain per seed that could be compared, to
                // give the range over the seeds below.
                var worst = new SortedDictionary<int, List<double>>();
                foreach (var seed in seeds)
                {
                    // The evolver is looked up by its order too; the player who never evolves has
                    // one session per seed, which serves every order.
                    var evolver = summaries.FirstOrDefault(s => s.Player == evolving && s.Seed == seed && s.Order == order);
                    var never = summaries.FirstOrDefault(s => s.Player == playingOn && s.Seed == seed);
                    if (evolver is null || never is null) continue;
                    var line = new StringBuilder();
                    line.Append(Invariant, $"  {label,-8} {SkillOrders.Short(Parse(order)),-24} seed {seed}:");
                    // Points counts from zero, so k = 1 measures from point 1 to point 2. The time
                    // to the first point is not compared, and an evolver with fewer than two
                    // points gets a line with no figures.
                    for (var k = 1; k < evolver.Points.Count; k++)
                    {
                        var mine = evolver.Points[k] - evolver.Points[k - 1];
                        // The player who never evolves may have earned fewer points; such a step
                        // is printed but kept out of the range over the seeds.
                        if (k >= never.Points.Count)
                        {
                            line.Append(Invariant, $"  point {k + 1} {PacingReport.Clock(mine)} against none");
                            continue;
                        }
                        var theirs = never.Points[k] - never.Points[k - 1];
                        // The share of time saved: 900 s against 1200 s gives 1 - 0.75, printed
                        // +25%, and 1500 s against 1200 s gives -25%.
                        var sooner = 1 - mine / theirs;
                        (worst.TryGetValue(k + 1, out var list) ? list : worst[k + 1] = new List<double>()).Add(sooner);
                        line.Append(Invariant, $"  point {k + 1} {PacingReport.Clock(mine)} against {PacingReport.Clock(theirs)} {sooner:+0%;-0%}");
                    }
                    text.AppendLine(line.ToString());
                }
                foreach (var (point, values) in worst)
                    text.AppendLine(Invariant, $"  {label,-8} {SkillOrders.Short(Parse(order)),-24} point {point} over the seeds: {values.Min():+0%;-0%} to {values.Max():+0%;-0%}");
            }
        return text.ToString();
    }

    /// <summary>
    /// Throws on a name that is no SkillID, the empty string included, so callers with a session's
    /// order test its length first.
    /// </summary>
    private static SkillID[] Parse(string order) => order.Split(',').Select(n => Enum.Parse<SkillID>(n)).ToArray();

    /// <summary>
    /// Yields name and value as two separate arguments. It is lazy and runs anew for each session
    /// that adds it, which works from several threads because it only reads args.
    /// </summary>
    private static IEnumerable<string> PassOn(string[] args, params string[] names)
    {
        foreach (var name in names)
            if (Option(args, name) is { } value)
            {
                yield return name;
                yield return value;
            }
    }

    private static string Child(string self, IEnumerable<string> args) => Child(self, args, out _);

    private static string Child(string self, IEnumerable<string> args, out int exitCode)
    {
        // Redirecting needs the shell left out. Standard error isn't redirected, so a child's
        // messages there don't mix with the report.
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Started through the dotnet host, the process path is the host's, so the assembly must
        // come as the first argument, ahead of the program's own.
        if (self.EndsWith("dotnet", StringComparison.Ordinal) || self.EndsWith("dotnet.exe", StringComparison.Ordinal))
            info.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("Could not start " + self);
        // Reads to the end before waiting: a child that fills the pipe blocks until someone reads,
        // and waiting first could then hang both.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        exitCode = process.ExitCode;
        return output;
    }

    /// <summary>
    /// Takes the argument after the first occurrence of the name, whatever it is, and gives null
    /// when the name is absent or comes last.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
