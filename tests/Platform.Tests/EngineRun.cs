/*
 * Boots an engine on a new temporary folder for each test, then shuts it down and deletes the
 * folder, so tests share neither files nor log entries.
 */
using Engine;

namespace PlatformTests;

/// <summary>A fresh engine runtime for one test, with its log kept in memory.</summary>
public abstract class EngineRun : IDisposable
{
    protected EngineRun()
    {
        Folder = Directory.CreateTempSubdirectory("flipfield-platform-").FullName;
        Runtime = EngineRuntime.Boot(new EngineOptions
        {
            PersistentDataPath = Folder,
            Clock = new ManualClock(),
            Random = new SeededRandom(1),
            ContentFolder = Folder,
            LogSinks = [Logged],
        });
    }

    protected EngineRuntime Runtime { get; }
    /// <summary>
    /// Property initialisers run before the constructor body, so the sink exists when Boot receives
    /// it.
    /// </summary>
    protected MemoryLogSink Logged { get; } = new();
    protected string Folder { get; }

    public virtual void Dispose()
    {
        Runtime.Shutdown();
        // A folder that cannot be deleted because of an IOException is left behind and does not
        // fail the test.
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
