namespace Engine;

/// <summary>
/// Lets the same line from the same place through at most once per period and counts what it held back,
/// so an error raised every frame cannot flood the log.
/// </summary>
public sealed class RepeatThrottle(double periodSeconds = 1.0)
{
    private const int MaximumTracked = 512;

    private readonly Dictionary<(string Place, string Line), (double Written, int HeldBack)> _seen = new();

    /// <summary>
    /// Whether the line may be written at this time; when it may, how many repeats were held back since it
    /// was last written.
    /// </summary>
    public bool Allow(string place, string line, double now, out int heldBack)
    {
        var key = (place, line);
        if (_seen.TryGetValue(key, out var seen) && now >= seen.Written && now - seen.Written < periodSeconds)
        {
            _seen[key] = (seen.Written, seen.HeldBack + 1);
            heldBack = 0;
            return false;
        }
        heldBack = seen.HeldBack;
        if (_seen.Count >= MaximumTracked && !_seen.ContainsKey(key)) _seen.Clear();
        _seen[key] = (now, 0);
        return true;
    }

    /// <summary>The lines with repeats held back and not yet reported, forgetting them all.</summary>
    public List<(string Line, int HeldBack)> TakeHeldBack()
    {
        var held = new List<(string, int)>();
        foreach (var ((_, line), seen) in _seen)
            if (seen.HeldBack > 0) held.Add((line, seen.HeldBack));
        _seen.Clear();
        return held;
    }
}
