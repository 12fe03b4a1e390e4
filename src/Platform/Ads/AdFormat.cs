namespace Platform;

/// <summary>The ad formats of the mediation network.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
    AppOpen,
}
