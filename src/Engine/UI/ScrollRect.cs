namespace Engine;

/// <summary>
/// Scrolls a content rect inside a viewport with the mouse wheel. The content must be a direct child of
/// the viewport (the scroll rect's own object unless set), which should carry a <see cref="RectMask"/> to
/// clip it; the layout keeps the content covering the viewport (or at its top-left when smaller). A
/// wheel turn away from the user moves the content down, showing what lies above.
/// </summary>
[SingleInstance]
public sealed class ScrollRect : UIBehaviour, IScrollHandler
{
    private RectTransform? _content;
    private RectTransform? _viewport;

    public RectTransform? Content
    {
        get => IsAlive(_content) ? _content : null;
        set { _content = value; SetLayoutDirty(); }
    }

    /// <summary>The clipping rect the content moves in: this object's own rect unless set.</summary>
    public RectTransform? Viewport
    {
        get => IsAlive(_viewport) ? _viewport : RectTransform;
        set { _viewport = value; SetLayoutDirty(); }
    }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>Reference pixels moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    /// <summary>0 with the content's top at the viewport's top, 1 with its bottom at the viewport's bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition(1);
        set => SetNormalizedPosition(1, value);
    }

    /// <summary>0 with the content's left edge at the viewport's, 1 with its right edge at the viewport's.</summary>
    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition(0);
        set => SetNormalizedPosition(0, value);
    }

    public void OnScroll(PointerEventData eventData)
    {
        var content = Content;
        if (content is null || !IsActiveAndEnabled) return;
        var step = eventData.ScrollDelta * ScrollSensitivity;
        if (!float.IsFinite(step)) return;
        var position = content.AnchoredPosition;
        if (Vertical) position.Y += step;
        else if (Horizontal) position.X += step;
        content.AnchoredPosition = position;
    }

    internal bool ScrollsOn(int axis) => axis == 0 ? Horizontal : Vertical;

    private float NormalizedPosition(int axis)
    {
        if (!TryMeasure(axis, out var offset, out var range, out _) || range <= 0f) return 0f;
        return Math.Clamp(offset / range, 0f, 1f);
    }

    private void SetNormalizedPosition(int axis, float value)
    {
        if (float.IsNaN(value) || !TryMeasure(axis, out var offset, out var range, out var content) || range <= 0f) return;
        var shift = offset - Math.Clamp(value, 0f, 1f) * range;
        var position = content.AnchoredPosition;
        if (axis == 0) position.X += shift;
        else position.Y += shift;
        content.AnchoredPosition = position;
    }

    // How far the content's leading edge lies before the viewport's, and how far it can go.
    private bool TryMeasure(int axis, out float offset, out float range, out RectTransform content)
    {
        offset = range = 0f;
        content = Content!;
        var viewport = Viewport;
        if (content is null || viewport is null || !ReferenceEquals(content.Parent, viewport)) return false;
        var viewRect = viewport.Rect;
        var size = RectTransform.Axis(content.LaidSize, axis);
        var start = RectTransform.Axis(content.LaidPivotPosition, axis) - content.PivotOn(axis) * size;
        var viewStart = axis == 0 ? viewRect.X : viewRect.Y;
        var viewSize = axis == 0 ? viewRect.Width : viewRect.Height;
        offset = viewStart - start;
        range = size - viewSize;
        return true;
    }
}
