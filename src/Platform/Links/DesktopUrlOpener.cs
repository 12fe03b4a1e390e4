using System.Diagnostics;

using Engine;

namespace Platform;

/// <summary>
/// Opens links in the desktop's browser through xdg-open. A store link ("market://") opens the store's
/// web page instead, as a desktop has no store app; only web links are handed on. A failure is logged
/// and the game goes on.
/// </summary>
public sealed class DesktopUrlOpener(string program = "xdg-open") : IUrlOpener
{
    public const string StoreScheme = "market://";
    public const string StoreWebPage = "https://play.google.com/store/apps/";

    public void Open(string url)
    {
        var target = ToWebUrl(url);
        if (target is null)
        {
            Log.Error($"Not a web link, not opened: {url}");
            return;
        }
        try
        {
            // The link is one argument of the program, never a command line for a shell.
            var start = new ProcessStartInfo(program) { UseShellExecute = false };
            start.ArgumentList.Add(target);
            using var process = Process.Start(start);
            Log.Info($"Opening {target}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"Could not open {target}: {e.Message}");
        }
    }

    /// <summary>The web address a link opens on the desktop: store links map to the store's web page; none for anything but http and https.</summary>
    public static string? ToWebUrl(string url)
    {
        if (url.StartsWith(StoreScheme, StringComparison.OrdinalIgnoreCase)) url = StoreWebPage + url[StoreScheme.Length..];
        return Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            ? uri.AbsoluteUri
            : null;
    }
}
