namespace Platform;

/// <summary>How the network lays out a banner view: its position on the screen.</summary>
public sealed class BannerViewConfiguration
{
    public BannerPosition Position { get; set; } = BannerPosition.BottomCenter;

    public override string ToString() => Position.ToString();
}
