namespace Engine;

public enum StartupPhase
{
    /// <summary>Once at application start, before the first scene is built.</summary>
    BeforeSceneLoad,
    /// <summary>Once, right after the first scene has been built.</summary>
    AfterSceneLoad,
}

/// <summary>Marks a static, parameterless method that the engine runs at start-up.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class StartupHookAttribute(StartupPhase phase) : Attribute
{
    public StartupPhase Phase { get; } = phase;
}
