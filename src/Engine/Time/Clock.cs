namespace Engine;

/// <summary>The wall clock of the running game.</summary>
public static class Clock
{
    public static DateTime UtcNow => EngineRuntime.Current.Clock.UtcNow;
}
