/*
 * Pins down the command line of the desktop game through CommandLineOptions.TryParse: which
 * options it reads, what it refuses and which defaults apply. A successful parse yields options,
 * while a refused one yields null options and an error text that names the cause. The tests hand
 * arguments straight to the parser, so no game process or window is needed. Settings that were not
 * given stay null, apart from those with a default, such as the autosave interval.
 */
namespace Desktop.Tests;

public sealed class CommandLineOptionsTests
{
    /// <summary>
    /// A repeated option is no error and the last value wins: "--seed 1 --seed 2" gives 2. A seed
    /// may be negative, unlike a frame count.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null, null, null)]
    [InlineData(new[] { "--data-dir", "/tmp/ff", "--frames", "120", "--screenshot", "shot.png", "--seed", "-7" }, "/tmp/ff", 120, "shot.png", -7)]
    [InlineData(new[] { "--seed", "1", "--seed", "2" }, null, null, null, 2)]
    [InlineData(new[] { "--frames", "1" }, null, 1, null, null)]
    public void Reads_the_options_it_knows(string[] args, string? dataDirectory, int? frames, string? screenshot, int? seed)
    {
        Assert.True(CommandLineOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal(dataDirectory, options.DataDirectory);
        Assert.Equal(frames, options.Frames);
        Assert.Equal(screenshot, options.ScreenshotPath);
        Assert.Equal(seed, options.Seed);
        Assert.False(options.ShowHelp);
    }

    /// <summary>
    /// The reason is a fragment of the message, so the wording around it may change. An empty value
    /// is refused like a missing one, and a bad number is quoted back to the user.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a value")]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a value")]
    [InlineData(new[] { "--frames", "0" }, "at least 1")]
    [InlineData(new[] { "--frames", "-3" }, "at least 1")]
    [InlineData(new[] { "--frames", "ten" }, "\"ten\"")]
    [InlineData(new[] { "--seed", "1.5" }, "\"1.5\"")]
    [InlineData(new[] { "--fullscreen" }, "Unknown option --fullscreen")]
    [InlineData(new[] { "--autosave", "0" }, "--autosave needs a whole number of seconds of at least 1")]
    [InlineData(new[] { "--autosave", "1.5" }, "\"1.5\"")]
    [InlineData(new[] { "--frames", "5", "extra" }, "Unexpected argument \"extra\"")]
    [InlineData(new[] { "--show-ad", "banner" }, "interstitial, rewarded or house")]
    public void Refuses_bad_command_lines_with_a_reason(string[] args, string reason)
    {
        Assert.False(CommandLineOptions.TryParse(args, out var options, out var error));
        Assert.Null(options);
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// The environment value turns the panel on with "1", while null, empty and "0" leave it off.
    /// The --debug option wins even over an environment value of "0".
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, false)]
    [InlineData(new string[0], "", false)]
    [InlineData(new string[0], "0", false)]
    [InlineData(new string[0], "1", true)]
    [InlineData(new[] { "--debug" }, null, true)]
    [InlineData(new[] { "--debug", "--frames", "3" }, "0", true)]
    public void The_debug_panel_is_there_only_when_asked_for(string[] args, string? environmentValue, bool wanted)
    {
        Assert.True(CommandLineOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal(wanted, options.WantsDebugPanel(environmentValue));
    }

    [Fact]
    public void Autosaves_every_thirty_seconds_unless_told_otherwise()
    {
        Assert.True(CommandLineOptions.TryParse([], out var defaults, out _));
        Assert.Equal(30, defaults.AutosaveSeconds);
        Assert.True(CommandLineOptions.TryParse(["--autosave", "2"], out var options, out var error), error);
        Assert.Equal(2, options.AutosaveSeconds);
    }

    /// <summary>
    /// The separator may be a small or a capital x, as in "540X960".
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("540X960", 540, 960)]
    public void Reads_a_window_size(string value, int width, int height)
    {
        Assert.True(CommandLineOptions.TryParse(["--size", value], out var options, out var error), error);
        Assert.Equal((width, height), options.WindowSize);
    }

    /// <summary>
    /// The first four values are malformed: no separator, a missing width, a missing height and a
    /// negative width. The last two are well formed but refused for their width, 100 being too
    /// small and 99999 too large, since a height of 720 is accepted elsewhere.
    /// </summary>
    [Theory]
    [InlineData("1280")]
    [InlineData("x720")]
    [InlineData("1280x")]
    [InlineData("-5x720")]
    [InlineData("100x720")]
    [InlineData("99999x720")]
    public void Refuses_a_window_size_it_cannot_open(string value)
    {
        Assert.False(CommandLineOptions.TryParse(["--size", value], out _, out var error));
        Assert.Contains("--size", error);
    }

    /// <summary>
    /// The kind is compared by its name, so the word typed can differ from the member it selects:
    /// "house" gives HouseAd.
    /// </summary>
    [Theory]
    [InlineData("interstitial", "Interstitial")]
    [InlineData("rewarded", "Rewarded")]
    [InlineData("house", "HouseAd")]
    public void Reads_the_ad_a_tester_asks_to_see(string value, string kind)
    {
        Assert.True(CommandLineOptions.TryParse(["--show-ad", value], out var options, out _));
        Assert.Equal(kind, options!.ShowAd.ToString());
    }

    [Fact]
    public void Help_is_an_option_not_an_error()
    {
        // Help has to parse successfully, because a refused command line leaves the options null
        // and ShowHelp could not be read.
        Assert.True(CommandLineOptions.TryParse(["--help"], out var options, out _));
        Assert.True(options.ShowHelp);
        Assert.Contains("--screenshot FILE", CommandLineOptions.Usage);
    }
}
