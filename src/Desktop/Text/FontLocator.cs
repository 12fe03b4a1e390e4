using System.ComponentModel;
using System.Diagnostics;

namespace Desktop;

/// <summary>
/// Finds the TrueType font for text: the file named by FLIPFIELD_FONT, else what fontconfig offers for
/// DejaVu Sans. Null when neither gives a sound file (warned); text then falls back to Raylib's built-in font.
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
            if (FontFileCheck.Problem(configured) is not { } problem) return configured;
            warn($"{EnvironmentVariable} names \"{configured}\", which {problem}; asking fontconfig instead.");
        }
        var matched = AskFontconfig();
        if (matched is null) return null;
        if (FontFileCheck.Problem(matched) is { } damage)
        {
            warn($"fontconfig offers \"{matched}\", which {damage}.");
            return null;
        }
        return matched;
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
