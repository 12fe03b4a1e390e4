/*
 * Ties a component to its owner: once a GameObject attaches it, its name, transform and component
 * lookups are all forwarded to that object.
 */
namespace Engine;

/// <summary>A piece of behaviour or data carried by a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>
    /// Throws inside a component's constructor, because AddComponent attaches only after
    /// construction. Destruction leaves the link set, and DestroyComponent needs it to remove the
    /// entry.
    /// </summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => _gameObject?.Name ?? base.Name;
        // Renaming an attached component renames its object, and so every sibling; a name set
        // before attachment is hidden afterwards.
        set { if (_gameObject is not null) _gameObject.Name = value; else base.Name = value; }
    }

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);
}
