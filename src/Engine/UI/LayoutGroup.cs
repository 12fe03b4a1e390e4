namespace Engine;

/// <summary>
/// Lines up the active children of its object one after another, inside the padding with spacing
/// between them, aligned by <see cref="ChildAlignment"/>. Children it places are anchored to the group's
/// top-left corner. Controlling a child's size along an axis sets it to the child's preferred size (a
/// layout element's, a nested group's, a text's, else the child's own size); force-expand then shares
/// out the space left along the line, and across the line fills the group. Children switched off or
/// marked to ignore layout take no room.
/// </summary>
[SingleInstance]
public abstract class LayoutGroup : UIBehaviour
{
    private Padding _padding;
    private float _spacing;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private bool _controlChildWidth;
    private bool _controlChildHeight;
    private bool _childForceExpandWidth;
    private bool _childForceExpandHeight;

    public Padding Padding
    {
        get => _padding;
        set { _padding = value; SetLayoutDirty(); }
    }

    /// <summary>Gap between neighbouring children, in reference pixels.</summary>
    public float Spacing
    {
        get => _spacing;
        set { _spacing = value; SetLayoutDirty(); }
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set { _childAlignment = value; SetLayoutDirty(); }
    }

    public bool ControlChildWidth
    {
        get => _controlChildWidth;
        set { _controlChildWidth = value; SetLayoutDirty(); }
    }

    public bool ControlChildHeight
    {
        get => _controlChildHeight;
        set { _controlChildHeight = value; SetLayoutDirty(); }
    }

    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set { _childForceExpandWidth = value; SetLayoutDirty(); }
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set { _childForceExpandHeight = value; SetLayoutDirty(); }
    }

    /// <summary>0 when children line up left to right, 1 when top to bottom.</summary>
    private protected abstract int LineAxis { get; }

    private bool Controls(int axis) => axis == 0 ? _controlChildWidth : _controlChildHeight;

    private bool Expands(int axis) => axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;

    /// <summary>The size the children need along an axis, padding included.</summary>
    internal float CalculatePreferred(RectTransform node, int axis)
    {
        var along = axis == LineAxis;
        var total = 0f;
        var count = 0;
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (!UILayout.TakesPart(node.GetChild(i), out var child)) continue;
            var size = ChildSize(child, axis);
            total = along ? total + size : MathF.Max(total, size);
            count++;
        }
        if (along && count > 1) total += _spacing * (count - 1);
        return total + _padding.Total(axis);
    }

    /// <summary>Places and sizes the children along an axis inside this node's laid-out size.</summary>
    internal void SetChildren(RectTransform node, int axis)
    {
        var inner = node.LaidSize.X;
        if (axis == 1) inner = node.LaidSize.Y;
        inner -= _padding.Total(axis);
        var alignment = _childAlignment.Along(axis);
        var controls = Controls(axis);

        if (axis != LineAxis)
        {
            for (var i = 0; i < node.ChildCount; i++)
            {
                if (!UILayout.TakesPart(node.GetChild(i), out var child)) continue;
                var size = controls ? (Expands(axis) ? inner : MathF.Min(UILayout.PreferredOf(child, axis), inner)) : child.SizeDeltaOn(axis);
                Place(child, axis, _padding.Start(axis) + (inner - size) * alignment, MathF.Max(0f, size), controls);
            }
            return;
        }

        var count = 0;
        var needed = 0f;
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (!UILayout.TakesPart(node.GetChild(i), out var child)) continue;
            needed += ChildSize(child, axis);
            count++;
        }
        if (count == 0) return;
        needed += _spacing * (count - 1);
        var extra = 0f;
        if (controls && Expands(axis) && inner > needed)
        {
            extra = (inner - needed) / count;
            needed = inner;
        }
        var position = _padding.Start(axis) + (inner - needed) * alignment;
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (!UILayout.TakesPart(node.GetChild(i), out var child)) continue;
            var size = ChildSize(child, axis) + extra;
            Place(child, axis, position, size, controls);
            position += size + _spacing;
        }
    }

    private float ChildSize(RectTransform child, int axis) =>
        Controls(axis) ? UILayout.PreferredOf(child, axis) : child.SizeDeltaOn(axis);

    private static void Place(RectTransform child, int axis, float start, float size, bool controls)
    {
        child.DriveAnchors(axis, 0f);
        if (controls) child.DriveSizeDelta(axis, size);
        else size = child.SizeDeltaOn(axis);
        child.DriveAnchoredPosition(axis, start + child.PivotOn(axis) * size);
    }
}
