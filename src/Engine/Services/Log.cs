using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception);

/// <summary>Where log lines go.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The levelled log of the game. The same error from the same place is written at most once a second;
/// the line that follows a quiet second says how many repeats were held back.
/// </summary>
public static class Log
{
    private static ILogSink[] _sinks = [new ConsoleLogSink()];
    private static RepeatThrottle _errors = new();

    /// <summary>Replaces every sink; the runtime does this when it boots.</summary>
    public static void SetSinks(params ILogSink[] sinks)
    {
        _sinks = sinks;
        _errors = new RepeatThrottle();
    }

    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message, null));

    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message, null));

    public static void Error(string message, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        WriteError(message, null, file, line);

    public static void Exception(Exception e, string? context = null, [CallerFilePath] string file = "", [CallerLineNumber] int line = 0) =>
        WriteError(context is null ? e.Message : $"{context}: {e.Message}", e, file, line);

    /// <summary>Writes a last line for every error whose repeats were held back and not yet reported.</summary>
    public static void FlushRepeats()
    {
        foreach (var (message, heldBack) in _errors.TakeHeldBack())
            Write(new LogEntry(LogLevel.Error, $"{message} {RepeatNote(heldBack)}", null));
    }

    public static string RepeatNote(int heldBack) => $"(repeated {heldBack} more times)";

    private static void WriteError(string message, Exception? e, string file, int line)
    {
        var place = $"{file}:{line}";
        var text = e is null ? message : $"{e.GetType().Name}: {message}";
        if (!_errors.Allow(place, text, Now(), out var heldBack)) return;
        Write(new LogEntry(LogLevel.Error, heldBack > 0 ? $"{message} {RepeatNote(heldBack)}" : message, e));
    }

    // Real seconds of the running game, so tests that step frames see time pass; the system's otherwise.
    private static double Now() =>
        EngineRuntime.IsRunning ? EngineRuntime.Current.TimeState.RealTime : Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    private static void Write(in LogEntry entry)
    {
        foreach (var sink in _sinks)
        {
            try { sink.Write(entry); }
            catch { /* a broken sink must not take the game down */ }
        }
    }
}
