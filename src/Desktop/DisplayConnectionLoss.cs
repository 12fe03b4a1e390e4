using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// A lost X connection (the server gone, the window destroyed by the window manager) ends the process
/// from inside Xlib, which would skip the quit and its save. Xlib lets the program run a handler first:
/// it saves the game there and then ends the process itself with the exit code the save earned.
/// </summary>
internal static unsafe partial class DisplayConnectionLoss
{
    private static Func<int>? _onLoss;

    /// <summary>Runs onLoss (which returns the exit code) when the X connection breaks; does nothing without X.</summary>
    public static void Install(Func<int> onLoss)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        _onLoss = onLoss;
        try
        {
            // The window library has loaded the same libX11 already; the handler is process-wide.
            XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _onLoss = null;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(IntPtr display)
    {
        var code = ExitCodes.Failure;
        try
        {
            if (_onLoss is { } onLoss) code = onLoss();
        }
        catch
        {
            // Nothing may escape into Xlib; the process ends below either way.
        }
        // Xlib ends the process when the handler returns; end it here with the code the save earned.
        Environment.Exit(code);
        return 0;
    }
}
