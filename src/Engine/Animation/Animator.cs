namespace Engine;

/// <summary>
/// The parameters an animation reads, by name: triggers, flags and numbers. A trigger stays set until
/// whoever plays the animation consumes it, or until it is reset. A name never set reads as unset,
/// false or 0.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public void SetTrigger(string name) => _triggers[Checked(name)] = true;

    public void ResetTrigger(string name) => _triggers[Checked(name)] = false;

    public bool IsTriggerSet(string name) => _triggers.TryGetValue(Checked(name), out var set) && set;

    /// <summary>True once for each time the trigger was set: the trigger is cleared as it is read.</summary>
    public bool ConsumeTrigger(string name)
    {
        if (!IsTriggerSet(name)) return false;
        _triggers[name] = false;
        return true;
    }

    public void SetBool(string name, bool value) => _bools[Checked(name)] = value;

    public bool GetBool(string name) => _bools.TryGetValue(Checked(name), out var value) && value;

    public void SetFloat(string name, float value) => _floats[Checked(name)] = value;

    public float GetFloat(string name) => _floats.TryGetValue(Checked(name), out var value) ? value : 0f;

    private static string Checked(string name) => name ?? throw new ArgumentNullException(nameof(name));
}
