using Engine;
using Platform;

namespace Velmora.Master;

/// <summary>The mediation provider's settings: what loads at start, the SDK key, the banner view and the ad unit ids.</summary>
public sealed class AppLovinSettings
{
    public List<AdType> AutoLoad = [AdType.Banner, AdType.Interstitial, AdType.Rewarded, AdType.AppOpen];
    public string SdkKey = string.Empty;
    public Color BannerBackgroundColor = new(1f, 1f, 1f, 0f);
    public bool DisableBannerAutoRefresh;
    public bool AdaptiveBanner;
    public int BannerWidth = 320;
    public BannerViewConfiguration BannerConfiguration = new();
    public UnitId InterstitialId = new();
    public UnitId RewardedId = new();
    public UnitId AppOpenId = new();
    public UnitId BannerId = new();

    public override string ToString() => nameof(AppLovinSettings);

    /// <summary>The ad unit ids of one unit; an empty id switches the unit off.</summary>
    public sealed class UnitId
    {
        public string Android = string.Empty;
        public string AndroidAgeRestricted = string.Empty;
        public string Ios = string.Empty;
        public string IosAgeRestricted = string.Empty;

        public override string ToString() => nameof(UnitId);
    }
}
