/*
 * Starts the built program as a child process and judges it from outside: by its exit code, its
 * console text, and the screenshot and log file it leaves in a temporary folder. Tests that need a
 * picture or a running game go through Run, which starts xvfb-run with the program as its
 * argument; where that tool is not on the PATH they write a line and pass. The test without a
 * display uses GameProcess, which controls DISPLAY itself. xunit creates a new instance for each
 * case, so no two cases share _folder, and Dispose removes it afterwards.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>Runs the built desktop program in a virtual X screen and looks at the frame it saved.</summary>
public sealed class DesktopSmokeTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    private readonly string _folder = Directory.CreateTempSubdirectory("flipfield-smoke-").FullName;

    [Fact]
    public void Draws_the_field_under_a_virtual_screen_and_saves_the_last_frame()
    {
        var xvfbRun = GameProcess.FindOnPath("xvfb-run");
        if (xvfbRun is null)
        {
            // xunit 2 has no run-time skip: say so and pass.
            output.WriteLine("xvfb-run is not installed; the desktop smoke test did not run.");
            return;
        }

        var program = Path.Combine(AppContext.BaseDirectory, "Flipfield.dll");
        Assert.True(File.Exists(program), $"the desktop build is missing beside the tests: {program}");
        var screenshot = Path.Combine(_folder, "shot.png");
        var dataDirectory = Path.Combine(_folder, "data");

        // "-a" lets xvfb-run look for a free display number, and "-s" hands the next argument to
        // the X server. The size given there is the one the screenshot is compared with below.
        var (exitCode, log) = Run(xvfbRun,
            "-a", "-s", "-screen 0 540x960x24",
            GameProcess.DotnetHost(), program, "--frames", "120", "--screenshot", screenshot, "--data-dir", dataDirectory);

        // The exit code comes first so that a crash is reported with its log and not as a missing
        // file.
        Assert.True(exitCode == 0, $"the program exited with {exitCode}:\n{log}");
        Assert.True(File.Exists(screenshot), $"no screenshot was written:\n{log}");
        Assert.True(File.Exists(Path.Combine(dataDirectory, DesktopApp.LogFileName)), "no log file in the data folder");

        var image = PngPixels.Read(screenshot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.Pixels.Distinct().Count() > 1, "the screenshot is a single colour");
        // The field is a green box filling most of the view; whatever stands on it, a good share stays green.
        var green = image.Pixels.Count(IsGreen);
        // A 540x960 frame has 518,400 pixels, so more than 25,920 must be green.
        Assert.True(green > image.Pixels.Length / 20, $"only {green} of {image.Pixels.Length} pixels are green: the field is not drawn");
    }

    [Theory]
    // The first house ad poster's night sky; the test interstitial's slate backdrop.
    [InlineData("house", 0x14183C)]
    [InlineData("interstitial", 0x171C26)]
    public void Shows_an_ad_through_the_facade_over_the_whole_window(string kind, int backdrop)
    {
        var xvfbRun = GameProcess.FindOnPath("xvfb-run");
        if (xvfbRun is null)
        {
            output.WriteLine("xvfb-run is not installed; the desktop ad test did not run.");
            return;
        }
        var program = Path.Combine(AppContext.BaseDirectory, "Flipfield.dll");
        var screenshot = Path.Combine(_folder, kind + ".png");

        var (exitCode, log) = Run(xvfbRun,
            "-a", "-s", "-screen 0 540x960x24",
            GameProcess.DotnetHost(), program, "--frames", "300", "--seed", "3", "--show-ad", kind,
            "--screenshot", screenshot, "--data-dir", Path.Combine(_folder, "data-" + kind));

        Assert.True(exitCode == 0, $"the program exited with {exitCode}:\n{log}");
        var image = PngPixels.Read(screenshot);
        // The ad covers the field: hardly any of its green is left, and the ad's own colours fill the frame.
        var green = image.Pixels.Count(IsGreen);
        // Of 518,400 pixels, fewer than 5,184 may be green here and more than 103,680 must be near
        // the backdrop. The two backdrops differ by 22 in blue (60 and 38), so neither counts as
        // close to the other.
        Assert.True(green < image.Pixels.Length / 100, $"{green} of {image.Pixels.Length} pixels are green: the field shows through the ad");
        var near = image.Pixels.Count(p => Close(p, backdrop));
        Assert.True(near > image.Pixels.Length / 5, $"only {near} pixels have the ad's backdrop colour");
    }

    [Theory]
    [InlineData("random", "is not a TrueType or OpenType font")]
    [InlineData("truncated", "is damaged")]
    public void A_damaged_font_file_is_warned_about_and_the_game_runs_on(string damage, string warning)
    {
        var xvfbRun = GameProcess.FindOnPath("xvfb-run");
        if (xvfbRun is null)
        {
            output.WriteLine("xvfb-run is not installed; the damaged font test did not run.");
            return;
        }
        var font = Path.Combine(_folder, damage + ".ttf");
        if (damage == "random")
        {
            var bytes = new byte[50_000];
            // The fixed seed gives the same bytes on each run, so the file cannot start like a
            // real font by chance.
            new Random(11).NextBytes(bytes);
            File.WriteAllBytes(font, bytes);
        }
        else
        {
            // The font the game would use, cut short: its directory whole, its last tables past the end.
            if (FontLocator.Find(_ => { }) is not { } whole)
            {
                output.WriteLine("No font on this machine to cut short; the truncated case did not run.");
                return;
            }
            // The font found must hold at least 100,000 bytes, as the range throws on a shorter
            // array.
            File.WriteAllBytes(font, File.ReadAllBytes(whole)[..100_000]);
        }

        // The variable is set on xvfb-run and reaches the game by inheritance. A bad font must
        // cost only a warning, so the exit code is still expected to be 0.
        var (exitCode, log) = Run(xvfbRun, new Dictionary<string, string> { [FontLocator.EnvironmentVariable] = font },
            "-a", "-s", "-screen 0 540x960x24",
            GameProcess.DotnetHost(), GameProcess.ProgramPath, "--frames", "5", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, $"the program exited with {exitCode}:\n{log}");
        Assert.Contains($"{FontLocator.EnvironmentVariable} names \"{font}\", which {warning}", log);
    }

    [Theory]
    [InlineData(":987", "the display \":987\" (DISPLAY) cannot be reached")]
    [InlineData(null, "no display is set")]
    public void Without_a_display_the_game_says_so_and_exits_with_1(string? display, string reason)
    {
        // With no screen, Start first removes DISPLAY and then applies this dictionary: ":987"
        // puts the variable back, null leaves it out. xvfb-run is not involved, so this test has
        // no early return.
        using var game = GameProcess.Start(null, new Dictionary<string, string?> { ["DISPLAY"] = display }, null,
            "--data-dir", Path.Combine(_folder, "data"), "--frames", "5");
        // A true result also means the output readers are drained, so the text checked below is
        // complete.
        Assert.True(game.WaitForExit(Timeout), "the game did not end");
        output.WriteLine(game.Output);
        Assert.True(game.ExitCode == 1, $"exit code {game.ExitCode}:\n{game.Output}");
        Assert.Contains($"No window could be opened: {reason}", game.Output);
    }

    /// <summary>
    /// Compares two 0xRRGGBB colours channel by channel; each may differ by at most 11. Against
    /// 0x14183C, which is (20, 24, 60), the colour (31, 24, 60) is close and (32, 24, 60) is not.
    /// </summary>
    private static bool Close(int rgb, int other)
    {
        int Channel(int c, int shift) => c >> shift & 0xFF;
        return Math.Abs(Channel(rgb, 16) - Channel(other, 16)) < 12 && Math.Abs(Channel(rgb, 8) - Channel(other, 8)) < 12 && Math.Abs(Channel(rgb, 0) - Channel(other, 0)) < 12;
    }

    /// <summary>
    /// Green must lead both other channels by more than 30: (40, 71, 40) counts, (40, 70, 40) does
    /// not, and greys fail because their channels are equal.
    /// </summary>
    private static bool IsGreen(int rgb)
    {
        int r = rgb >> 16 & 0xFF, g = rgb >> 8 & 0xFF, b = rgb & 0xFF;
        return g > r + 30 && g > b + 30;
    }

    private (int ExitCode, string Output) Run(string fileName, params string[] arguments) => Run(fileName, new Dictionary<string, string>(), arguments);

    /// <summary>
    /// Runs a command to its end and returns its exit code with standard output followed by
    /// standard error, so lines of the two streams are not in time order. A run that exceeds
    /// Timeout fails the test here and does not return.
    /// </summary>
    private (int ExitCode, string Output) Run(string fileName, IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        var start = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        // Environment starts as a copy of the test process's own variables, so these entries add
        // to it or replace single values.
        foreach (var (name, value) in environment) start.Environment[name] = value;
        foreach (var argument in arguments) start.ArgumentList.Add(argument);

        using var process = Process.Start(start)!;
        // Closing the input gives a child that reads it an end of file instead of an endless wait.
        process.StandardInput.Close();
        // Both streams are read while the child runs. If one were left unread, its pipe could
        // fill, the child would block on writing, and the wait below would run into the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            // The direct child is xvfb-run, with the X server and the game below it. Killing it
            // alone could leave those running with the pipes open, and reading Result would then
            // wait for them.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"the program did not finish within {Timeout.TotalSeconds} s:\n{stdout.Result}{stderr.Result}");
        }
        var text = stdout.Result + stderr.Result;
        output.WriteLine(text);
        return (process.ExitCode, text);
    }

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind, so that cleaning up does not fail a test
        // that passed.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
