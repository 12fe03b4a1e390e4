using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// The one text form of a log line. Messages carry outside text (names, file contents, server answers),
/// so their control characters are written as escapes: a line break cannot forge a line of the log, and
/// an escape sequence never reaches the terminal.
/// </summary>
public static class LogFormat
{
    public static string Line(in LogEntry entry)
    {
        var level = entry.Level switch { LogLevel.Warning => "WARN", LogLevel.Error => "ERROR", _ => "INFO" };
        var message = Escape(entry.Message);
        return entry.Exception is null ? $"[{level}] {message}" : $"[{level}] {message}\n{ExceptionText(entry.Exception)}";
    }

    /// <summary>The text with each control character as an escape (\n, \r, \t, else \xHH or \uHHHH), a backslash left as it is; the same string when it holds none.</summary>
    public static string Escape(string text)
    {
        var first = FirstControl(text);
        if (first < 0) return text;
        var escaped = new StringBuilder(text.Length + 16).Append(text, 0, first);
        for (var i = first; i < text.Length; i++)
        {
            var c = text[i];
            // Appended in place: an escape makes no string of its own.
            if (!char.IsControl(c)) escaped.Append(c);
            else if (c == '\n') escaped.Append("\\n");
            else if (c == '\r') escaped.Append("\\r");
            else if (c == '\t') escaped.Append("\\t");
            else if (c < '\u0100') escaped.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:X2}");
            else escaped.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
        }
        return escaped.ToString();
    }

    // The stack trace keeps its lines; the messages inside it are outside text like any other.
    private static string ExceptionText(Exception e)
    {
        var text = e.ToString();
        foreach (var message in Messages(e))
            if (FirstControl(message) >= 0) text = text.Replace(message, Escape(message), StringComparison.Ordinal);
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++) lines[i] = Escape(lines[i].TrimEnd('\r'));
        return string.Join('\n', lines);
    }

    private static IEnumerable<string> Messages(Exception e)
    {
        yield return e.Message;
        var inner = e is AggregateException aggregate ? aggregate.InnerExceptions : (IEnumerable<Exception>)(e.InnerException is { } one ? [one] : []);
        foreach (var child in inner)
            foreach (var message in Messages(child))
                yield return message;
    }

    private static int FirstControl(string text)
    {
        for (var i = 0; i < text.Length; i++)
            if (char.IsControl(text[i])) return i;
        return -1;
    }
}
