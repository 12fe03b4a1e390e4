namespace Velmora.Master;

/// <summary>
/// The provider the facade hands out before it has one (or when the settings are missing): never
/// ready, every show answers at once that nothing was shown, and it raises no event.
/// </summary>
internal sealed class InertAdsProvider : IAdsProvider
{
    public static readonly InertAdsProvider Instance = new();

    public event Action OnInitialized { add { } remove { } }
    public event Action<AdType, AdRevenueData> OnAdRevenue { add { } remove { } }
    public event Action<AdType, string?> OnAdStarted { add { } remove { } }
    public event Action<AdType, string?> OnAdCompleted { add { } remove { } }
    public event Action<AdType, string?, string> OnAdError { add { } remove { } }
    public event Action<bool> OnBannerState { add { } remove { } }

    public bool IsInitialized => false;

    public void Initialize(AdsSettings settings) { }
    public void LoadAd(AdType type, Action? onComplete = null) { }
    public bool IsAdReady(AdType type) => false;
    public void ShowBanner(string? placement) { }
    public void HideBanner() { }
    public void ShowAppOpen(Action callback, string? placement) => callback();
    public void ShowInterstitial(Action<bool> callback, string? placement) => callback(false);
    public void ShowRewarded(Action<bool> callback, string? placement) => callback(false);
    public void ShowLocalAd(Action callback) => callback();
    public void SetAgeRestriction(bool isAgeRestriction) { }
    public void Update() { }
}
