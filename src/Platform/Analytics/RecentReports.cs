namespace Platform;

/// <summary>
/// The reports a stand-in keeps in memory: every one when memory is the only record, the latest ones
/// when a file keeps them all, so a game left running for hours does not gather its whole history.
/// </summary>
public sealed class RecentReports(bool fileKeepsAll)
{
    /// <summary>At most this many reports stay in memory when a file keeps them all.</summary>
    public const int KeptWithAFile = 256;

    private readonly List<AnalyticsReport> _items = new();

    public IReadOnlyList<AnalyticsReport> Items => _items;

    public void Add(AnalyticsReport report)
    {
        // The older half goes at once, so a report costs no shift of the whole list.
        if (fileKeepsAll && _items.Count >= KeptWithAFile) _items.RemoveRange(0, KeptWithAFile / 2);
        _items.Add(report);
    }
}
