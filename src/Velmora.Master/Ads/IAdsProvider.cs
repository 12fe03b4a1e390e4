namespace Velmora.Master;

/// <summary>The ad network behind the package's ads facade.</summary>
public interface IAdsProvider
{
    /// <summary>Raised once, when the network is ready and its ad units are set up.</summary>
    event Action OnInitialized;
    /// <summary>One paid impression.</summary>
    event Action<AdType, AdRevenueData> OnAdRevenue;
    /// <summary>A full-screen ad is about to be shown (the house ad as an interstitial with placement "local_ad").</summary>
    event Action<AdType, string?> OnAdStarted;
    /// <summary>A full-screen ad ended successfully.</summary>
    event Action<AdType, string?> OnAdCompleted;
    /// <summary>An ad failed to show: kind, placement, message.</summary>
    event Action<AdType, string?, string> OnAdError;
    /// <summary>The banner became visible (true) or hidden (false).</summary>
    event Action<bool> OnBannerState;

    bool IsInitialized { get; }

    /// <summary>Starts the network; returns at once, readiness is announced by <see cref="OnInitialized"/>.</summary>
    void Initialize(AdsSettings settings);

    /// <summary>Starts loading the kind; the completion runs once the unit is ready.</summary>
    void LoadAd(AdType type, Action? onComplete = null);

    bool IsAdReady(AdType type);

    void ShowBanner(string? placement);

    void HideBanner();

    /// <summary>The callback runs once, when the ad ends or cannot be shown.</summary>
    void ShowAppOpen(Action callback, string? placement);

    /// <summary>True when the ad was shown and closed, false when it failed to show.</summary>
    void ShowInterstitial(Action<bool> callback, string? placement);

    /// <summary>True when the reward was earned, false otherwise.</summary>
    void ShowRewarded(Action<bool> callback, string? placement);

    /// <summary>Shows the house ad; the callback runs when it is closed.</summary>
    void ShowLocalAd(Action callback);

    void SetAgeRestriction(bool isAgeRestriction);

    /// <summary>Called every frame: delivers the network's deferred results on the main loop.</summary>
    void Update();
}
