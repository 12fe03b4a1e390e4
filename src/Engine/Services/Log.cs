namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception);

/// <summary>Where log lines go.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>The levelled log of the game.</summary>
public static class Log
{
    private static ILogSink[] _sinks = [new ConsoleLogSink()];

    /// <summary>Replaces every sink; the runtime does this when it boots.</summary>
    public static void SetSinks(params ILogSink[] sinks) => _sinks = sinks;

    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message, null));

    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message, null));

    public static void Error(string message) => Write(new LogEntry(LogLevel.Error, message, null));

    public static void Exception(Exception e, string? context = null) =>
        Write(new LogEntry(LogLevel.Error, context is null ? e.Message : $"{context}: {e.Message}", e));

    private static void Write(in LogEntry entry)
    {
        foreach (var sink in _sinks)
        {
            try { sink.Write(entry); }
            catch { /* a broken sink must not take the game down */ }
        }
    }
}
