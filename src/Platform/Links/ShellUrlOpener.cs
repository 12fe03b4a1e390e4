using System.Diagnostics;
using Engine;

namespace Platform;

/// <summary>
/// Opens links with the desktop's default handler: xdg-open on Linux, open on macOS, the shell on
/// Windows. The link is passed as one argument, never through a shell command line. When there is no
/// handler, the failure is logged and the game goes on.
/// </summary>
public sealed class ShellUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out _))
        {
            Log.Warning($"Not a link, not opened: \"{url}\"");
            return;
        }
        try
        {
            var start = Start(url);
            using var process = Process.Start(start);
            if (process is null) Log.Warning($"No program opened the link {url}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"The link {url} could not be opened: {e.Message}");
        }
    }

    private static ProcessStartInfo Start(string url)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        start.RedirectStandardError = false;
        return start;
    }
}
