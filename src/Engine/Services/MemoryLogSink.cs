/*
 * Appends entries to one list in arrival order; queries read that list live, so later writes and
 * clears show through.
 */
namespace Engine;

/// <summary>Keeps every log line in memory, for tests to read.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Write(in LogEntry entry) => _entries.Add(entry);

    public IEnumerable<LogEntry> At(LogLevel level) => _entries.Where(e => e.Level == level);

    /// <summary>
    /// A null level matches entries of any level; exception text is not searched.
    /// </summary>
    public bool Contains(string text, LogLevel? level = null) =>
        _entries.Any(e => (level is null || e.Level == level) && e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() => _entries.Clear();
}
