/*
 * Turns a finished session into the text a reader sees plus one tagged line meant for a program.
 * Write goes from milestones and end state through helper efficiency and income windows to taps
 * and dry minutes, taking most figures from the session's recorder and the rest from the live
 * game. Clock and Amount give times and sums their short forms, and Program uses Clock again in
 * its comparison so both print times alike.
 */
using System.Globalization;
using System.Text;
using Core;

namespace PacingBench;

/// <summary>The figures of one session as text.</summary>
internal static class PacingReport
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Call it before the session shuts down: skill points, unlocked skills and upgrade levels are
    /// read from the running game, not from the recorder.
    /// </summary>
    public static string Write(Player player, PacingSession session, TimeSpan wall)
    {
        var recorder = session.Recorder;
        var text = new StringBuilder();
        text.AppendLine($"== {player.Name}: {player.Description}");
        text.AppendLine(Invariant, $"played {Clock(session.Time)} of game time in {wall.TotalSeconds:0} s");
        text.AppendLine("milestones (game time, and time into the run after an evolve):");
        foreach (var m in recorder.Milestones)
        {
            // In run 1 the run starts at time zero, so its run time equals the game time and is
            // left out.
            var run = m.Run > 1 ? $"  (run {m.Run}: {Clock(m.RunTime)})" : string.Empty;
            text.AppendLine($"  {m.Name,-32} {Clock(m.GameTime),8}{run}");
        }
        var skills = Game.SkillTree;
        text.AppendLine($"  skill points held {skills.SkillPoints.Value}, skills unlocked {skills.UnlockedSkills.Count}, every point earned: {skills.AllPointsEarned}");
        text.AppendLine("  levels at the end: " + string.Join(", ", FieldHands.PurchasableTypes.Select(t => $"{t} {Game.Shop.GetUpgrade(t).Level.Value}")));
        // The recorder clears its bought kinds at each evolve, so with several runs this speaks
        // only of the latest.
        var notBought = string.Join(", ", recorder.NotBoughtThisRun);
        if (notBought.Length > 0) text.AppendLine($"  not bought in the last run: {notBought}");
        var firstHour = recorder.LongestFirstHourStretch;
        var longest = recorder.LongestStretch;
        text.AppendLine($"longest stretch with nothing affordable: first hour {Clock(firstHour.Length)} (from {Clock(firstHour.Start)}), whole session {Clock(longest.Length)} (from {Clock(longest.Start)})");

        text.AppendLine("helpers by efficiency level:");
        text.AppendLine("  level   rest s  helper-min  asleep  flips/helper-min  flips/awake-min");
        // Rows come in rising level order from a sorted dictionary, only for levels that were
        // recorded, and add up over all runs because an evolve doesn't clear them.
        foreach (var (level, f) in recorder.Efficiency)
            text.AppendLine(Invariant, $"  {level,5} {RestAfterFlipTask.GetRestTimeOnLevel(level),8:0.00} {f.HelperSeconds / 60,11:0} {f.SleepShare,7:P0} {f.FlipsPerHelperMinute,17:0.0} {f.FlipsPerAwakeMinute,16:0.0}");

        text.AppendLine("income per minute by window (idle = helpers' flips and waves; offline = what the game would pay away):");
        text.AppendLine("      window    helpers     offline        idle  offline/idle      player       total    lifetime");
        foreach (var w in recorder.Windows)
            text.AppendLine(Invariant, $"  {Clock(w.Start),6}-{Clock(w.End),-6} {w.Helpers,5} {Amount((double)w.OfflinePerMinute),11} {Amount(w.IdlePerMinute),11} {w.OfflineToIdle,13:0.00} {Amount(w.PlayerPerMinute),11} {Amount(w.TotalPerMinute),11} {Amount(w.Lifetime),11}");
        text.AppendLine(Invariant, $"taps {recorder.Taps}, of which flipped nothing {recorder.DeadTaps} ({(recorder.Taps > 0 ? (double)recorder.DeadTaps / recorder.Taps : 0):P1})");
        var dry = recorder.DryMinutes;
        text.AppendLine(dry.Count == 0
            ? "minutes past a run's first two that earned nothing: none"
            : $"minutes past a run's first two that earned nothing: {dry.Count} ({string.Join(", ", dry.Take(20).Select(d => $"run {d.Run} minute {d.Minute}"))}{(dry.Count > 20 ? ", ..." : "")})");
        // For the comparison across players that the parent process prints; not shown as it stands.
        text.Append(Invariant, $"{SummaryTag} {recorder.Taps} {recorder.DeadTaps} {dry.Count}");
        // Picks the points by the name the recorder gives them, so the two texts must change
        // together. Milestones are kept in the order they happened, so the first time is point 1,
        // the second point 2.
        foreach (var m in recorder.Milestones)
            if (m.Name.StartsWith("skill point", StringComparison.Ordinal)) text.Append(Invariant, $" {m.GameTime:0.0}");
        text.AppendLine();
        return text.ToString();
    }

    /// <summary>Starts the line with the taps, the dead taps, the dry minutes and the game time of each skill point.</summary>
    public const string SummaryTag = "#summary";

    /// <summary>
    /// Minutes and seconds, with minutes never carried into hours: 5400 gives 90:00.
    /// </summary>
    public static string Clock(double seconds)
    {
        // Rounding comes before the split, so 59.7 becomes 60 and prints 1:00 rather than 0:60.
        var whole = (long)Math.Round(seconds);
        return string.Create(Invariant, $"{whole / 60}:{whole % 60:00}");
    }

    /// <summary>
    /// The arms are tried from the top, so the largest unit that fits wins: 12345 gives 12.3K,
    /// while 9999 stays below the first unit and prints whole.
    /// </summary>
    private static string Amount(double value) => value switch
    {
        double.NaN => "-",
        >= 1e12 => (value / 1e12).ToString("0.00", Invariant) + "T",
        >= 1e9 => (value / 1e9).ToString("0.00", Invariant) + "B",
        >= 1e6 => (value / 1e6).ToString("0.00", Invariant) + "M",
        >= 1e4 => (value / 1e3).ToString("0.0", Invariant) + "K",
        _ => value.ToString("0", Invariant),
    };
}
