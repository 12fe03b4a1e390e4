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
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>An empty UI object anchored at one point of its parent, its pivot at that point unless given.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        UIPieces.Node(parent, name, anchor, position, size, pivot);

    /// <summary>An empty UI object filling its parent, inset by margins.</summary>
    public static RectTransform Fill(Transform parent, string name, float left = 0f, float top = 0f, float right = 0f, float bottom = 0f) =>
        UIPieces.Fill(parent, name, left, top, right, bottom);

    public static Image Picture(RectTransform rect, Sprite? sprite, Color color, bool catchesPointer = true) =>
        UIPieces.Picture(rect, sprite, color, catchesPointer);

    public static Text Label(RectTransform rect, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UIPieces.Label(rect, text, size, color, alignment);

    /// <summary>A bar turned about its centre, for crosses and ticks that a composite sprite cannot turn.</summary>
    public static Image TurnedBar(Transform parent, string name, Vector2 size, float degrees, Color color)
    {
        var rect = Node(parent, name, Centre, Vector2.Zero, size);
        rect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        return Picture(rect, Sprite.RoundedRectangle(size.Y * 0.5f, name), color, catchesPointer: false);
    }
}
