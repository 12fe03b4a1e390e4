namespace Platform;

/// <summary>A full-screen ad of the simulated network while it is on the screen.</summary>
public sealed class SimulatedFullScreenAd
{
    internal SimulatedFullScreenAd(AdFormat format, string adUnitId, string? placement, AdInfo info, double startedAt, float length)
    {
        Format = format;
        AdUnitId = adUnitId;
        Placement = placement;
        Info = info;
        StartedAt = startedAt;
        Length = length;
    }

    public AdFormat Format { get; }
    public string AdUnitId { get; }
    public string? Placement { get; }
    public AdInfo Info { get; }
    internal double StartedAt { get; }

    /// <summary>Seconds the ad plays; a rewarded ad pays only when it is closed after them.</summary>
    public float Length { get; }

    public bool IsRewarded => Format == AdFormat.Rewarded;
}
