namespace Engine;

/// <summary>
/// Base of the UI components: they live on UI objects and ask for a new layout when they are switched
/// on or off. Subclasses that override <see cref="OnEnable"/> or <see cref="OnDisable"/> call the base.
/// </summary>
public abstract class UIBehaviour : ScriptBehaviour
{
    /// <summary>The object's rect transform; null when the component sits on an object that is not a UI object.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>Asks for the layout of this object's canvas to run again before it is next used.</summary>
    protected void SetLayoutDirty() => RectTransform?.SetLayoutDirty();

    protected internal override void OnEnable() => SetLayoutDirty();

    protected internal override void OnDisable() => SetLayoutDirty();
}
