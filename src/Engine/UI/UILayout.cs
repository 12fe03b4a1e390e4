/*
 * Turns the anchors, sizes and layout components of a canvas tree into rects and window matrices
 * stored on its nodes. Run caches each active node's components through Scan, links scroll content
 * and tinted graphics, then for each axis calls Preferred and Resolve, and finishes with Matrices.
 * The steps hand results on through fields of the nodes, such as Preferred, LaidSize and
 * LaidPivotPosition, so their order matters. Scan also records what it saw, which Changed later
 * compares with the live tree.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// The layout of one canvas tree. It runs per axis, width first so that text wraps at its final width
/// before heights are measured: preferred sizes bottom-up, then sizes and positions top-down, where
/// fitters and layout groups drive the rects they own. Last come the matrices to window pixels.
/// </summary>
internal sealed class UILayout
{
    /// <summary>
    /// Scratch lists filled during Scan and emptied before Run goes on to the sizes, so they hold
    /// no components between runs.
    /// </summary>
    private readonly List<ScrollRect> _scrollRects = new();
    private readonly List<Selectable> _selectables = new();
    private IFontMetrics _metrics = FixedAdvanceFontMetrics.Instance;

    public void Run(Canvas canvas, RectTransform root, int screenWidth, int screenHeight, IFontMetrics metrics)
    {
        _metrics = metrics;
        var scale = canvas.ComputeScaleFactor(screenWidth, screenHeight);
        canvas.ScaleFactor = scale;
        // The root is sized in reference pixels and scaled back up: a 1920 pixel window at scale
        // 1.5 gives a root 1280 wide. This is set before Scan, so Changed does not take the write
        // for an outside change.
        root.LocalScale = new Vector3(scale, scale, 1f);
        root.DriveSize(0, screenWidth / scale);
        root.DriveSize(1, screenHeight / scale);
        var pivot = root.Pivot;
        // Puts the pivot where it falls in the window, so the rect covers the window from its
        // top-left corner: pivot 0.5 in 1920 pixels sits at 960.
        root.LocalPosition = new Vector3(pivot.X * screenWidth, pivot.Y * screenHeight, root.LocalPosition.Z);

        _scrollRects.Clear();
        _selectables.Clear();
        Scan(root);
        // Linking waits until the whole tree is scanned, because FindComponents clears ContentOf
        // and TintedBy on each node it reaches and would wipe a link made earlier. When two
        // components name the same target, the later one wins.
        foreach (var scroll in _scrollRects)
            if (scroll.Content is { } content) content.ContentOf = scroll;
        foreach (var selectable in _selectables)
            if (selectable.TargetGraphic is { } graphic) graphic.TintedBy = selectable;
        _scrollRects.Clear();
        _selectables.Clear();

        // The height pass reads LaidSize.X, so both steps must be complete for width before either
        // runs for height.
        for (var axis = 0; axis < 2; axis++)
        {
            Preferred(root, axis);
            Resolve(root, axis);
        }
        Matrices(root, Matrix3x2.Identity, isRoot: true);
        root.TreeDirty = false;
    }

    /// <summary>Whether anything the last layout saw has changed since, through calls that do not report it.</summary>
    public static bool Changed(RectTransform node)
    {
        if (node.SeenComponentCount != node.GameObject.Components.Count || node.SeenChildCount != node.ChildCount
            || node.SeenScale != node.LocalScale || node.SeenRotation != node.LocalRotation) return true;
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i) is not RectTransform child) continue;
            var active = child.GameObject.ActiveSelf;
            if (!ReferenceEquals(child.SeenParent, node) || child.SeenSiblingIndex != i || child.SeenActive != active) return true;
            // Scan does not enter inactive children, so the values remembered below them may be
            // stale and are not compared.
            if (active && Changed(child)) return true;
        }
        return false;
    }

    /// <summary>An active UI child that its parent's layout group places.</summary>
    public static bool TakesPart(Transform transform, out RectTransform child)
    {
        // The out value is null for a transform that is not a UI one, so callers may rely on it
        // only when the result is true. A disabled LayoutElement cannot take the child out of the
        // layout.
        child = (transform as RectTransform)!;
        if (child is null || !child.GameObject.ActiveSelf) return false;
        var element = child.LayoutElement;
        return element is null || !element.Enabled || !element.IgnoreLayout;
    }

    /// <summary>
    /// Falls back to the size delta when nothing gave the node a preferred size; the flags keep a
    /// preferred size of 0 apart from having none.
    /// </summary>
    public static float PreferredOf(RectTransform node, int axis) =>
        (axis == 0 ? node.HasPreferredX : node.HasPreferredY) ? RectTransform.Axis(node.Preferred, axis) : node.SizeDeltaOn(axis);

    private void Scan(RectTransform node)
    {
        node.SeenComponentCount = node.GameObject.Components.Count;
        node.SeenChildCount = node.ChildCount;
        node.SeenScale = node.LocalScale;
        node.SeenRotation = node.LocalRotation;
        FindComponents(node);

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i) is not RectTransform child) continue;
            child.SeenParent = node;
            child.SeenSiblingIndex = i;
            child.SeenActive = child.GameObject.ActiveSelf;
            if (child.SeenActive) Scan(child);
        }
    }

    /// <summary>
    /// Refills the node's component cache from scratch, so removed components do not linger. The
    /// first of each cached kind wins, while scroll rects and selectables are all collected for the
    /// linking in Run.
    /// </summary>
    private void FindComponents(RectTransform node)
    {
        node.Graphic = null;
        node.OwnCanvas = null;
        node.Group = null;
        node.Mask = null;
        node.LayoutGroup = null;
        node.LayoutElement = null;
        node.SizeFitter = null;
        node.AspectFitter = null;
        node.ScrollRect = null;
        node.ContentOf = null;
        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic graphic:
                    graphic.TintedBy = null;
                    if (node.Graphic is null) node.Graphic = graphic;
                    else WarnSecondGraphic(node, graphic);
                    break;
                case Canvas canvas: node.OwnCanvas ??= canvas; break;
                case CanvasGroup group: node.Group ??= group; break;
                case RectMask mask: node.Mask ??= mask; break;
                case LayoutGroup layoutGroup: node.LayoutGroup ??= layoutGroup; break;
                case LayoutElement element: node.LayoutElement ??= element; break;
                case ContentSizeFitter fitter: node.SizeFitter ??= fitter; break;
                case AspectRatioFitter fitter: node.AspectFitter ??= fitter; break;
                case ScrollRect scroll:
                    node.ScrollRect ??= scroll;
                    _scrollRects.Add(scroll);
                    break;
                case Selectable selectable: _selectables.Add(selectable); break;
            }
        }
    }

    private static void WarnSecondGraphic(RectTransform node, Graphic extra)
    {
        // Warns once per node, as the scan meets the same extra graphic again on each layout.
        if (node.WarnedSecondGraphic) return;
        node.WarnedSecondGraphic = true;
        Log.Warning($"{node.Name} carries more than one graphic; only its {node.Graphic!.GetType().Name} is drawn, not its {extra.GetType().Name}. Put each on its own object.");
    }

    /// <summary>
    /// Children go first, since a layout group's size may depend on theirs. The first source that
    /// applies wins: layout element, layout group, then text.
    /// </summary>
    private void Preferred(RectTransform node, int axis)
    {
        for (var i = 0; i < node.ChildCount; i++)
            if (node.GetChild(i) is RectTransform child && child.GameObject.ActiveSelf) Preferred(child, axis);

        var has = true;
        float value;
        var element = Usable(node.LayoutElement);
        // A negative value means the element sets no preference, while 0 is a real preferred size.
        var elementValue = element is null ? -1f : axis == 0 ? element.PreferredWidth : element.PreferredHeight;
        if (elementValue >= 0f) value = elementValue;
        else if (Usable(node.LayoutGroup) is { } group) value = group.CalculatePreferred(node, axis);
        else if (Usable(node.Graphic) is Text text)
            value = axis == 0 ? text.PreferredWidthWith(_metrics) : text.LayoutFor(node.LaidSize.X, _metrics).Height;
        else
        {
            has = false;
            value = 0f;
        }

        if (axis == 0)
        {
            node.HasPreferredX = has;
            node.Preferred = new Vector2(value, node.Preferred.Y);
        }
        else
        {
            node.HasPreferredY = has;
            node.Preferred = new Vector2(node.Preferred.X, value);
        }
    }

    /// <summary>
    /// The parent has already placed this node from its anchors; here fitters and scrolling correct
    /// it. Only then are the children handled, because the group and Place need the node's
    /// corrected size. The root has no RectTransform parent to fit to, and keeps the size Run gave
    /// it.
    /// </summary>
    private static void Resolve(RectTransform node, int axis)
    {
        if (node.Parent is RectTransform parent)
        {
            Fit(node, parent, axis);
            KeepInViewport(node, parent, axis);
        }
        if (Usable(node.LayoutGroup) is { } group) group.SetChildren(node, axis);

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.GetChild(i) is not RectTransform child || !child.GameObject.ActiveSelf) continue;
            Place(child, node, axis);
            // Heights are provisional in the width pass: fitters that need a height use them.
            if (axis == 0) Place(child, node, 1);
            Resolve(child, axis);
        }
    }

    /// <summary>The child's size and pivot position on an axis, from its anchors inside the parent's rect.</summary>
    private static void Place(RectTransform child, RectTransform parent, int axis)
    {
        // With a parent 200 wide and pivot 0.5, the parent starts at -100. A child anchored from 0
        // to 1 with size delta -20 becomes 180 wide, and with pivot 0.5 and no offset its pivot
        // lands at 0.
        var parentSize = RectTransform.Axis(parent.LaidSize, axis);
        var parentStart = -parent.PivotOn(axis) * parentSize;
        var min = child.AnchorMinOn(axis);
        var span = child.AnchorMaxOn(axis) - min;
        child.DriveSize(axis, parentSize * span + child.SizeDeltaOn(axis));
        child.DrivePivotPosition(axis, parentStart + parentSize * (min + span * child.PivotOn(axis)) + child.AnchoredPositionOn(axis));
    }

    private static void Fit(RectTransform node, RectTransform parent, int axis)
    {
        var changed = false;
        if (Usable(node.SizeFitter) is { } fitter && fitter.On(axis) == FitMode.PreferredSize
            && (axis == 0 ? node.HasPreferredX : node.HasPreferredY))
        {
            var span = node.AnchorMaxOn(axis) - node.AnchorMinOn(axis);
            // Place adds the anchored share of the parent back, so it is taken off here: preferred
            // 120 with a span of 0.5 in a parent of 200 gives a delta of 20, and 100 + 20 is 120
            // again.
            node.DriveSizeDelta(axis, RectTransform.Axis(node.Preferred, axis) - span * RectTransform.Axis(parent.LaidSize, axis));
            changed = true;
        }

        // Runs after the size fitter, so on an axis both control the ratio has the last word.
        if (Usable(node.AspectFitter) is { HasRatio: true } aspect)
        {
            var ratio = aspect.AspectRatio;
            switch (aspect.Mode)
            {
                case AspectMode.WidthControlsHeight when axis == 1:
                    SetSize(node, parent, 1, node.LaidSize.X / ratio);
                    changed = true;
                    break;
                case AspectMode.HeightControlsWidth when axis == 0:
                    // In the width pass this height is the provisional one that Resolve placed
                    // beforehand.
                    SetSize(node, parent, 0, node.LaidSize.Y * ratio);
                    changed = true;
                    break;
                case AspectMode.FitInParent or AspectMode.EnvelopeParent:
                    var size = parent.LaidSize;
                    // A 400 by 200 parent with ratio 1 is wide: fitting takes the height and gives
                    // 200 by 200, enveloping takes the width and gives 400 by 400. A parent
                    // without height counts as not wide, which avoids dividing by zero.
                    var wide = size.Y > 0f && size.X / size.Y > ratio;
                    // Fitting is bound by the tighter side; enveloping by the looser one.
                    var byHeight = aspect.Mode == AspectMode.FitInParent ? wide : !wide;
                    var target = byHeight ? new Vector2(size.Y * ratio, size.Y) : new Vector2(size.X, size.X / ratio);
                    var length = RectTransform.Axis(target, axis);
                    node.DriveAnchors(axis, 0.5f);
                    node.DriveSizeDelta(axis, length);
                    // Centres the rect whatever its pivot: with pivot 0 and length 200 the pivot
                    // goes to 100 before the parent's centre.
                    node.DriveAnchoredPosition(axis, (node.PivotOn(axis) - 0.5f) * length);
                    changed = true;
                    break;
            }
        }
        // Driven values reach LaidSize and the pivot position only through Place, so it must run
        // again before the children read them.
        if (changed) Place(node, parent, axis);
    }

    private static void SetSize(RectTransform node, RectTransform parent, int axis, float size)
    {
        var span = node.AnchorMaxOn(axis) - node.AnchorMinOn(axis);
        node.DriveSizeDelta(axis, size - span * RectTransform.Axis(parent.LaidSize, axis));
    }

    /// <summary>Holds scroll content so that it covers its viewport, or sits at its start when smaller.</summary>
    private static void KeepInViewport(RectTransform node, RectTransform viewport, int axis)
    {
        var scroll = node.ContentOf;
        // Applies only to content that is a direct child of the viewport, since its position is
        // measured in the parent's space.
        if (scroll is null || !scroll.Enabled || !scroll.ScrollsOn(axis) || !ReferenceEquals(scroll.Viewport, viewport)) return;
        var viewSize = RectTransform.Axis(viewport.LaidSize, axis);
        var viewStart = -viewport.PivotOn(axis) * viewSize;
        var size = RectTransform.Axis(node.LaidSize, axis);
        var start = RectTransform.Axis(node.LaidPivotPosition, axis) - node.PivotOn(axis) * size;
        // Content of 500 in a view of 200 starting at 0 may start anywhere from -300 to 0. Smaller
        // content has both limits at the view's start, which pins it there. The lower limit never
        // exceeds the upper one, as Math.Clamp requires.
        var lowest = size > viewSize ? viewStart + viewSize - size : viewStart;
        var clamped = Math.Clamp(start, lowest, viewStart);
        if (clamped == start) return;
        // Moving the anchored position by the correction shifts the rect by the same amount,
        // because Place adds it unscaled.
        node.DriveAnchoredPosition(axis, node.AnchoredPositionOn(axis) + clamped - start);
        Place(node, viewport, axis);
    }

    private static void Matrices(RectTransform node, Matrix3x2 parentWorld, bool isRoot)
    {
        // The root keeps the window position Run gave it; other nodes take their laid-out pivot
        // position and keep their own depth.
        if (!isRoot)
            node.LocalPosition = new Vector3(node.LaidPivotPosition.X, node.LaidPivotPosition.Y, node.LocalPosition.Z);
        var local = node.LocalMatrix;
        // Keeps the two-dimensional part of the local matrix. Vectors multiply from the left, so
        // the local transform must come before the parent's.
        var world = new Matrix3x2(local.M11, local.M12, local.M21, local.M22, local.M41, local.M42) * parentWorld;
        node.World = world;
        node.WorldInvertible = Matrix3x2.Invert(world, out var inverse);
        // A scale of zero has no inverse; identity is then only a filler, and WorldInvertible
        // tells whether the inverse means anything.
        node.WorldInverse = node.WorldInvertible ? inverse : Matrix3x2.Identity;
        for (var i = 0; i < node.ChildCount; i++)
            if (node.GetChild(i) is RectTransform child && child.GameObject.ActiveSelf) Matrices(child, world, isRoot: false);
    }

    /// <summary>
    /// Treats a disabled or destroyed component as absent, so the node falls through to the next
    /// source or is left unfitted.
    /// </summary>
    private static T? Usable<T>(T? component) where T : Behaviour => component is not null && component.Enabled && !component.IsDestroyedNow ? component : null;
}
