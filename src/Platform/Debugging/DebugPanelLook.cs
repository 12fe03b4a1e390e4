using Engine;

namespace Platform.Debugging;

/// <summary>The panel's colours and sizes, in reference pixels of a 1080x1920 canvas; compact so every option fits a portrait window.</summary>
internal static class DebugPanelLook
{
    public const int SortingOrder = 1000;

    public const float TitleHeight = 72f;
    public const float StatusHeight = 56f;
    public const float HeaderHeight = 46f;
    public const float ValueHeight = 48f;
    public const float ButtonHeight = 54f;
    public const float Spacing = 3f;
    public const float Side = 16f;
    public const float LabelShare = 0.58f;

    public const float TitleSize = 38f;
    public const float HeaderSize = 31f;
    public const float TextSize = 29f;
    public const float ButtonTextSize = 27f;

    // The corner button keeps to the window's very corner, left of the balances, where no game window
    // reaches at any window shape; the windows' frames begin lower and further in.
    public const float CornerWidth = 52f;
    public const float CornerHeight = 44f;
    public const float CornerInset = 6f;
    public const float CornerTextSize = 20f;

    public static readonly Color Backdrop = new(0.06f, 0.07f, 0.09f, 0.94f);
    public static readonly Color Bar = new(0.13f, 0.15f, 0.19f);
    public static readonly Color Header = new(0.20f, 0.23f, 0.30f);
    public static readonly Color HeaderText = new(1f, 0.82f, 0.40f);
    public static readonly Color Writing = new(0.92f, 0.93f, 0.95f);
    public static readonly Color Hint = new(0.60f, 0.63f, 0.68f);
    public static readonly Color Error = new(1f, 0.45f, 0.40f);
    public static readonly Color Field = new(0.24f, 0.27f, 0.33f);
    public static readonly Color Press = new(0.22f, 0.42f, 0.70f);
    public static readonly Color SwitchOff = new(0.38f, 0.40f, 0.45f);
    public static readonly Color SwitchOn = new(0.28f, 0.68f, 0.36f);
    public static readonly Color Corner = new(0.10f, 0.12f, 0.16f, 0.70f);

    public static readonly Sprite Square = Sprite.Rectangle("Debug square");
    public static readonly Sprite Rounded = Sprite.RoundedRectangle(10f, "Debug rounded");
    public static readonly Sprite Pill = Sprite.RoundedRectangle(18f, "Debug pill");
    public static readonly Sprite Knob = Sprite.Circle("Debug knob");
}
