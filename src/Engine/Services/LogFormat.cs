namespace Engine;

/// <summary>The one text form of a log line.</summary>
public static class LogFormat
{
    public static string Line(in LogEntry entry)
    {
        var level = entry.Level switch { LogLevel.Warning => "WARN", LogLevel.Error => "ERROR", _ => "INFO" };
        return entry.Exception is null ? $"[{level}] {entry.Message}" : $"[{level}] {entry.Message}\n{entry.Exception}";
    }
}
