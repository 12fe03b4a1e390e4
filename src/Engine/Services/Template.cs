namespace Engine;

/// <summary>
/// A named builder of an object tree. Every copy comes out switched off, so the caller can give it its
/// key or data before switching it on; creation and enable steps then already see them.
/// </summary>
public sealed class Template(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    /// <summary>A new copy, inactive, under the parent when one is given.</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var root = build();
        if (root.ActiveSelf)
            throw new InvalidOperationException($"Template \"{Name}\" must build its root switched off");
        if (parent is not null) root.Transform.SetParent(parent, false);
        return root;
    }

    /// <summary>A new copy, switched on at once.</summary>
    public GameObject InstantiateActive(Transform? parent = null)
    {
        var root = Instantiate(parent);
        root.SetActive(true);
        return root;
    }
}
