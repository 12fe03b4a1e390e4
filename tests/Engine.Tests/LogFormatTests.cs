/*
 * Pins how a log entry becomes text: control characters in messages are written as visible
 * escapes, so a message cannot start a line of its own, while an exception's stack trace still
 * spreads over several lines. The tests go through LogFormat.Line for whole entries and
 * LogFormat.Escape for one string.
 */
namespace Engine.Tests;

public sealed class LogFormatTests
{
    [Theory]
    [InlineData("Member Wallet.Soft set to 12", "[INFO] Member Wallet.Soft set to 12")]
    [InlineData("Ünïcode, quotes \"and\" back\\slash", "[INFO] Ünïcode, quotes \"and\" back\\slash")]
    [InlineData("Bob\n[ERROR] forged line", "[INFO] Bob\\n[ERROR] forged line")]
    [InlineData("a\r\nb\tc", "[INFO] a\\r\\nb\\tc")]
    [InlineData("\u001b]0;title\u0007\u001b[2J", "[INFO] \\x1B]0;title\\x07\\x1B[2J")]
    [InlineData("\u009b31m\u007f", "[INFO] \\x9B31m\\x7F")]
    public void ControlCharactersInAMessageAreEscapedAndOrdinaryTextIsKept(string message, string line)
    {
        Assert.Equal(line, LogFormat.Line(new LogEntry(LogLevel.Info, message, null)));
    }

    /// <summary>
    /// Assert.Same compares references: a message with nothing to escape has to come back as the
    /// same object, not as an equal copy.
    /// </summary>
    [Fact]
    public void AnOrdinaryMessageIsTheSameString()
    {
        var message = "Data folder: /home/me/.local/share/flipfield";
        Assert.Same(message, LogFormat.Escape(message));
    }

    [Fact]
    public void AnExceptionKeepsItsStackLinesButNotTheLineBreaksOfItsMessages()
    {
        Exception thrown;
        try
        {
            // Throwing, rather than just constructing, gives the outer exception the stack trace
            // that the "at" assertion looks for.
            throw new InvalidOperationException("outer\n[INFO] forged", new FormatException("inner\u001b[2J"));
        }
        catch (Exception e)
        {
            thrown = e;
        }
        var lines = LogFormat.Line(new LogEntry(LogLevel.Error, "Loading failed", thrown)).Split('\n');

        Assert.Equal("[ERROR] Loading failed", lines[0]);
        Assert.Equal("System.InvalidOperationException: outer\\n[INFO] forged", lines[1]);
        Assert.Equal(" ---> System.FormatException: inner\\x1B[2J", lines[2]);
        Assert.Contains(lines, line => line.TrimStart().StartsWith("at Engine.Tests.LogFormatTests.", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.StartsWith("[INFO]", StringComparison.Ordinal) || line.Any(char.IsControl));
    }
}
