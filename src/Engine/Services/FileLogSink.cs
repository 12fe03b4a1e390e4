using System.Text;

namespace Engine;

/// <summary>
/// Appends log lines to a file, flushed per line so a crash keeps what came before, and rotated at
/// <see cref="FileRotation.LimitBytes"/> to one previous file. A full disk or a vanished file loses
/// lines, never the game: neither writing nor closing throws past the log.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly string _path;
    private readonly IClock _clock;
    private readonly long _limit;
    private StreamWriter? _writer;
    private long _length;

    public FileLogSink(string path, IClock clock, long limitBytes = FileRotation.LimitBytes)
    {
        _path = Path.GetFullPath(path);
        _clock = clock;
        _limit = limitBytes;
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        _writer = Open();
    }

    public void Write(in LogEntry entry)
    {
        if (_writer is null) return;
        var line = $"{_clock.UtcNow:yyyy-MM-dd HH:mm:ss} {LogFormat.Line(entry)}";
        var bytes = Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length;
        if (FileRotation.IsFull(_length, bytes, _limit)) Rotate();
        if (_writer is null) return;
        _writer.WriteLine(line);
        _length += bytes;
    }

    private StreamWriter Open()
    {
        // No buffer in the stream itself: the writer's is the only one, emptied at every line.
        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
        _length = stream.Length;
        return new StreamWriter(stream) { AutoFlush = true };
    }

    // Closed first: an open file cannot be renamed on every system. A failed move writes on in the same file.
    private void Rotate()
    {
        Close();
        try
        {
            FileRotation.MoveAside(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept growing rather than losing lines.
        }
        try
        {
            _writer = Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writer = null;
        }
    }

    private void Close()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
        {
            // The last lines could not reach the disk; the file is closed all the same.
        }
        _writer = null;
    }

    public void Dispose() => Close();
}
