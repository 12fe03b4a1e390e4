using Engine;

namespace Platform;

/// <summary>The banner view of one ad unit in the simulated network.</summary>
public sealed class SimulatedBanner
{
    internal SimulatedBanner(string adUnitId, BannerViewConfiguration configuration)
    {
        AdUnitId = adUnitId;
        Position = configuration.Position;
    }

    public string AdUnitId { get; }
    public BannerPosition Position { get; }
    /// <summary>Width in density-independent points; the adaptive banner fills the screen width.</summary>
    public float Width { get; internal set; } = 320f;
    public bool Adaptive { get; internal set; } = true;
    public Color BackgroundColor { get; internal set; } = Color.Clear;
    public bool AutoRefresh { get; internal set; } = true;
    public string? Placement { get; internal set; }
    public bool Visible { get; internal set; }
    /// <summary>The ad shown in the view; null until a load succeeds.</summary>
    public AdInfo? Ad { get; internal set; }
    /// <summary>How many ads the view has loaded, so a refresh shows as a new creative.</summary>
    public int Creative { get; internal set; }
    /// <summary>Height of the banner's row in density-independent points.</summary>
    public const float HeightDp = 50f;

    /// <summary>Pixels per density-independent point, as on a phone 360 points wide.</summary>
    public static float PixelsPerDp(float screenWidth, float screenHeight) => Math.Max(1f, Math.Min(screenWidth / 360f, screenHeight / 640f));

    /// <summary>Where the creative sits on a screen of this size, in pixels from the top-left corner.</summary>
    public Rect Layout(float screenWidth, float screenHeight)
    {
        var dp = PixelsPerDp(screenWidth, screenHeight);
        var width = Adaptive ? screenWidth : Math.Min(screenWidth, Width * dp);
        var height = HeightDp * dp;
        var x = Position switch
        {
            BannerPosition.TopLeft or BannerPosition.CenterLeft or BannerPosition.BottomLeft => 0f,
            BannerPosition.TopRight or BannerPosition.CenterRight or BannerPosition.BottomRight => screenWidth - width,
            _ => (screenWidth - width) / 2f,
        };
        var y = Position switch
        {
            BannerPosition.TopLeft or BannerPosition.TopCenter or BannerPosition.TopRight => 0f,
            BannerPosition.Centered or BannerPosition.CenterLeft or BannerPosition.CenterRight => (screenHeight - height) / 2f,
            _ => screenHeight - height,
        };
        return new Rect(x, y, width, height);
    }

    internal bool Loading;
    internal double NextRefreshAt = double.MaxValue;
}
