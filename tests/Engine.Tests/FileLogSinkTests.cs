namespace Engine.Tests;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("flipfield-log-").FullName;

    private string LogPath => Path.Combine(_folder, "game.log");

    [Fact]
    public void TheLogRotatesToOnePreviousFileBeforeItPassesItsCapAndLosesNoLine()
    {
        const int limit = 400;
        var clock = new ManualClock(new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        // Each line is "2000-01-01 00:00:00 [INFO] line NN" and its line break: 35 bytes, so 11 fit in a file.
        using (var sink = new FileLogSink(LogPath, clock, limit))
            for (var i = 0; i < 30; i++) sink.Write(new LogEntry(LogLevel.Info, $"line {i:00}", null));

        var previous = File.ReadAllLines(FileRotation.PreviousPath(LogPath));
        var current = File.ReadAllLines(LogPath);
        Assert.True(new FileInfo(LogPath).Length <= limit && new FileInfo(FileRotation.PreviousPath(LogPath)).Length <= limit);
        // The first rotation's file was replaced by the second's: only the last two files' lines are left, whole and in order.
        Assert.Equal(Enumerable.Range(30 - previous.Length - current.Length, previous.Length + current.Length).Select(i => $"line {i:00}"),
            previous.Concat(current).Select(line => line[(line.IndexOf(']') + 2)..]));
        Assert.Equal(11, previous.Length);

        // A game started on a full log rotates it at its first line.
        using (var again = new FileLogSink(LogPath, clock, limitBytes: new FileInfo(LogPath).Length))
            again.Write(new LogEntry(LogLevel.Warning, "started again", null));
        Assert.Single(File.ReadAllLines(LogPath));
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
