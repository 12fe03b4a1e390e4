namespace Engine;

/// <summary>How a runtime is set up: where it keeps data, its clock, its random source, its content.</summary>
public sealed class EngineOptions
{
    public string PersistentDataPath { get; init; } = Path.Combine(Path.GetTempPath(), "flipfield");
    public IClock Clock { get; init; } = new SystemClock();
    public IRandomSource Random { get; init; } = new SeededRandom();
    public string? ContentFolder { get; init; } = ResourceStore.FindDefaultContentFolder();
    public ILogSink[] LogSinks { get; init; } = [new ConsoleLogSink()];
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
}
