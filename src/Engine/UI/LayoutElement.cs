namespace Engine;

/// <summary>Overrides what a layout group or a size fitter takes as this object's preferred size, or keeps the object out of its group's layout.</summary>
[SingleInstance]
public sealed class LayoutElement : UIBehaviour
{
    private bool _ignoreLayout;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;

    /// <summary>The parent's layout group leaves this object where it is and leaves no room for it.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set { _ignoreLayout = value; SetLayoutDirty(); }
    }

    /// <summary>Preferred width in reference pixels; negative leaves it to the content.</summary>
    public float PreferredWidth
    {
        get => _preferredWidth;
        set { _preferredWidth = float.IsFinite(value) ? value : -1f; SetLayoutDirty(); }
    }

    /// <summary>Preferred height in reference pixels; negative leaves it to the content.</summary>
    public float PreferredHeight
    {
        get => _preferredHeight;
        set { _preferredHeight = float.IsFinite(value) ? value : -1f; SetLayoutDirty(); }
    }
}
