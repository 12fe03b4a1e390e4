using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>An Xvfb server of the tests' own, so games started on it are direct children the tests can signal.</summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process _server;

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The DISPLAY value of the server, such as ":99".</summary>
    public string Display { get; }

    /// <summary>Starts a server on a free display; null when Xvfb is not installed or does not come up.</summary>
    public static VirtualScreen? TryStart(int width = 540, int height = 960)
    {
        var xvfb = GameProcess.FindOnPath("Xvfb");
        if (xvfb is null) return null;
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The server picks a free display and writes its number on standard output once it accepts clients.
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(argument);
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || line.Result is not { Length: > 0 } number)
        {
            server.Kill();
            server.Dispose();
            return null;
        }
        return new VirtualScreen(server, ":" + number.Trim());
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited) _server.Kill();
            _server.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }
}
