namespace Engine;

/// <summary>What a looping tween does when one loop ends.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and plays again.</summary>
    Restart,
    /// <summary>Plays backwards, then forwards, and so on.</summary>
    Yoyo,
    /// <summary>Carries on from where the last loop ended by the same change again (treated as Restart by sequences).</summary>
    Incremental,
}
