namespace Engine;

/// <summary>A node of the scene: a name, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf;
    private int _componentsVersion;
    private List<ScriptBehaviour>? _scripts;
    private int _scriptsVersion = -1;

    /// <summary>Creates a root object, active unless asked otherwise.</summary>
    public GameObject(string name = "GameObject", bool active = true)
        : this(name, active, new Transform())
    {
    }

    private GameObject(string name, bool active, Transform transform)
    {
        Name = name;
        _activeSelf = active;
        Transform = transform;
        Transform.Attach(this);
        _components.Add(Transform);
        Scene = EngineRuntime.Current.Scene;
        Scene.AddRoot(this);
    }

    /// <summary>
    /// Creates a UI object, whose transform is a <see cref="RectTransform"/>, under the parent when one is
    /// given (keeping its local layout, not its world pose); active unless asked otherwise.
    /// </summary>
    public static GameObject CreateUI(string name = "UI", Transform? parent = null, bool active = true)
    {
        var go = new GameObject(name, parent is null && active, new RectTransform());
        if (parent is null) return go;
        go.Transform.SetParent(parent, worldPositionStays: false);
        if (active) go.SetActive(true);
        return go;
    }

    public Transform Transform { get; }

    /// <summary>The transform as a rect transform; null for an object that is not a UI object.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    internal Scene Scene { get; }

    public int Layer { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return !IsDestroyedNow;
        }
    }

    /// <summary>Components in the order they were added, the transform first.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The live scripts among the components, in their order; kept until a component comes or goes.</summary>
    internal List<ScriptBehaviour> Scripts
    {
        get
        {
            _scripts ??= new List<ScriptBehaviour>();
            if (_scriptsVersion != _componentsVersion)
            {
                _scripts.Clear();
                GetComponents(_scripts);
                _scriptsVersion = _componentsVersion;
            }
            return _scripts;
        }
    }

    public void SetActive(bool value)
    {
        if (IsDestroyedNow || _activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) Scene.Lifecycle.Activate(this);
        else Scene.Lifecycle.Deactivate(this);
    }

    /// <summary>Adds a new component; for a <see cref="SingleInstanceAttribute"/> type already present, returns that one.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        if (SingleInstanceAttribute.IsOn(typeof(T)) && GetComponent<T>() is { } existing) return existing;
        return (T)AddComponent(new T());
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        if (SingleInstanceAttribute.IsOn(type) && ExistingOfType(type) is { } existing) return existing;
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component? ExistingOfType(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyedNow) return c;
        return null;
    }

    private Component AddComponent(Component component)
    {
        if (IsDestroyedNow) throw new InvalidOperationException($"Cannot add a component to destroyed {Name}");
        component.Attach(this);
        _components.Add(component);
        _componentsVersion++;
        if (component is Collider or Rigidbody) Transform.CountColliders(1);
        if (component is ScriptBehaviour script && ActiveInHierarchy) Scene.Lifecycle.AwakeAndEnable(script);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyedNow) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyedNow) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>First match on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    internal void RemoveComponentEntry(Component component)
    {
        _components.Remove(component);
        _componentsVersion++;
        if (component is Collider or Rigidbody) Transform.CountColliders(-1);
    }

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    /// <summary>The first live root or descendant object with this name.</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.Scene.Find(name);
}
