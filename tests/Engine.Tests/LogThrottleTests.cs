using Engine.Tests.Support;

namespace Engine.Tests;

public sealed class LogThrottleTests : EngineFixture
{
    private static void FailHere(string message) => Log.Error(message);

    [Fact]
    public void TheSameErrorFromOnePlaceIsWrittenOnceASecondWithItsRepeats()
    {
        // An error raised four times a second for two and a half seconds, beside another error from the
        // same place and the same text from another place.
        for (var frame = 0; frame < 10; frame++)
        {
            FailHere("the same fault");
            if (frame == 2) FailHere("another fault");
            if (frame == 2) Log.Error("the same fault");
            Frames(1, 0.25f);
        }
        var written = Logged.At(LogLevel.Error).Select(e => e.Message).ToArray();
        Assert.Equal(
            ["the same fault", "another fault", "the same fault",
             $"the same fault {Log.RepeatNote(3)}", $"the same fault {Log.RepeatNote(3)}"],
            written);

        // The repeats of the last half second are told when the game ends.
        Runtime.Shutdown();
        Assert.Equal($"the same fault {Log.RepeatNote(1)}", Logged.Entries[^1].Message);
    }

    [Fact]
    public void WarningsAndInfoAreNeverHeldBack()
    {
        for (var i = 0; i < 3; i++)
        {
            Log.Warning("careful");
            Log.Info("note");
        }
        Assert.Equal(6, Logged.Entries.Count);
    }

    [Fact]
    public void AFullDiskLosesLogLinesButNeitherWritingNorClosingThrows()
    {
        if (!File.Exists("/dev/full")) return;
        var sink = new FileLogSink("/dev/full", new ManualClock());
        Log.SetSinks(sink, Logged);
        Log.Error("lost on the disk, kept in memory");
        Assert.True(Logged.Contains("lost on the disk"));
        var close = Record.Exception(sink.Dispose);
        Assert.Null(close);
    }
}
