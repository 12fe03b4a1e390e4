/*
 * Holds the palette, shared sprites and measurements from which the upgrade windows and the button
 * badges are built. UpgradeWindowTemplate derives its layout from several of these numbers
 * together, so changing one can move the title, the close button or the list. The sprites are
 * created once and reused.
 */
using Engine;

/// <summary>The colours, shapes and sizes of the upgrade windows, on top of the shared style.</summary>
public static class UpgradeLook
{
    public static readonly Color Header = new(0.55f, 0.38f, 0.18f);
    public static readonly Color HeaderText = Color.White;
    public static readonly Color Close = new(0.80f, 0.32f, 0.24f);
    public static readonly Color ItemEdge = new(0.85f, 0.77f, 0.63f);
    public static readonly Color ItemFace = new(1.00f, 0.99f, 0.95f);
    public static readonly Color IconBack = new(0.94f, 0.89f, 0.79f);
    public static readonly Color Name = new(0.30f, 0.20f, 0.10f);
    public static readonly Color Level = new(0.52f, 0.42f, 0.32f);
    public static readonly Color MaxText = new(0.85f, 0.55f, 0.08f);
    public static readonly Color Affordable = new(0.30f, 0.68f, 0.30f);
    public static readonly Color Unaffordable = new(0.64f, 0.62f, 0.60f);
    public static readonly Color MaxPlate = new(0.88f, 0.62f, 0.16f);
    public static readonly Color LockPlate = new(0.90f, 0.86f, 0.80f);
    public static readonly Color LockText = new(0.42f, 0.34f, 0.28f);
    public static readonly Color HiddenCover = new(0.80f, 0.75f, 0.68f);
    public static readonly Color HiddenText = new(0.32f, 0.26f, 0.20f);
    public static readonly Color Parameter = new(0.25f, 0.50f, 0.22f);
    /// <summary>
    /// Badge colours the new-upgrade circle on a window's button and Hint the count circle, so both
    /// must keep the white text on them readable.
    /// </summary>
    public static readonly Color Badge = new(0.88f, 0.22f, 0.20f);
    public static readonly Color Hint = new(0.22f, 0.62f, 0.26f);

    public static readonly Sprite ItemSprite = Sprite.RoundedRectangle(30f, "Upgrade item");
    public static readonly Sprite IconBackSprite = Sprite.RoundedRectangle(36f, "Upgrade icon back");
    public static readonly Sprite PlateSprite = Sprite.RoundedRectangle(26f, "Upgrade plate");
    public static readonly Sprite HeaderSprite = Sprite.RoundedRectangle(30f, "Upgrade header");
    public static readonly Sprite BadgeSprite = Sprite.RoundedRectangle(19f, "Upgrade badge");

    /// <summary>Margin of the window's frame from the screen's sides and the HUD's bars.</summary>
    public const float FrameGap = 18f;
    /// <summary>
    /// Insets the panel on all four sides of the frame, leaving the edge colour visible; the panel
    /// ends up 16 narrower and lower than the frame.
    /// </summary>
    public const float FrameBorder = 8f;

    public const float HeaderHeight = 150f;
    /// <summary>
    /// Replaces HeaderHeight when WindowArea.IsWide, and the list starts correspondingly higher.
    /// </summary>
    public const float WideHeaderHeight = 110f;
    /// <summary>
    /// An upper limit: the header uses the smaller of this and its height less 20, giving 110 in a
    /// 150 header but 90 in a 110 one.
    /// </summary>
    public const float CloseSize = 110f;
    /// <summary>
    /// Applied in full at the list's sides and bottom but halved under the header, so with a 150
    /// header the list starts at 161.
    /// </summary>
    public const float ListInset = 22f;
    public const float ListSpacing = 16f;
    /// <summary>
    /// The spacer is itself a child of the list's layout, so ListSpacing precedes it: 16 + 24
    /// leaves 40 after the last item, before padding.
    /// </summary>
    public const float SpacerHeight = 24f;

    public const float ItemHeight = 220f;
    public const float ItemBorder = 4f;
    public const float IconSize = 164f;
    public const float ItemMargin = 26f;
    public const float RightBlockWidth = 290f;
    public const float RightBlockHeight = 132f;

    public const float NameSize = 44f;
    public const float LevelSize = 36f;
    public const float PriceSize = 46f;
    public const float LockSize = 34f;
    public const float RevealSize = 40f;
    public const float ParameterSize = 32f;
    public const float BadgeSize = 30f;
}
