using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Asks whether an X display answers before the window library tries one: that library crashes the
/// process when it finds none, so the game could not say why it did not start. The connection is held
/// until the window is open: an X server whose last client leaves resets itself (a bare Xvfb does),
/// and would refuse the window library's connection meanwhile.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    /// <summary>The X client library, the one the window library loads too.</summary>
    internal const string Library = "libX11.so.6";

    internal const string DisplayVariable = "DISPLAY";

    private IntPtr _connection;

    private DisplayProbe(IntPtr connection) => _connection = connection;

    /// <summary>A held connection (none where the system needs no X); null with the reason when no display answers.</summary>
    public static DisplayProbe? Connect(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(IntPtr.Zero);
        var display = Environment.GetEnvironmentVariable(DisplayVariable);
        if (string.IsNullOrEmpty(display))
        {
            problem = $"no display is set ({DisplayVariable} is empty; under Wayland the window needs Xwayland)";
            return null;
        }
        try
        {
            var connection = XOpenDisplay(display);
            if (connection != IntPtr.Zero) return new DisplayProbe(connection);
            problem = $"the display \"{display}\" ({DisplayVariable}) cannot be reached";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"the X library ({Library}) is not installed";
        }
        return null;
    }

    public void Dispose()
    {
        if (_connection == IntPtr.Zero) return;
        XCloseDisplay(_connection);
        _connection = IntPtr.Zero;
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
