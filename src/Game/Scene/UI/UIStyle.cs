/*
 * Fixes one palette, one set of sprites and one set of text sizes, each value made once and read
 * by the window and item builders so that separate screens match.
 */
using Engine;

/// <summary>The colours, shapes and sizes the game's screens share.</summary>
public static class UIStyle
{
    /// <summary>
    /// The fourth number is opacity: at 0.55 what lies behind the backdrop still shows through.
    /// </summary>
    public static readonly Color Backdrop = new(0.05f, 0.08f, 0.12f, 0.55f);
    public static readonly Color Panel = new(0.98f, 0.96f, 0.90f);
    public static readonly Color PanelEdge = new(0.55f, 0.38f, 0.18f);
    public static readonly Color Title = new(0.35f, 0.22f, 0.10f);
    public static readonly Color Body = new(0.20f, 0.18f, 0.16f);
    public static readonly Color Accept = new(0.30f, 0.68f, 0.30f);
    public static readonly Color ButtonText = Color.White;

    public static readonly Sprite PanelSprite = Sprite.RoundedRectangle(36f, "Panel");
    public static readonly Sprite ButtonSprite = Sprite.RoundedRectangle(28f, "Button");
    public static readonly Sprite Square = Sprite.Rectangle("Square");

    public const float TitleSize = 64f;
    public const float BodySize = 48f;
    public const float ButtonTextSize = 52f;
}
