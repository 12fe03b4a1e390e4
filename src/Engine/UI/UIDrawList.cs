using System.Numerics;

namespace Engine;

/// <summary>
/// What the canvases show this frame, as a flat list a host draws front to back: canvases by sorting
/// order, and inside each the tree in order, parents before children. Switched-off objects and graphics,
/// subtrees a canvas group makes fully transparent, and graphics wholly outside their masks are left
/// out. Rebuilt in place every frame without allocating once it has grown to size.
/// </summary>
public sealed class UIDrawList
{
    private UIDrawItem[] _items = new UIDrawItem[64];
    private int _count;
    private IFontMetrics _metrics = FixedAdvanceFontMetrics.Instance;

    public ReadOnlySpan<UIDrawItem> Items => _items.AsSpan(0, _count);

    public void Build(UISystem system)
    {
        // Drop the references of the last frame so destroyed graphics are not kept alive by the list.
        Array.Clear(_items, 0, _count);
        _count = 0;
        _metrics = system.FontMetrics;
        var canvases = system.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.LaidOut || !canvas.IsActiveAndEnabled || canvas.Transform.Parent is not null || canvas.Transform is not RectTransform root) continue;
            Walk(root, 1f, true, null);
        }
    }

    private void Walk(RectTransform node, float alpha, bool interactable, Rect? clip)
    {
        if (UISystem.Enabled(node.Group) is { } group)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
        }
        if (alpha <= 0f) return;

        if (UISystem.Enabled(node.Graphic) is { } graphic) Emit(node, graphic, alpha, interactable, clip);

        if (UISystem.Enabled(node.Mask) is not null)
        {
            var bounds = UISystem.ScreenBounds(node);
            var visible = clip is { } outer ? outer.Intersect(bounds) : bounds;
            if (visible.IsEmpty) return;
            clip = visible;
        }

        for (var i = 0; i < node.ChildCount; i++)
            if (node.GetChild(i) is RectTransform child && child.GameObject.ActiveSelf)
                Walk(child, alpha, interactable, clip);
    }

    private void Emit(RectTransform node, Graphic graphic, float alpha, bool interactable, Rect? clip)
    {
        if (clip is { } visible && !visible.Overlaps(UISystem.ScreenBounds(node))) return;
        var tint = graphic.TintedBy is { } selectable && IsAlive(selectable) ? selectable.CurrentTint(interactable) : Color.White;
        var color = new Color(graphic.Color.R * tint.R, graphic.Color.G * tint.G, graphic.Color.B * tint.B, graphic.Color.A * tint.A * alpha);
        var rect = node.LocalRect;

        if (graphic is Text text)
        {
            var layout = text.LayoutFor(rect.Width, _metrics);
            if (layout.Runs.Length == 0) return;
            var origin = new Vector2(rect.X, rect.Y + (rect.Height - layout.Height) * text.Alignment.Vertical());
            Add(new UIDrawItem(UIDrawKind.Text, text, node.World, rect, color, graphic.Color.A * tint.A * alpha, clip, layout, origin));
            return;
        }
        if (graphic is Image image && (image.FillMethod == FillMethod.None || image.FillAmount > 0f))
            Add(new UIDrawItem(UIDrawKind.Image, image, node.World, rect, color, alpha * tint.A, clip, null, Vector2.Zero));
    }

    private static bool IsAlive(EngineObject obj) => EngineObject.IsAlive(obj);

    private void Add(in UIDrawItem item)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = item;
    }
}
