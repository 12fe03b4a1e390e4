using Engine;

namespace Engine.Tests.Support;

/// <summary>Writes every trigger message its object receives as "Enter other", "Stay other" or "Exit other".</summary>
public sealed class TriggerLog : ScriptBehaviour
{
    public List<string> Events { get; } = new();

    public bool Started { get; private set; }

    /// <summary>Set when a message arrived before the script's first-frame step.</summary>
    public bool HeardBeforeStart { get; private set; }

    /// <summary>The messages of one kind ("Enter", "Stay", "Exit").</summary>
    public List<string> Of(string kind) => Events.Where(e => e.StartsWith(kind + " ", StringComparison.Ordinal)).ToList();

    protected override void Start() => Started = true;

    protected override void OnTriggerEnter(Collider other) => Record("Enter", other);

    protected override void OnTriggerStay(Collider other) => Record("Stay", other);

    protected override void OnTriggerExit(Collider other) => Record("Exit", other);

    private void Record(string kind, Collider other)
    {
        if (!Started) HeardBeforeStart = true;
        Events.Add($"{kind} {other.Name}");
    }
}
