namespace Platform;

/// <summary>The ad kinds the analytics SDK's ad-revenue report knows.</summary>
public enum AppMetricaAdType
{
    Banner,
    Interstitial,
    Mrec,
    Native,
    Rewarded,
    Other,
}
