/*
 * Turns the argument list into one options object, or into an error message for the first argument
 * it can't accept. TryParse makes one pass with two switches: the first settles the flags and
 * rejects unknown names, the second checks and stores the value that follows an option. The
 * setters are private and the object is handed out only after the whole list has passed, so a
 * caller never sees a half-filled one. A repeated option overwrites its earlier value.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Desktop;

/// <summary>What the command line asked for; every option is optional.</summary>
internal sealed class CommandLineOptions
{
    /// <summary>
    /// Plain text, not built from the constants below: the option names, the 30 seconds and the ad
    /// kinds have to be changed here by hand whenever the parser changes.
    /// </summary>
    public const string Usage =
        """
        Usage: Flipfield [options]
          --data-dir DIR      keep the save and the log in DIR
                              (default: $XDG_DATA_HOME/flipfield or ~/.local/share/flipfield)
          --frames N          run N frames, then quit
          --bench-frames N    run N frames, then print the frame-time median and 99th
                              percentile of update and draw
          --screenshot FILE   save the last frame as a PNG image
          --seed N            seed the random source, for repeatable runs
          --size WxH          open the window at W by H pixels (default 540x960)
          --show-ad KIND      for testers: show an ad as soon as one can be shown;
                              KIND is interstitial, rewarded or house
          --autosave N        save every N seconds of real time (default 30)
          --debug             for testers: the debug panel, opened and closed with F1 or
                              the DBG button in the top-left corner (also FLIPFIELD_DEBUG=1)
          --help              show this text
        """;

    /// <summary>Set to anything but empty or 0, it turns the debug panel on like --debug.</summary>
    public const string DebugEnvironmentVariable = "FLIPFIELD_DEBUG";

    /// <summary>
    /// Null when --data-dir is absent; the path is stored as typed, with no check that it exists.
    /// </summary>
    public string? DataDirectory { get; private set; }

    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    /// <summary>True when the frame times are to be measured and reported at the end.</summary>
    public bool MeasureFrames { get; private set; }

    /// <summary>
    /// Null when --seed is absent, which keeps a given seed of 0 distinct from no seed.
    /// </summary>
    public int? Seed { get; private set; }

    /// <summary>The window's starting size in pixels; null keeps the default portrait size.</summary>
    public (int Width, int Height)? WindowSize { get; private set; }

    /// <summary>Real seconds between two saves while the game runs.</summary>
    public int AutosaveSeconds { get; private set; } = DefaultAutosaveSeconds;

    public const int DefaultAutosaveSeconds = 30;

    /// <summary>
    /// Setting this doesn't end the parsing, so a wrong argument after --help still makes TryParse
    /// fail.
    /// </summary>
    public bool ShowHelp { get; private set; }

    /// <summary>True when --debug was given; see <see cref="WantsDebugPanel"/> for the environment's say.</summary>
    public bool Debug { get; private set; }

    /// <summary>Whether the game gets the testers' debug panel: by --debug or by the environment variable.</summary>
    public bool WantsDebugPanel(string? environmentValue) => Debug || environmentValue is { Length: > 0 } and not "0";

    /// <summary>The ad a tester asked to see at start; null shows none.</summary>
    public AdDemoKind? ShowAd { get; private set; }

    /// <summary>Reads the arguments; on failure the error says which option and why.</summary>
    public static bool TryParse(IReadOnlyList<string> args, [NotNullWhen(true)] out CommandLineOptions? options, [NotNullWhen(false)] out string? error)
    {
        // Stays null on each early return, as the NotNullWhen attributes promise the caller; only
        // the end of the loop replaces it.
        options = null;
        var parsed = new CommandLineOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            switch (name)
            {
                // A flag takes no value, so continue goes straight to the next argument and skips
                // the value handling below.
                case "--help" or "-h":
                    parsed.ShowHelp = true;
                    continue;
                case "--debug":
                    parsed.Debug = true;
                    continue;
                // An option with a value must be named both here and in the second switch. Missing
                // here, it is rejected as unknown; missing there, its value is consumed and
                // dropped without an error.
                case "--data-dir" or "--frames" or "--bench-frames" or "--screenshot" or "--seed" or "--size" or "--show-ad" or "--autosave":
                    break;
                default:
                    error = name.StartsWith('-') ? $"Unknown option {name}." : $"Unexpected argument \"{name}\".";
                    return false;
            }

            // Catches an option at the end of the list and an explicitly empty value such as
            // --data-dir "".
            if (i + 1 >= args.Count || args[i + 1].Length == 0)
            {
                error = $"Option {name} needs a value.";
                return false;
            }
            // Advances i past the value so that the loop doesn't read it as an option. The value
            // is taken as it stands even when it starts with a dash, which is what lets --seed -5
            // through.
            var value = args[++i];
            switch (name)
            {
                case "--data-dir":
                    parsed.DataDirectory = value;
                    break;
                case "--screenshot":
                    parsed.ScreenshotPath = value;
                    break;
                case "--frames" or "--bench-frames":
                    // NumberStyles.None admits digits only, so a sign, a space or a separator
                    // fails, as does a number too large for an int; 0 is stopped by the second
                    // test.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"Option {name} needs a whole number of at least 1, not \"{value}\".";
                        return false;
                    }
                    parsed.Frames = frames;
                    // Both options share Frames, but measuring once asked for stays on:
                    // --bench-frames 100 --frames 50 runs 50 frames and still measures them.
                    parsed.MeasureFrames |= name == "--bench-frames";
                    break;
                case "--seed":
                    // Unlike the counts, a seed may be negative, hence the leading sign.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = $"Option --seed needs a whole number, not \"{value}\".";
                        return false;
                    }
                    parsed.Seed = seed;
                    break;
                case "--show-ad":
                    // The match is case-sensitive. The nullable type lets an unknown word become
                    // null, which is then reported as an error.
                    AdDemoKind? kind = value switch
                    {
                        "interstitial" => AdDemoKind.Interstitial,
                        "rewarded" => AdDemoKind.Rewarded,
                        "house" => AdDemoKind.HouseAd,
                        _ => null,
                    };
                    if (kind is null)
                    {
                        error = $"Option --show-ad needs interstitial, rewarded or house, not \"{value}\".";
                        return false;
                    }
                    parsed.ShowAd = kind;
                    break;
                case "--autosave":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds) || seconds < 1)
                    {
                        error = $"Option --autosave needs a whole number of seconds of at least 1, not \"{value}\".";
                        return false;
                    }
                    parsed.AutosaveSeconds = seconds;
                    break;
                case "--size":
                    if (!TryParseSize(value, out var size))
                    {
                        error = $"Option --size needs a width and height such as 1280x720, each from {MinimumSide} to {MaximumSide}, not \"{value}\".";
                        return false;
                    }
                    parsed.WindowSize = size;
                    break;
            }
        }
        options = parsed;
        error = null;
        return true;
    }

    /// <summary>
    /// Both limits are inclusive, apply to width and height alike, and are quoted in the --size
    /// error.
    /// </summary>
    private const int MinimumSide = 160;
    private const int MaximumSide = 8192;

    /// <summary>
    /// Splits at the first x of either case and needs plain digits on both sides: 1280x720 gives
    /// (1280, 720). On failure size stays (0, 0) and the caller words the error.
    /// </summary>
    private static bool TryParseSize(string value, out (int Width, int Height) size)
    {
        size = default;
        var cross = value.IndexOfAny(['x', 'X']);
        // Covers a missing x (-1) and one with no width before it (0).
        if (cross <= 0) return false;
        if (!int.TryParse(value.AsSpan(0, cross), NumberStyles.None, CultureInfo.InvariantCulture, out var width)) return false;
        // Takes all that follows the first x, so 1280x leaves an empty span and 800x600x2 leaves
        // 600x2; neither parses.
        if (!int.TryParse(value.AsSpan(cross + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height)) return false;
        if (width is < MinimumSide or > MaximumSide || height is < MinimumSide or > MaximumSide) return false;
        size = (width, height);
        return true;
    }
}
