using Raylib_cs;

namespace Desktop;

using PlatformState = Engine.PlatformState;

/// <summary>
/// The native window: opens and closes it, reports its state, and keeps it and the engine's platform
/// state in step each frame (screen size in one direction; frame rate and vertical sync in the other).
/// </summary>
internal sealed class WindowHost : IDisposable
{
    public const string Title = "Flipfield";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    private const int MinimumWidth = 160;
    private const int MinimumHeight = 160;

    private int _appliedFrameRate;
    private bool _vsync;

    private WindowHost(bool vsync, int frameRate)
    {
        _vsync = vsync;
        _appliedFrameRate = frameRate;
    }

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool IsFocused => Raylib.IsWindowFocused();
    public bool IsMinimized => Raylib.IsWindowMinimized();

    /// <summary>
    /// Opens the window with the game's current settings: vertical sync is a hint given before the
    /// window exists, so the first choice is exact; later changes go through GLFW's swap interval.
    /// Null when no window could be opened (no display or no GL driver).
    /// </summary>
    public static WindowHost? Open(PlatformState platform, int width = DefaultWidth, int height = DefaultHeight)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var vsync = platform.VSyncCount > 0;
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady()) return null;

        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        // Escape belongs to the game (back, close a panel); Raylib would otherwise close the window on it.
        Raylib.SetExitKey(KeyboardKey.Null);
        var frameRate = ToRaylibFrameRate(platform.TargetFrameRate);
        Raylib.SetTargetFPS(frameRate);
        var host = new WindowHost(vsync, frameRate);
        host.Sync(platform);
        return host;
    }

    /// <summary>Runs frames as fast as they come, whatever the game's target, so their cost can be measured.</summary>
    public bool Uncapped { get; set; }

    /// <summary>Copies the window size into the platform state and applies the game's frame rate and vsync wishes.</summary>
    public void Sync(PlatformState platform)
    {
        platform.ScreenWidth = Width;
        platform.ScreenHeight = Height;

        var frameRate = Uncapped ? 0 : ToRaylibFrameRate(platform.TargetFrameRate);
        if (frameRate != _appliedFrameRate)
        {
            _appliedFrameRate = frameRate;
            Raylib.SetTargetFPS(frameRate);
        }

        // Any count above 0 waits for every refresh: Raylib offers on and off only.
        var vsync = platform.VSyncCount > 0;
        if (vsync != _vsync)
        {
            _vsync = vsync;
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    // The engine's -1 (and any value below 1) means "as fast as possible", which is 0 to Raylib.
    private static int ToRaylibFrameRate(int target) => target > 0 ? target : 0;

    public void Dispose() => Raylib.CloseWindow();
}
