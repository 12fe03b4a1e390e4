namespace Engine;

/// <summary>Services of the platform the game runs on.</summary>
public static class Application
{
    private static PlatformState State => EngineRuntime.Current.Platform;

    public static string PersistentDataPath => State.PersistentDataPath;
    public static string Version => State.Version;
    public static string Identifier => State.Identifier;
    public static int TargetFrameRate { get => State.TargetFrameRate; set => State.TargetFrameRate = value; }
    public static bool IsQuitRequested => State.QuitRequested;
    public static bool IsFocused => State.Focused;

    /// <summary>Asks the host to end the game after the current frame.</summary>
    public static void Quit() => State.QuitRequested = true;

    public static void OpenUrl(string url) => State.UrlOpener.Open(url);
}

/// <summary>Screen settings of the platform.</summary>
public static class Screen
{
    /// <summary>The sleep time-out value that keeps the screen on.</summary>
    public const int NeverSleep = -1;
    /// <summary>The sleep time-out value that follows the device's own setting.</summary>
    public const int SystemSetting = -2;

    private static PlatformState State => EngineRuntime.Current.Platform;

    public static int Width => State.ScreenWidth;
    public static int Height => State.ScreenHeight;
    public static int SleepTimeout { get => State.SleepTimeout; set => State.SleepTimeout = value; }
}

/// <summary>Rendering quality settings.</summary>
public static class QualitySettings
{
    /// <summary>0 turns vertical sync off; 1 waits for every refresh.</summary>
    public static int VSyncCount { get => EngineRuntime.Current.Platform.VSyncCount; set => EngineRuntime.Current.Platform.VSyncCount = value; }
}
