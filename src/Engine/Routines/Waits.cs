namespace Engine;

/// <summary>Suspends a routine for seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>Read when a routine reaches the wait, so a kept wait can take a new time for its next use.</summary>
    public float Seconds { get; set; } = seconds;
}

/// <summary>Suspends a routine for seconds of the real clock: not capped per frame, not frozen, counting time the host held the game.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Suspends a routine until the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Suspends a routine while the condition holds (checked once per frame).</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
