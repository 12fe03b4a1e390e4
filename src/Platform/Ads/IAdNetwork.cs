using Engine;

namespace Platform;

/// <summary>
/// The ad-mediation network: SDK start, privacy flags, per-format load, readiness and show, the banner
/// view, and per-format notifications delivered on the main thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Raised once the SDK has started (also when it started badly: the loads then fail).</summary>
    event Action? SdkInitialized;

    bool IsInitialized { get; }

    void SetSdkKey(string sdkKey);

    /// <summary>Starts the SDK; returns at once, readiness comes with <see cref="SdkInitialized"/>.</summary>
    void InitializeSdk();

    void SetHasUserConsent(bool consent);

    void SetDoNotSell(bool doNotSell);

    AdFormatEvents Events(AdFormat format);

    void Load(AdFormat format, string adUnitId);

    bool IsReady(AdFormat format, string adUnitId);

    /// <summary>Shows a full-screen ad (interstitial, rewarded, app-open).</summary>
    void Show(AdFormat format, string adUnitId, string? placement);

    /// <summary>Makes the banner view of the unit; the network then loads and refreshes it by itself.</summary>
    void CreateBanner(string adUnitId, BannerViewConfiguration configuration);

    void SetBannerExtraParameter(string adUnitId, string key, string value);

    void SetBannerWidth(string adUnitId, float width);

    void SetBannerBackgroundColor(string adUnitId, Color color);

    void StopBannerAutoRefresh(string adUnitId);

    void SetBannerPlacement(string adUnitId, string? placement);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    /// <summary>Where the unit's banner is (or would be) on the screen, in pixels from the top-left corner; empty before its view exists.</summary>
    Rect GetBannerLayout(string adUnitId);
}
