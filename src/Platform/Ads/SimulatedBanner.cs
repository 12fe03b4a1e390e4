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
    internal bool Loading;
    internal double NextRefreshAt = double.MaxValue;
}
