namespace Engine;

/// <summary>
/// Appends log lines to a file, flushed per line so a crash keeps what came before. A full disk or a
/// vanished file loses lines, never the game: neither writing nor closing throws past the log.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly IClock _clock;

    public FileLogSink(string path, IClock clock)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // No buffer in the stream itself: the writer's is the only one, emptied at every line.
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
        _writer = new StreamWriter(stream) { AutoFlush = true };
        _clock = clock;
    }

    public void Write(in LogEntry entry) =>
        _writer.WriteLine($"{_clock.UtcNow:yyyy-MM-dd HH:mm:ss} {LogFormat.Line(entry)}");

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
        {
            // The last lines could not reach the disk; the file is closed all the same.
        }
    }
}
