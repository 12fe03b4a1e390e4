using System.Numerics;
using Engine;
using static UIParts;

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
    public static readonly Color Bubble = new(0.25f, 0.20f, 0.16f);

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
