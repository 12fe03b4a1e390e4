using System.Numerics;
using Engine;

/// <summary>Builders of UI pieces placed by anchor and pivot, shared by the windows (the factory centres everything).</summary>
public static class UIParts
{
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 LeftMiddle = new(0f, 0.5f);
    public static readonly Vector2 RightMiddle = new(1f, 0.5f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);

    /// <summary>An empty UI object anchored at one point of its parent, its pivot at that point unless given.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = GameObject.CreateUI(name, parent).RectTransform!;
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = pivot ?? anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An empty UI object filling its parent, inset by margins.</summary>
    public static RectTransform Fill(Transform parent, string name, float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        var rect = GameObject.CreateUI(name, parent).RectTransform!;
        rect.Stretch(left, top, right, bottom);
        return rect;
    }

    public static Image Picture(RectTransform rect, Sprite? sprite, Color color, bool catchesPointer = true)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    public static Text Label(RectTransform rect, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rect.GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Wrap = true;
        return label;
    }

    /// <summary>A bar turned about its centre, for crosses and ticks that a composite sprite cannot turn.</summary>
    public static Image TurnedBar(Transform parent, string name, Vector2 size, float degrees, Color color)
    {
        var rect = Node(parent, name, Centre, Vector2.Zero, size);
        rect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        return Picture(rect, Sprite.RoundedRectangle(size.Y * 0.5f, name), color, catchesPointer: false);
    }
}
