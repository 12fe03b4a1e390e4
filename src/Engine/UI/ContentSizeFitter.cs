namespace Engine;

/// <summary>
/// Sizes its rect to the preferred size of its content: the layout group on the object (its children
/// plus padding and spacing), else its text, else a layout element's preferred size.
/// </summary>
[SingleInstance]
public sealed class ContentSizeFitter : UIBehaviour
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set { _horizontalFit = value; SetLayoutDirty(); }
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set { _verticalFit = value; SetLayoutDirty(); }
    }

    internal FitMode On(int axis) => axis == 0 ? _horizontalFit : _verticalFit;
}
