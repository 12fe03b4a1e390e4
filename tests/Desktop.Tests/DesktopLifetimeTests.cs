/*
 * Starts the real desktop program on a virtual screen, ends it in different ways, and judges it by
 * its exit code, its log and the time stamp in its save file. Each test first calls HasScreen,
 * which fills the _screen field, and then starts games through Start, which records them for
 * Dispose. The tests note the current Unix second before an event and compare it with the stamp
 * read back by ReadSave, so a newer stamp proves a save after that moment. Without a virtual
 * screen they return early and say so in the test output.
 */
using System.Text;
using System.Text.Json;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The real program under the ways a game ends or cannot save: killed, hung up, started twice on one
/// data folder, or given a folder where the save cannot be written.
/// </summary>
public sealed class DesktopLifetimeTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private readonly string _folder = Directory.CreateTempSubdirectory("flipfield-lifetime-").FullName;
    private readonly List<GameProcess> _games = new();
    private VirtualScreen? _screen;

    private string Data => Path.Combine(_folder, "data");
    private string SavePath => Path.Combine(Data, "Saves", "save.json");
    /// <summary>
    /// Empty until the game has created its log, so the tests can poll this from the moment the
    /// process starts.
    /// </summary>
    private string LogText => File.Exists(Path.Combine(Data, DesktopApp.LogFileName)) ? ReadShared(Path.Combine(Data, DesktopApp.LogFileName)) : "";

    [Fact]
    public void A_second_game_on_a_held_folder_is_refused_and_a_killed_game_keeps_its_autosave_and_no_lock()
    {
        if (!HasScreen()) return;
        var started = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var first = Start(_screen, "--data-dir", Data, "--autosave", "1");
        Assert.True(first.WaitUntil(() => LogText.Contains("Data folder:"), StartTimeout), "the first game did not start:\n" + first.Output);
        // Whatever else saves, the autosave writes a fresh file every second while the game runs.
        Assert.True(first.WaitUntil(() => SaveStamp() > started, StartTimeout), "no save was written while running:\n" + first.Output);

        // This game gets no screen: the held folder must stop it before a display matters. The
        // message is checked along with the exit code, as the code alone would not tell why it
        // ended.
        var second = Start(screen: null, "--data-dir", Data, "--frames", "5");
        Assert.True(second.WaitForExit(StartTimeout), "the second game did not end");
        Assert.Equal(1, second.ExitCode);
        Assert.Contains($"Flipfield is already running with the data folder {Data}", second.Output);
        // The second game wrote nothing: one start in the log, and the first one runs on.
        Assert.Single(LogText.Split('\n'), line => line.Contains("Data folder:"));
        Assert.False(first.HasExited);

        // Stamps are whole seconds and the autosave runs every second, so 2.5 seconds leave time
        // for at least one later stamp: from 100, a save at 101 or 102 passes.
        var beforeKill = SaveStamp();
        Thread.Sleep(2500);
        first.Kill();
        // ReadSave is used rather than SaveStamp, so a save left unreadable by the kill throws and
        // fails the test instead of counting as 0. The entry count then shows that the save is
        // complete.
        var (entries, stamp) = ReadSave();
        Assert.Equal(Saving.SavedProperty.All.Count, entries);
        Assert.True(stamp > beforeKill, "the autosave stopped while the game ran");

        // The system dropped the lock with the killed process.
        var third = Start(_screen, "--data-dir", Data, "--frames", "20");
        Assert.True(third.WaitForExit(StartTimeout), "the third game did not end");
        Assert.True(third.ExitCode == 0, $"the third game exited with {third.ExitCode}:\n{third.Output}");
    }

    [Fact]
    public void The_autosave_goes_on_while_a_full_screen_ad_covers_the_game()
    {
        if (!HasScreen()) return;
        var game = Start(_screen, "--data-dir", Data, "--autosave", "1", "--show-ad", "interstitial");
        Assert.True(game.WaitUntil(() => LogText.Contains("The test interstitial is shown."), StartTimeout), "the interstitial did not show:\n" + game.Output);
        // Taken after the ad was logged as shown, and compared with a strict "greater than", so a
        // save from the same second or earlier does not count.
        var shown = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // The game's frames stop under the ad; a kill now must still find a save from these seconds.
        Assert.True(game.WaitUntil(() => SaveStamp() > shown, TimeSpan.FromSeconds(15)), "no save was written while the ad was up:\n" + game.Output);
        // Without this check, a save made after the ad had closed would pass for one made under
        // it.
        Assert.DoesNotContain("The test interstitial ended", LogText);
        game.Kill();
    }

    [Fact]
    public void A_hang_up_saves_and_closes_like_a_stop_request()
    {
        if (!HasScreen()) return;
        var game = Start(_screen, "--data-dir", Data);
        Assert.True(game.WaitUntil(() => LogText.Contains("Data folder:"), StartTimeout), "the game did not start:\n" + game.Output);
        var signalled = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        game.Signal("HUP");
        Assert.True(game.WaitForExit(StartTimeout), "the game did not end on SIGHUP");
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}:\n{game.Output}");
        Assert.Contains("Flipfield closed.", LogText);
        // Equality is allowed because the closing save can fall in the same second as the signal.
        Assert.True(ReadSave().Stamp >= signalled, "the game closed without saving");
    }

    [Fact]
    public void A_lost_display_saves_before_the_game_ends()
    {
        if (!HasScreen()) return;
        var game = Start(_screen, "--data-dir", Data);
        Assert.True(game.WaitUntil(() => LogText.Contains("Data folder:"), StartTimeout), "the game did not start:\n" + game.Output);
        // A log line that mentions a font serves as the sign that the window is open; the data
        // folder line alone comes too early to test the loss of a display in use.
        Assert.True(game.WaitUntil(() => LogText.Contains("font", StringComparison.OrdinalIgnoreCase), StartTimeout), "the window did not open:\n" + game.Output);
        var lost = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // Takes the display away from the running game. Dispose of this class calls it once more,
        // so VirtualScreen has to accept a second call.
        _screen!.Dispose();
        Assert.True(game.WaitForExit(StartTimeout), "the game did not end without its display");
        Assert.True(game.ExitCode == ExitCodes.Failure, $"exit code {game.ExitCode}:\n{game.Output}");
        Assert.Contains("The connection to the display was lost", LogText);
        Assert.True(ReadSave().Stamp >= lost, "the game ended without saving");
    }

    [Fact]
    public void A_window_destroyed_by_another_client_saves_before_the_game_ends()
    {
        if (!HasScreen()) return;
        var xdotool = GameProcess.FindOnPath("xdotool");
        if (xdotool is null)
        {
            output.WriteLine("xdotool is not installed; the test did not run.");
            return;
        }
        var game = Start(_screen, "--data-dir", Data);
        Assert.True(game.WaitUntil(() => LogText.Contains("font", StringComparison.OrdinalIgnoreCase), StartTimeout), "the window did not open:\n" + game.Output);
        // Past the second of the focus save, so only the quit save can be this new.
        Thread.Sleep(1500);
        var closed = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // xdotool finds the window by its title and closes it from outside. DISPLAY points it at
        // the virtual screen, so it does not search the desktop of whoever runs the tests.
        using (var close = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(xdotool)
               {
                   ArgumentList = { "search", "--name", WindowHost.Title, "windowclose" },
                   Environment = { ["DISPLAY"] = _screen!.Display },
               })!)
            close.WaitForExit();
        Assert.True(game.WaitForExit(StartTimeout), "the game did not end without its window");
        // The exit code reports a failure even though the save succeeds: losing the window is not
        // a normal close.
        Assert.True(game.ExitCode == ExitCodes.Failure, $"exit code {game.ExitCode}:\n{game.Output}");
        Assert.Contains("The display refused a request of the window", LogText);
        Assert.True(ReadSave().Stamp >= closed, "the game ended without saving");
    }

    [Fact]
    public void A_save_that_cannot_be_written_ends_the_game_with_its_own_exit_code()
    {
        if (!HasScreen()) return;
        Directory.CreateDirectory(Data);
        // With a plain file named "Saves" in the way, the folder for save.json cannot be created,
        // whatever rights the user running the tests has.
        File.WriteAllText(Path.Combine(Data, "Saves"), "a file where the save folder belongs");
        var game = Start(_screen, "--data-dir", Data, "--frames", "20");
        Assert.True(game.WaitForExit(StartTimeout), "the game did not end");
        Assert.True(game.ExitCode == ExitCodes.SaveFailed, $"exit code {game.ExitCode}:\n{game.Output}");
        Assert.Contains("Save error: ", LogText);
        Assert.Contains("Flipfield closed without saving", LogText);
    }

    private bool HasScreen()
    {
        // A missing game build fails the test, whereas a missing virtual screen only makes it
        // return early, because Xvfb is an optional tool of the machine.
        if (!File.Exists(GameProcess.ProgramPath)) Assert.Fail($"the desktop build is missing beside the tests: {GameProcess.ProgramPath}");
        _screen = VirtualScreen.TryStart();
        if (_screen is null) output.WriteLine("Xvfb is not installed or did not start; the test did not run.");
        return _screen is not null;
    }

    private GameProcess Start(VirtualScreen? screen, params string[] arguments)
    {
        var game = GameProcess.Start(screen, arguments);
        // Recorded before any assertion can fail, so Dispose also ends the games of a failed test.
        _games.Add(game);
        return game;
    }

    /// <summary>The offline time stamp of the save (when it was written), or 0 when there is no readable save.</summary>
    private long SaveStamp()
    {
        // These exceptions cover a save that is missing, cut short or of another shape. The 0 is
        // lower than any real stamp, so a polling test simply goes on waiting.
        try { return ReadSave().Stamp; }
        catch (Exception e) when (e is IOException or FormatException or JsonException or KeyNotFoundException or InvalidOperationException) { return 0; }
    }

    private (int Entries, long Stamp) ReadSave()
    {
        // The file is Base64 text around UTF-8 JSON, which holds a list of Key and Value pairs.
        // Each value read here is itself JSON kept in a string, hence the second parse. The stamp
        // stays 0 when the list has no entry with the offline time key.
        var json = Encoding.UTF8.GetString(Convert.FromBase64String(File.ReadAllText(SavePath)));
        var list = JsonDocument.Parse(json).RootElement.GetProperty("Data").GetProperty("_serializedList");
        long stamp = 0;
        foreach (var entry in list.EnumerateArray())
            if (entry.GetProperty("Key").GetString() == "<OfflineTime>k__BackingField")
                stamp = JsonDocument.Parse(entry.GetProperty("Value").GetString()!).RootElement.GetProperty("_lastGameExitSave").GetInt64();
        return (list.GetArrayLength(), stamp);
    }

    private static string ReadShared(string path)
    {
        // The game may still have the log open for writing, so the reader has to allow other
        // writers; File.ReadAllText does not.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    public void Dispose()
    {
        // Each game's output goes to the test report before the process is released. The screen
        // follows the games that draw on it, and the folder comes last because they write to it.
        foreach (var game in _games)
        {
            output.WriteLine(game.Output);
            game.Dispose();
        }
        _screen?.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
