namespace Engine;

/// <summary>Points of the frame where engine systems (input, physics, tweens) take their turn.</summary>
public enum FrameStage
{
    /// <summary>First: pointer and key events are routed.</summary>
    Input,
    /// <summary>Inside each fixed step, after the scripts' fixed steps: physics and its triggers.</summary>
    Physics,
    /// <summary>After the late updates: tweens.</summary>
    Tweens,
    /// <summary>After the tweens, before drawing: UI layout, so it sees this frame's final values.</summary>
    Layout,
}

/// <summary>A piece of the engine that runs at one stage of every frame.</summary>
public interface IFrameSystem
{
    void Tick();
}
