using System.Numerics;

namespace Engine;

/// <summary>
/// The transform of a UI object: a rectangle placed inside its parent's rectangle by anchors, a pivot,
/// an anchored position and a size delta. UI space runs x right and y down, like the screen: anchor and
/// pivot (0, 0) are the top-left corner, (1, 1) the bottom-right, and a positive anchored position moves
/// right and down. Lengths are in the canvas's reference pixels; the canvas scales them to the window, so
/// world positions and corners are window pixels (origin top left). The layout writes
/// <see cref="Transform.LocalPosition"/>: move UI objects through <see cref="AnchoredPosition"/>.
/// Local scale applies about the pivot, and rotation about the z axis turns the rectangle about the
/// pivot (clockwise on screen for a positive angle, since y points down).
/// </summary>
public sealed class RectTransform : Transform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    // Results of the last layout: size and pivot position in the parent's local space, matrices to and
    // from window pixels.
    internal Vector2 LaidSize;
    internal Vector2 LaidPivotPosition;
    internal Matrix3x2 World = Matrix3x2.Identity;
    internal Matrix3x2 WorldInverse = Matrix3x2.Identity;
    internal bool WorldInvertible = true;
    internal Vector2 Preferred;
    internal bool HasPreferredX;
    internal bool HasPreferredY;

    // Roots only: a property of the tree changed since its last layout.
    internal bool TreeDirty = true;

    // What the last layout saw of this node, compared each frame to catch changes made through the
    // engine's own transform and object calls (parenting, sibling order, activation, scale, rotation).
    internal Transform? SeenParent;
    internal int SeenSiblingIndex = -1;
    internal int SeenChildCount = -1;
    internal int SeenComponentCount = -1;
    internal bool SeenActive;
    internal Vector3 SeenScale;
    internal Quaternion SeenRotation;

    // The UI components of this object, found by the last layout.
    internal Graphic? Graphic;
    internal Canvas? OwnCanvas;
    internal CanvasGroup? Group;
    internal RectMask? Mask;
    internal LayoutGroup? LayoutGroup;
    internal LayoutElement? LayoutElement;
    internal ContentSizeFitter? SizeFitter;
    internal AspectRatioFitter? AspectFitter;
    internal ScrollRect? ScrollRect;
    /// <summary>The scroll rect whose content this is, when one names it.</summary>
    internal ScrollRect? ContentOf;
    internal bool WarnedSecondGraphic;

    /// <summary>Normalised point of the parent's rect where the lower corner (left, top) is anchored.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    /// <summary>Normalised point of the parent's rect where the upper corner (right, bottom) is anchored.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>Normalised point of this rect that sits at the anchored position, and that scale and rotation turn about.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>Offset of the pivot from the anchor reference point, in reference pixels (y down).</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>Size beyond the anchors' span: the size itself when both anchors are one point.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>Distance of the top-left corner from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var change = value - OffsetMin;
            _sizeDelta -= change;
            _anchoredPosition += change * (Vector2.One - _pivot);
            SetLayoutDirty();
        }
    }

    /// <summary>Distance of the bottom-right corner from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var change = value - OffsetMax;
            _sizeDelta += change;
            _anchoredPosition += change * _pivot;
            SetLayoutDirty();
        }
    }

    /// <summary>The rectangle in local space, whose origin is the pivot, as of the latest layout.</summary>
    public Rect Rect
    {
        get
        {
            EnsureLayout();
            return LocalRect;
        }
    }

    /// <summary>Width and height in reference pixels, as of the latest layout.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The canvas at the root of this object's tree, if any.</summary>
    public Canvas? Canvas => RootRect?.GameObject.GetComponent<Canvas>();

    internal Rect LocalRect => new(-_pivot.X * LaidSize.X, -_pivot.Y * LaidSize.Y, LaidSize.X, LaidSize.Y);

    internal RectTransform? RootRect
    {
        get
        {
            Transform t = this;
            while (t.Parent is not null) t = t.Parent;
            return t as RectTransform;
        }
    }

    /// <summary>Anchors both corners at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        _anchorMin = min;
        _anchorMax = max;
        SetLayoutDirty();
    }

    /// <summary>Fills the parent's rect, inset by margins in reference pixels.</summary>
    public void Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-(left + right), -(top + bottom));
        _anchoredPosition = new Vector2(
            left * (1f - _pivot.X) - right * _pivot.X,
            top * (1f - _pivot.Y) - bottom * _pivot.Y);
        SetLayoutDirty();
    }

    /// <summary>
    /// The four corners in window pixels, as of the latest layout: top left, top right, bottom right,
    /// bottom left (clockwise on screen).
    /// </summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed", nameof(corners));
        EnsureLayout();
        WriteWorldCorners(corners);
    }

    /// <summary>The axis-aligned window-pixel rectangle around the corners.</summary>
    public Rect GetScreenRect()
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        GetWorldCorners(corners);
        return Rect.Bounds(corners);
    }

    /// <summary>Where the pivot lies in window pixels, as of the latest layout.</summary>
    public Vector2 WorldPivot
    {
        get
        {
            EnsureLayout();
            return World.Translation;
        }
    }

    /// <summary>
    /// Moves the rect through its anchored position so that its pivot lands on a window pixel, wherever
    /// its parent lies; false (and no move) without a UI parent or when the parent is collapsed.
    /// </summary>
    public bool MovePivotTo(Vector2 screen)
    {
        if (Parent is not RectTransform parent) return false;
        EnsureLayout();
        if (!parent.WorldInvertible) return false;
        var target = Vector2.Transform(screen, parent.WorldInverse);
        AnchoredPosition += target - LaidPivotPosition;
        return true;
    }

    /// <summary>The window pixel as a point of the local space (origin at the pivot); false when the rect is collapsed by a zero scale.</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        EnsureLayout();
        if (!WorldInvertible)
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, WorldInverse);
        return true;
    }

    /// <summary>Whether the window pixel lies inside the rectangle (edges included).</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocal(screen, out var local) && LocalRect.Contains(local);

    /// <summary>Asks for the layout of this object's canvas to run again before it is next used.</summary>
    public void SetLayoutDirty()
    {
        var root = RootRect;
        if (root is not null) root.TreeDirty = true;
    }

    internal void WriteWorldCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), World);
        corners[1] = Vector2.Transform(new Vector2(r.XMax, r.Y), World);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), World);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.YMax), World);
    }

    internal bool ContainsLocalScreenPoint(Vector2 screen) =>
        WorldInvertible && LocalRect.Contains(Vector2.Transform(screen, WorldInverse));

    internal static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    internal float AnchorMinOn(int axis) => Axis(_anchorMin, axis);
    internal float AnchorMaxOn(int axis) => Axis(_anchorMax, axis);
    internal float PivotOn(int axis) => Axis(_pivot, axis);
    internal float SizeDeltaOn(int axis) => Axis(_sizeDelta, axis);
    internal float AnchoredPositionOn(int axis) => Axis(_anchoredPosition, axis);

    /// <summary>Layout-driven changes: they take effect in the running layout and do not ask for another.</summary>
    internal void DriveAnchors(int axis, float anchor)
    {
        _anchorMin = WithAxis(_anchorMin, axis, anchor);
        _anchorMax = WithAxis(_anchorMax, axis, anchor);
    }

    internal void DriveStretch(int axis)
    {
        _anchorMin = WithAxis(_anchorMin, axis, 0f);
        _anchorMax = WithAxis(_anchorMax, axis, 1f);
    }

    internal void DriveSizeDelta(int axis, float value) => _sizeDelta = WithAxis(_sizeDelta, axis, value);

    internal void DriveAnchoredPosition(int axis, float value) => _anchoredPosition = WithAxis(_anchoredPosition, axis, value);

    internal void DriveSize(int axis, float value) => LaidSize = WithAxis(LaidSize, axis, MathF.Max(0f, value));

    internal void DrivePivotPosition(int axis, float value) => LaidPivotPosition = WithAxis(LaidPivotPosition, axis, value);

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        SetLayoutDirty();
    }

    private void EnsureLayout()
    {
        var root = RootRect;
        if (root is null || !EngineRuntime.IsRunning) return;
        EngineRuntime.Current.GetSystem<UISystem>()?.EnsureLayout(root);
    }
}
