using System.Numerics;
using Engine;

/// <summary>
/// Builders of the skill window's pieces placed by anchor and pivot (the shared factory centres
/// everything), and the window's own colours.
/// </summary>
public static class SkillWindowParts
{
    public static readonly Color Card = new(0.93f, 0.88f, 0.78f);
    public static readonly Color ItemFace = new(1.00f, 0.98f, 0.93f);
    public static readonly Color Gold = new(0.96f, 0.74f, 0.18f);
    public static readonly Color BarBack = new(0.45f, 0.33f, 0.22f);
    public static readonly Color IconBack = new(0.93f, 0.86f, 0.70f);
    public static readonly Color Attached = new(0.30f, 0.68f, 0.30f);
    public static readonly Color Evolve = new(0.45f, 0.32f, 0.70f);
    public static readonly Color Inactive = new(0.72f, 0.68f, 0.62f);
    public static readonly Color Warning = new(0.70f, 0.20f, 0.14f);
    public static readonly Color LockedCover = new(0.18f, 0.14f, 0.10f, 0.55f);
    public static readonly Color Bubble = new(0.25f, 0.20f, 0.16f, 0.96f);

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

    /// <summary>A button whose sprite is its whole face, so the pressed and disabled tints reach every part of it.</summary>
    public static Button Button(RectTransform rect, Sprite sprite, Color color)
    {
        var image = Picture(rect, sprite, color);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>A text button: a face and a caption that the state tint leaves white.</summary>
    public static Button CaptionButton(RectTransform rect, string caption, Color color, float textSize)
    {
        var button = Button(rect, UIStyle.ButtonSprite, color);
        Label(Fill(rect, "Caption"), caption, textSize, UIStyle.ButtonText);
        return button;
    }
}
