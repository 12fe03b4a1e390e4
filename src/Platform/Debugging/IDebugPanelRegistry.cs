namespace Platform.Debugging;

/// <summary>The debug panel's registry of option containers: the objects whose members the panel lists.</summary>
public interface IDebugPanelRegistry
{
    /// <summary>The registered containers, in the order they were added.</summary>
    IReadOnlyList<object> OptionContainers { get; }

    /// <summary>Raised after a container was added or removed.</summary>
    event Action? ContainersChanged;

    /// <summary>Adds a container; one already registered is not listed twice.</summary>
    void AddOptionContainer(object container);

    void RemoveOptionContainer(object container);
}
