/*
 * Holds plain mutable values behind the static Application, Screen and QualitySettings, which
 * fetch them through the current runtime at each access, so a change shows at the next read.
 */
namespace Engine;

/// <summary>What the platform tells the game and what the game asks of it.</summary>
public sealed class PlatformState
{
    public string PersistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "flipfield");
    public string Version { get; set; } = "1.0.0";
    public string Identifier { get; set; } = "com.flipfield.game";
    public int TargetFrameRate { get; set; } = -1;
    public int VSyncCount { get; set; } = 1;
    public int SleepTimeout { get; set; } = Screen.SystemSetting;
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
    /// <summary>
    /// Application.Quit only raises this flag; it stops nothing by itself.
    /// </summary>
    public bool QuitRequested { get; set; }
    public bool Focused { get; set; } = true;
    public IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();
}
