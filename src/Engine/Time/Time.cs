namespace Engine;

/// <summary>Frame timing of the running game: scaled and unscaled deltas, time scale and counters.</summary>
public static class Time
{
    private static TimeState State => EngineRuntime.Current.TimeState;

    /// <summary>Scaled seconds of this frame (the fixed delta inside a fixed step).</summary>
    public static float DeltaTime => State.InFixedStep ? State.FixedDeltaTime : State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    /// <summary>Scaled seconds since start-up.</summary>
    public static float ElapsedTime => (float)State.Time;
    public static double ElapsedTimeAsDouble => State.Time;
    public static float UnscaledTime => (float)State.UnscaledTime;
    /// <summary>Real seconds since start-up, whatever the time scale, including clamped-away time.</summary>
    public static float RealtimeSinceStartup => (float)State.RealTime;
    public static double RealtimeSinceStartupAsDouble => State.RealTime;
    public static float FixedDeltaTime => State.FixedDeltaTime;
    public static int FrameCount => State.FrameCount;

    /// <summary>
    /// Reads the effective scale (0 while frozen); writing sets the base scale, which comes back in
    /// force when the last freeze is released.
    /// </summary>
    public static float TimeScale
    {
        get => State.TimeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
            State.BaseTimeScale = value;
        }
    }

    /// <summary>The game's speed without any freeze.</summary>
    public static float BaseTimeScale => State.BaseTimeScale;

    public static bool IsFrozen => State.FreezeCount > 0;

    /// <summary>Holds scaled time at 0 until the hold is released (full-screen panels).</summary>
    public static TimeFreeze Freeze() => State.Freeze();
}
