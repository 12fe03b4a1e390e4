using Core;
using Engine;
using Saving;
using UI;

namespace GameTests;

public class SaveFailureTests
{
    /// <summary>
    /// How a data folder is broken (again, when a failed save cleared it away), and how it is mended; null
    /// mends nothing.
    /// </summary>
    public sealed record Breakage(Action<string> Break, Action<string>? Mend, bool NeedsUnprivileged = false);

    private static string Saves(string data) => Path.Combine(data, "Saves");

    private static readonly Dictionary<string, Breakage> Cases = new()
    {
        ["Saves is a file"] = new(
            data => File.WriteAllText(Saves(data), "not a folder"),
            data => File.Delete(Saves(data))),
        ["save.json is a folder"] = new(
            data => Directory.CreateDirectory(Path.Combine(Saves(data), "save.json")),
            data => Directory.Delete(Path.Combine(Saves(data), "save.json"))),
        // The temporary file's place cannot be cleared for a new file.
        ["a folder stands at the temporary file"] = new(
            data => Directory.CreateDirectory(Path.Combine(Saves(data), "save.json" + SaveSystem.TemporarySuffix, "inside")),
            data => Directory.Delete(Path.Combine(Saves(data), "save.json" + SaveSystem.TemporarySuffix), recursive: true)),
        ["the folder cannot be written"] = new(
            data => SetWritable(Saves(data), false),
            data => SetWritable(Saves(data), true),
            NeedsUnprivileged: true),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    private static void SetWritable(string folder, bool writable)
    {
        if (OperatingSystem.IsWindows()) return;
        var mode = UnixFileMode.UserRead | UnixFileMode.UserExecute;
        File.SetUnixFileMode(folder, writable ? mode | UnixFileMode.UserWrite : mode);
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void AFailedSaveIsShownOnceKeepsTheOldSaveAndALaterSuccessIsLogged(string name)
    {
        var breakage = Cases[name];
        if (breakage.NeedsUnprivileged && (Environment.IsPrivilegedProcess || OperatingSystem.IsWindows())) return; // root writes anywhere

        using var data = new TempFolder();
        Directory.CreateDirectory(Saves(data.Path));
        var old = CraftedSave.Encode(CraftedSave.Played.Append(CraftedSave.AnalyticsSent));
        var canHoldOldSave = !name.StartsWith("Saves is") && !name.StartsWith("save.json is");
        if (canHoldOldSave) CraftedSave.Write(data.Path, old);
        else Directory.Delete(Saves(data.Path));
        breakage.Break(data.Path);

        using var game = GameHarness.Start(data.Path);
        game.Frames(3);
        game.Runtime.NotifyPause(true);

        Assert.False(SaveSystem.LastSaveSucceeded);
        Assert.Contains(game.Log.At(LogLevel.Error), e => e.Message.StartsWith("Save error: ", StringComparison.Ordinal));
        var window = Game.UI.GetOpenedWindow(WindowLayer.Message)?.GetComponent<MessageWindow>();
        Assert.NotNull(window);
        Assert.StartsWith("Your progress cannot be saved: " + SaveSystem.LastFailure, window.MessageText);
        Assert.Contains(data.Path, window.MessageText);

        // Failing again does not stack a second window over the first.
        breakage.Break(data.Path);
        game.Runtime.NotifyPause(false);
        game.Frames(3);
        Assert.Same(window, Game.UI.GetOpenedWindow(WindowLayer.Message)?.GetComponent<MessageWindow>());
        Assert.False(window.IsDestroyed);
        if (canHoldOldSave) Assert.Equal(old, File.ReadAllText(game.SavePath));

        breakage.Mend?.Invoke(data.Path);
        game.Runtime.NotifyPause(true);
        Assert.True(SaveSystem.LastSaveSucceeded);
        // Without an old save this is a first start, whose once-per-install analytics tried saves of their own.
        var again = Assert.Single(game.Log.At(LogLevel.Info), e => e.Message.StartsWith("The game was saved again, after ", StringComparison.Ordinal)).Message;
        var failed = int.Parse(again.Split(' ')[6], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(canHoldOldSave ? failed == 2 : failed > 2, again);
        Assert.EndsWith(" failed saves", again);
        Assert.Equal(SavedProperty.All.Count, DecodedSave.Read(game.SavePath).Keys.Count);
        game.Quit();
    }

    [Fact]
    public void ASaveTheJsonWriterRefusesFailsLikeAFailedWriteAndTheAutosaveWaitsItsPeriod()
    {
        using var data = new TempFolder();
        // An install past its first start, so nothing but this test's saves writes the file.
        var old = CraftedSave.Encode(CraftedSave.Played.Append(CraftedSave.AnalyticsSent));
        CraftedSave.Write(data.Path, old);
        using var game = GameHarness.Start(data.Path);
        var autosave = Game.Saver.GameObject.AddComponent<Autosaver>();
        autosave.IntervalSeconds = 2f;
        var failures = 0;
        SaveSystem.SaveFailed += _ => failures++;
        game.Frames(3);
        // No JSON number holds infinity.
        Game.AnalyticData.last_sent_progress = float.PositiveInfinity;

        game.Runtime.NotifyPause(true);
        Assert.Equal(1, failures);
        Assert.False(SaveSystem.LastSaveSucceeded);
        Assert.Contains(game.Log.At(LogLevel.Error),
            e => e.Message.StartsWith("Save error: ", StringComparison.Ordinal) && e.Message.Contains(CraftedSave.AnalyticKey));
        Assert.NotNull(Game.UI.GetOpenedWindow(WindowLayer.Message)?.GetComponent<MessageWindow>());
        Assert.Equal(old, File.ReadAllText(game.SavePath));

        // The next try is a whole period later, not on every frame.
        game.Frames(110);
        Assert.Equal(1, failures);
        game.Frames(15);
        Assert.Equal(2, failures);

        // The quit's save fails too: the desktop host reads this and exits with its failed-save code.
        game.Quit();
        Assert.False(SaveSystem.LastSaveSucceeded);
        Assert.Equal(old, File.ReadAllText(game.SavePath));
    }

    [Fact]
    public void ALinkAtTheTemporaryFileIsRemovedNotFollowed()
    {
        using var data = new TempFolder();
        CraftedSave.Write(data.Path, CraftedSave.Encode(CraftedSave.Played));
        var elsewhere = Path.Combine(data.Path, "elsewhere.txt");
        File.WriteAllText(elsewhere, "not the game's");
        var temporary = Path.Combine(Saves(data.Path), "save.json" + SaveSystem.TemporarySuffix);
        File.CreateSymbolicLink(temporary, elsewhere);

        using var game = GameHarness.Start(data.Path);
        game.Frames(3);
        game.Runtime.NotifyPause(true);

        Assert.True(SaveSystem.LastSaveSucceeded);
        Assert.Equal("not the game's", File.ReadAllText(elsewhere));
        Assert.Null(new FileInfo(game.SavePath).LinkTarget);
        Assert.False(Path.Exists(temporary));
        Assert.Equal(SavedProperty.All.Count, DecodedSave.Read(game.SavePath).Keys.Count);
        game.Quit();
    }

    [Fact]
    public void TheAutosaveRunsOnRealTimeAtTimeScaleZeroAndInTheBackground()
    {
        // A first start, so that no save file is there before the autosave writes one but the one its
        // once-per-install analytics write on the first frame, taken away again.
        using var game = GameHarness.Start(tutorials: true);
        game.Frames(1);
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(game.SavePath)!)) File.Delete(file);
        var autosave = Game.Saver.GameObject.AddComponent<Autosaver>();
        autosave.IntervalSeconds = 2f;
        var saves = new List<double>();
        SaveSystem.Saved += () => saves.Add(game.Runtime.TimeState.RealTime);
        Time.TimeScale = 0f;

        game.Frames(60);
        Assert.Empty(saves);
        Assert.False(File.Exists(game.SavePath));
        game.Frames(61);
        Assert.Single(saves);
        Game.Wallet.GetCurrency(CurrencyType.Soft).Add(77);

        // In the background: the pause saves, and the period starts again from there.
        game.Runtime.NotifyPause(true);
        Assert.Equal(2, saves.Count);
        game.Frames(119);
        Assert.Equal(2, saves.Count);
        game.Frames(2);
        Assert.Equal(3, saves.Count);
        Assert.InRange(saves[2] - saves[1], 2.0, 2.0 + 2 * GameHarness.FrameDelta);

        // What the autosave wrote is what a kill leaves: no quit follows.
        game.Runtime.Shutdown();
        using var again = GameHarness.Start(game.DataDir, game.Clock);
        Assert.Equal(77UL, Game.Wallet.GetCurrency(CurrencyType.Soft).Value);
    }
}
