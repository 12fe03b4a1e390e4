namespace Engine;

/// <summary>The clock values of one runtime, advanced once per frame.</summary>
public sealed class TimeState
{
    /// <summary>Longest frame the game steps at once; a longer stall is cut to this.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public double RealTime { get; private set; }
    /// <summary>The game's own speed, set by whoever speeds the game up or slows it down.</summary>
    public float BaseTimeScale { get; set; } = 1f;

    /// <summary>How many holders freeze the game now (full-screen panels); any holder stops scaled time.</summary>
    public int FreezeCount { get; private set; }

    /// <summary>The scale scaled time runs at: 0 while frozen, else the base scale.</summary>
    public float TimeScale => FreezeCount > 0 ? 0f : BaseTimeScale;
    public float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>Fixed steps run at most this many times in one frame.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }
    internal double FixedAccumulator;

    /// <summary>Stops scaled time until the returned hold is released; holds nest by count.</summary>
    public TimeFreeze Freeze()
    {
        FreezeCount++;
        return new TimeFreeze(this);
    }

    internal void Release() => FreezeCount = Math.Max(0, FreezeCount - 1);

    /// <summary>Real time that passed without frames (the host held the game while something covered it).</summary>
    internal void PassRealTime(double seconds)
    {
        if (seconds > 0 && double.IsFinite(seconds)) RealTime += seconds;
    }

    internal void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        RealTime += realDelta;
        UnscaledDeltaTime = Math.Min(realDelta, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;
        FixedAccumulator += DeltaTime;
        FrameCount++;
    }
}
