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

    public static float TimeScale
    {
        get => State.TimeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
            State.TimeScale = value;
        }
    }
}
