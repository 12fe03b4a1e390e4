using System.Globalization;

namespace PacingBench;

/// <summary>What the parent process reads back from one child session: its taps, dry minutes and the game time of each point.</summary>
internal sealed record SessionSummary(string Player, int Seed, string Order, long Taps, long DeadTaps, int DryMinutes, IReadOnlyList<double> Points)
{
    public static SessionSummary? Parse(string player, int seed, string order, string output)
    {
        foreach (var line in output.Split('\n'))
        {
            if (!line.StartsWith(PacingReport.SummaryTag, StringComparison.Ordinal)) continue;
            var parts = line[PacingReport.SummaryTag.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var points = parts.Skip(3).Select(t => double.Parse(t, CultureInfo.InvariantCulture)).ToList();
            return new SessionSummary(player, seed, order, long.Parse(parts[0], CultureInfo.InvariantCulture),
                long.Parse(parts[1], CultureInfo.InvariantCulture), int.Parse(parts[2], CultureInfo.InvariantCulture), points);
        }
        return null;
    }
}
