using System.Diagnostics;

namespace Engine;

/// <summary>
/// Opens links with the desktop's own opener (xdg-open on Linux and the BSDs, open on macOS), the link
/// passed as one argument and no shell in between. Only absolute http and https links are opened; a
/// refused link or an opener that cannot start is logged and the game goes on.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Func<ProcessStartInfo, Process?> _start;

    public SystemUrlOpener() : this(Process.Start)
    {
    }

    /// <summary>With a stand-in for starting the process, for tests.</summary>
    public SystemUrlOpener(Func<ProcessStartInfo, Process?> start) => _start = start;

    /// <summary>The program that opens links on this system, or null where none is known.</summary>
    public static string? OpenerProgram =>
        OperatingSystem.IsMacOS() ? "open"
        : OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "xdg-open"
        : null;

    public void Open(string url)
    {
        if (!IsWebLink(url))
        {
            Log.Error($"Not opening \"{url}\": only http and https links are opened");
            return;
        }
        var program = OpenerProgram;
        if (program is null)
        {
            Log.Warning($"No link opener is known on this system; open {url} in a browser");
            return;
        }
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add(url);
        try
        {
            using var process = _start(info);
        }
        catch (Exception e)
        {
            Log.Error($"Opening {url} with {program} failed: {e.Message}");
        }
    }

    public static bool IsWebLink(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}
