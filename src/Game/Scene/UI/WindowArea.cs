using System.Numerics;
using Engine;
using static UIParts;

/// <summary>
/// Where the windows stand: the play area the HUD leaves them, and inside it a frame centred across, no
/// wider than a portrait screen's layout so lines stay short on wide windows. On a tall window that is
/// the room between the HUD's balances and its buttons; on a wide one the window's whole height between
/// the HUD's columns, or beside the balances' column only where the room between them is too narrow.
/// Sizes follow the window's shape when the window is opened.
/// </summary>
public static class WindowArea
{
    public const string AreaName = "Play area";
    public const string FrameName = "Frame";

    /// <summary>The widest a window's frame grows, in reference pixels.</summary>
    public const float MaxFrameWidth = 1160f;

    /// <summary>How far a centred pop-up keeps from the HUD's bars at the least, in reference pixels.</summary>
    public const float PopUpGap = 16f;

    /// <summary>The narrowest room between the HUD's columns a window takes on a wide window, in reference pixels.</summary>
    public const float MinWideWidth = 900f;

    /// <summary>The area the HUD leaves the windows, a gap away from its parts; above the banner while it shows.</summary>
    public static RectTransform Between(RectTransform root, float gap)
    {
        var (left, top, right, bottom) = Margins(CanvasWidth(root), gap);
        return Fill(root, AreaName, left, top, right, bottom);
    }

    /// <summary>How far the windows' area keeps from the canvas's sides, for a canvas this wide in reference pixels.</summary>
    public static (float Left, float Top, float Right, float Bottom) Margins(float canvasWidth, float gap)
    {
        var lift = BannerLift;
        if (!IsWide) return (0f, HudBuilder.TopBarHeight + gap, 0f, HudBuilder.BottomBarHeight + gap + lift);
        var column = HudBuilder.SideColumnWidth + gap;
        var right = canvasWidth - 2f * column >= MinWideWidth ? column : gap;
        return (column, gap, right, gap + lift);
    }

    /// <summary>How far the HUD's bottom is lifted for the banner now, in reference pixels.</summary>
    public static float BannerLift => GameObject.Find(HudBuilder.Name)?.GetComponent<UI.BannerRoom>() is { } room ? room.Lift : 0f;

    /// <summary>A frame filling the area's height, a gap in from its sides and at most <see cref="MaxFrameWidth"/> wide.</summary>
    public static RectTransform Frame(RectTransform area, float gap)
    {
        // A stretched area's size delta is its margins, negated.
        var side = MathF.Max(gap, (CanvasWidth(area) + area.SizeDelta.X - MaxFrameWidth) * 0.5f);
        return Fill(area, FrameName, side, 0f, side, 0f);
    }

    /// <summary>
    /// A panel centred between the HUD's bars, scaled down evenly when the area is lower or narrower
    /// than it, so a pop-up never runs over the balances or the buttons.
    /// </summary>
    public static RectTransform CentredPanel(Transform root, Vector2 size)
    {
        var area = Between((RectTransform)root, PopUpGap);
        var panel = UIFactory.Panel(area, "Panel", size, UIStyle.PanelSprite, UIStyle.Panel);
        panel.GameObject.AddComponent<UI.ShrinkToFit>();
        return panel;
    }

    /// <summary>True when the window has the wide layout, the HUD in columns beside the field.</summary>
    public static bool IsWide => UI.CanvasShape.IsWideNow;

    /// <summary>The width of the canvas the rect will be drawn on, in reference pixels, at the window's size now.</summary>
    public static float CanvasWidth(RectTransform rect)
    {
        Transform root = rect;
        while (root.Parent is not null) root = root.Parent;
        var canvas = root.GameObject.GetComponent<Canvas>();
        var scale = canvas?.ComputeScaleFactor(Screen.Width, Screen.Height) ?? 1f;
        return scale > 0f ? Screen.Width / scale : Screen.Width;
    }
}
