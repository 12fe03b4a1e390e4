namespace Engine;

/// <summary>Appends log lines to a file, flushed per line so a crash keeps what came before.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly IClock _clock;

    public FileLogSink(string path, IClock clock)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        _clock = clock;
    }

    public void Write(in LogEntry entry) =>
        _writer.WriteLine($"{_clock.UtcNow:yyyy-MM-dd HH:mm:ss} {LogFormat.Line(entry)}");

    public void Dispose() => _writer.Dispose();
}
