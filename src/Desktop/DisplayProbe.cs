using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Asks whether an X display answers before the window library tries one: that library crashes the
/// process when it finds none, so the game could not say why it did not start.
/// </summary>
internal static partial class DisplayProbe
{
    private const string DisplayVariable = "DISPLAY";

    /// <summary>Null when a display answers (or the system needs no X); else why no window can open.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable(DisplayVariable);
        if (string.IsNullOrEmpty(display))
            return $"no display is set ({DisplayVariable} is empty; under Wayland the window needs Xwayland)";
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return $"the display \"{display}\" ({DisplayVariable}) cannot be reached";
            XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X library (libX11.so.6) is not installed";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
