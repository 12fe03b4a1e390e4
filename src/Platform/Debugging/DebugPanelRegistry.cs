namespace Platform.Debugging;

/// <summary>A list of option containers. <see cref="Current"/> is the one the game registers with and the panel shows.</summary>
public sealed class DebugPanelRegistry : IDebugPanelRegistry
{
    private readonly List<object> _containers = new();

    /// <summary>The registry of the process; tests put one of their own in its place.</summary>
    public static IDebugPanelRegistry Current { get; set; } = new DebugPanelRegistry();

    public IReadOnlyList<object> OptionContainers => _containers;

    public event Action? ContainersChanged;

    public void AddOptionContainer(object container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (_containers.Contains(container)) return;
        _containers.Add(container);
        ContainersChanged?.Invoke();
    }

    public void RemoveOptionContainer(object container)
    {
        if (_containers.Remove(container)) ContainersChanged?.Invoke();
    }
}
