using System.ComponentModel;
using System.Diagnostics;

namespace Desktop;

/// <summary>
/// Finds the TrueType font for text: the file named by FLIPFIELD_FONT, else what fontconfig offers for
/// DejaVu Sans. Null when neither gives a usable file; text then falls back to Raylib's built-in font.
/// </summary>
internal static class FontLocator
{
    public const string EnvironmentVariable = "FLIPFIELD_FONT";
    public const string Family = "DejaVu Sans";
    private static readonly TimeSpan FontconfigTimeout = TimeSpan.FromSeconds(5);

    public static string? Find(Action<string> warn)
    {
        var configured = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(configured))
        {
            if (IsUsable(configured)) return configured;
            warn($"{EnvironmentVariable} names \"{configured}\", which is not a readable .ttf or .otf file; asking fontconfig instead.");
        }
        var matched = AskFontconfig();
        return matched is not null && IsUsable(matched) ? matched : null;
    }

    /// <summary>Raylib reads TrueType and OpenType files; collections and bitmap fonts it cannot.</summary>
    public static bool IsUsable(string path)
    {
        var extension = Path.GetExtension(path);
        return (extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || extension.Equals(".otf", StringComparison.OrdinalIgnoreCase))
            && File.Exists(path);
    }

    private static string? AskFontconfig()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match")
            {
                ArgumentList = { "-f", "%{file}", Family + ":fontformat=TrueType" },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(FontconfigTimeout))
            {
                process.Kill();
                return null;
            }
            var path = output.Result.Trim();
            return process.ExitCode == 0 && path.Length > 0 ? path : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this machine
        }
    }
}
