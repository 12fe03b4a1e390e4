namespace Engine;

/// <summary>A delayed or repeating call of a component on scaled game time.</summary>
public sealed class TimedCall
{
    internal TimedCall(ScriptBehaviour owner, Action action, double dueAt, float period)
    {
        Owner = owner;
        Action = action;
        DueAt = dueAt;
        Period = period;
    }

    public ScriptBehaviour Owner { get; }
    public Action Action { get; }
    public float Period { get; }
    internal double DueAt;
    public bool IsActive { get; private set; } = true;

    public void Cancel() => IsActive = false;
}
