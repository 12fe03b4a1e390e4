namespace Engine;

/// <summary>The live objects of the running game, and the queue of destructions due at the end of the frame.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private readonly List<EngineObject> _destroyQueue = new();

    internal Scene(EngineRuntime runtime)
    {
        Runtime = runtime;
        Lifecycle = new Lifecycle(runtime);
    }

    internal EngineRuntime Runtime { get; }

    internal Lifecycle Lifecycle { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>
    /// Changes whenever a collider or body is added or removed, or its object joins, leaves or moves in the
    /// tree: the physics step's collider list, in tree order, and each collider's body hold until it changes.
    /// </summary>
    internal int ColliderTreeVersion { get; private set; }

    internal void TouchColliderTree() => ColliderTreeVersion++;

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public GameObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = Find(root.Transform, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? Find(Transform t, string name)
    {
        if (t.GameObject.Name == name && t.GameObject.ActiveInHierarchy) return t.GameObject;
        foreach (var child in t.Children)
        {
            var found = Find(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every live component of a type in the scene, active or not.</summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        foreach (var root in _roots) root.GetComponentsInChildren(results, includeInactive: true);
    }

    internal void RequestDestroy(EngineObject obj)
    {
        if (obj.IsDestroyPending) return;
        if (obj is Transform) throw new InvalidOperationException("Destroy the object, not its transform");
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Carries out the destructions asked for during the frame, including those they ask for.</summary>
    internal void FlushDestroyed()
    {
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var obj = _destroyQueue[i];
            if (obj.IsDestroyedNow) continue;
            switch (obj)
            {
                case GameObject go: DestroyTree(go, true); break;
                case Component c: DestroyComponent(c); break;
            }
        }
        _destroyQueue.Clear();
    }

    /// <summary>Destroys everything at once, as when the process ends.</summary>
    internal void DestroyAll()
    {
        foreach (var root in _roots.ToArray()) DestroyTree(root, true);
        _destroyQueue.Clear();
    }

    private void DestroyTree(GameObject go, bool detach)
    {
        if (go.IsDestroyedNow) return;
        var wasActive = go.ActiveInHierarchy;
        foreach (var component in go.Components.ToArray())
            if (component is ScriptBehaviour script)
            {
                if (!wasActive) script.StopAllRoutines();
                Lifecycle.Destroy(script);
            }
        foreach (var child in go.Transform.Children.ToArray()) DestroyTree(child.GameObject, false);
        foreach (var component in go.Components) component.IsDestroyedNow = true;
        if (detach) go.Transform.DetachFromParentForDestroy();
        go.IsDestroyedNow = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c is ScriptBehaviour script) Lifecycle.Destroy(script);
        c.IsDestroyedNow = true;
        c.GameObject.RemoveComponentEntry(c);
    }
}
