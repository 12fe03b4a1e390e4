using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// A lost X connection (the server gone) or a protocol error (the window destroyed by another client)
/// ends the process from inside Xlib, which would skip the quit and its save. Xlib lets the program run
/// a handler first: it saves the game there and then ends the process itself with the exit code the
/// save earned.
/// </summary>
internal static unsafe partial class DisplayConnectionLoss
{
    private static Func<string, int>? _onLoss;
    private static int _ending;

    /// <summary>
    /// Runs onLoss with the reason (it returns the exit code) when the X connection breaks or the display
    /// reports an error; does nothing without X.
    /// </summary>
    public static void Install(Func<string, int> onLoss)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable(DisplayProbe.DisplayVariable))) return;
        _onLoss = onLoss;
        try
        {
            // The window library has loaded the same libX11 already; the handlers are process-wide, and
            // the library's own short-lived handlers put these back when they are done.
            XSetIOErrorHandler(&OnConnectionLost);
            XSetErrorHandler(&OnProtocolError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _onLoss = null;
        }
    }

    [LibraryImport(DisplayProbe.Library)]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);

    [LibraryImport(DisplayProbe.Library)]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, ErrorEvent*, int> handler);

    /// <summary>The leading fields of Xlib's error event, as far as the log needs them.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(IntPtr display)
    {
        End("The connection to the display was lost");
        return 0;
    }

    // Xlib's own handler would print the error and end the process: no error here is one the game can go on after.
    [UnmanagedCallersOnly]
    private static int OnProtocolError(IntPtr display, ErrorEvent* error)
    {
        End($"The display refused a request of the window (X error {error->ErrorCode}, request {error->RequestCode}): the window was closed or destroyed from outside");
        return 0;
    }

    private static void End(string reason)
    {
        // A second report while the first one saves changes nothing: the process is ending.
        if (Interlocked.Exchange(ref _ending, 1) == 1) return;
        var code = ExitCodes.Failure;
        try
        {
            if (_onLoss is { } onLoss) code = onLoss(reason);
        }
        catch
        {
            // Nothing may escape into Xlib; the process ends below either way.
        }
        // Xlib ends the process when the handler returns; end it here with the code the save earned.
        Environment.Exit(code);
    }
}
