/*
 * Checks where the game keeps its data, first as a pure rule and then with the real program.
 * DataDirectory.Resolve is called with chosen values of XDG_DATA_HOME and the home folder. The
 * other tests start the game through Start with a chosen HOME, wait for it to end, and look at its
 * output and at the folders left behind. Everything is created under one temporary folder, which
 * Dispose removes after the games.
 */
namespace Desktop.Tests;

public sealed class DataDirectoryTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(1);
    private readonly string _folder = Directory.CreateTempSubdirectory("flipfield-data-").FullName;
    private readonly List<GameProcess> _games = new();

    [Theory]
    [InlineData("/data/me", "/home/me", "/data/me/flipfield")]
    [InlineData(null, "/home/me", "/home/me/.local/share/flipfield")]
    [InlineData("", "/home/me", "/home/me/.local/share/flipfield")]
    // A relative XDG_DATA_HOME is invalid and ignored, so the folder never depends on the working directory.
    [InlineData("relative/data", "/home/me", "/home/me/.local/share/flipfield")]
    // Nor does a home that is missing or relative: there is then no default folder.
    [InlineData(null, "", null)]
    [InlineData("relative/data", "relative/home", null)]
    [InlineData("/data/me", "", "/data/me/flipfield")]
    public void Follows_the_XDG_rule(string? xdgDataHome, string home, string? expected)
    {
        // The expected paths are Unix ones, so on Windows the cases pass without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(expected, DataDirectory.Resolve(xdgDataHome, home));
    }

    [Fact]
    public void A_home_that_does_not_exist_yet_gets_the_folder_made_under_it()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Only the path is built here; the game itself has to create home and the folders below
        // it.
        var home = Path.Combine(_folder, "home", "me");
        var (game, workingDirectory) = Start(home);
        var folder = Path.Combine(home, ".local", "share", DataDirectory.FolderName);
        Assert.Contains($"Data folder: {folder}", game.Output);
        Assert.True(File.Exists(Path.Combine(folder, DesktopApp.LogFileName)), "no log under the home:\n" + game.Output);
        Assert.Empty(Directory.GetFileSystemEntries(workingDirectory));
    }

    [Fact]
    public void A_relative_home_stops_the_game_with_a_message()
    {
        if (!OperatingSystem.IsLinux()) return;
        var (game, workingDirectory) = Start("relative/home");
        Assert.Equal(ExitCodes.Failure, game.ExitCode);
        Assert.Contains("No data folder: HOME (\"relative/home\") is not an absolute path", game.Output);
        // A relative home taken literally would have produced a "relative" folder here, so an
        // empty working directory proves that nothing was written.
        Assert.Empty(Directory.GetFileSystemEntries(workingDirectory));
    }

    // Without a display the game ends right after it has settled in its folder.
    private (GameProcess Game, string WorkingDirectory) Start(string home)
    {
        // The game gets an empty directory of its own to start in, so any stray file in it must
        // come from the game.
        var workingDirectory = Directory.CreateDirectory(Path.Combine(_folder, "started-here")).FullName;
        var game = GameProcess.Start(null, new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null }, workingDirectory, "--frames", "2");
        _games.Add(game);
        Assert.True(game.WaitForExit(Timeout), "the game did not end");
        return (game, workingDirectory);
    }

    public void Dispose()
    {
        // The processes go first, since a running game could still use the folder. A folder that
        // cannot be deleted does not fail the test.
        foreach (var game in _games) game.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
