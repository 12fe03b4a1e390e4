namespace Engine;

/// <summary>
/// Keeps its rect at a width-to-height ratio. Fitting in or enveloping the parent takes over the anchors
/// and position (centred in the parent). A ratio that is not positive leaves the rect alone.
/// </summary>
[SingleInstance]
public sealed class AspectRatioFitter : UIBehaviour
{
    private AspectMode _mode;
    private float _aspectRatio = 1f;

    public AspectMode Mode
    {
        get => _mode;
        set { _mode = value; SetLayoutDirty(); }
    }

    /// <summary>Width divided by height.</summary>
    public float AspectRatio
    {
        get => _aspectRatio;
        set { _aspectRatio = value; SetLayoutDirty(); }
    }

    internal bool HasRatio => _aspectRatio > 0f && float.IsFinite(_aspectRatio);
}
