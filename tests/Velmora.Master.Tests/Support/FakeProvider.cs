/*
 * Lets a test play the ad network's part for code that works through IAdsProvider. The test fills
 * Ready, lets that code ask for ads, reads Calls, then invokes the stored callback or one of the
 * Raise methods. The class raises and completes nothing by itself, and Update does nothing, so the
 * order of events is entirely the test's choice.
 */
using Velmora.Master;

namespace VelmoraMasterTests;

/// <summary>An ads provider that records what the rules ask of it and completes shows when the test says.</summary>
public sealed class FakeProvider : IAdsProvider
{
    public List<string> Calls { get; } = new();
    public HashSet<AdType> Ready { get; } = new();
    /// <summary>
    /// Shared by interstitial and rewarded shows: a later show replaces the callback of an earlier
    /// one, and invoking it does not clear it.
    /// </summary>
    public Action<bool>? PendingShow { get; private set; }
    public Action? PendingLocalAd { get; private set; }
    public Action? PendingAppOpen { get; private set; }
    public Action? PendingLoad { get; private set; }
    /// <summary>
    /// Null until SetAgeRestriction is called, which tells "never set" from false. That call is not
    /// listed in Calls.
    /// </summary>
    public bool? AgeRestriction { get; private set; }

    public event Action? OnInitialized;
    public event Action<AdType, AdRevenueData>? OnAdRevenue;
    public event Action<AdType, string?>? OnAdStarted;
    public event Action<AdType, string?>? OnAdCompleted;
    public event Action<AdType, string?, string>? OnAdError;
    public event Action<bool>? OnBannerState;

    /// <summary>
    /// True from the start; RaiseInitialized fires the event without changing this.
    /// </summary>
    public bool IsInitialized => true;

    public void Initialize(AdsSettings settings) => Calls.Add("Initialize");
    public void LoadAd(AdType type, Action? onComplete = null)
    {
        Calls.Add($"LoadAd {type}");
        // Only the banner's completion is kept. For other types the callback is dropped and never
        // runs.
        if (type == AdType.Banner) PendingLoad = onComplete;
    }
    /// <summary>
    /// Only the test changes the set; a show neither checks nor empties it.
    /// </summary>
    public bool IsAdReady(AdType type) => Ready.Contains(type);
    public void ShowBanner(string? placement) => Calls.Add($"ShowBanner {placement}");
    public void HideBanner() => Calls.Add("HideBanner");
    public void ShowAppOpen(Action callback, string? placement) { Calls.Add($"ShowAppOpen {placement}"); PendingAppOpen = callback; }
    public void ShowInterstitial(Action<bool> callback, string? placement) { Calls.Add($"ShowInterstitial {placement}"); PendingShow = callback; }
    public void ShowRewarded(Action<bool> callback, string? placement) { Calls.Add($"ShowRewarded {placement}"); PendingShow = callback; }
    public void ShowLocalAd(Action callback) { Calls.Add("ShowLocalAd"); PendingLocalAd = callback; }
    public void SetAgeRestriction(bool isAgeRestriction) => AgeRestriction = isAgeRestriction;
    public void Update() { }

    public void RaiseInitialized() => OnInitialized?.Invoke();
    public void RaiseStarted(AdType type, string? placement) => OnAdStarted?.Invoke(type, placement);
    public void RaiseCompleted(AdType type, string? placement) => OnAdCompleted?.Invoke(type, placement);
    public void RaiseError(AdType type, string? placement, string message) => OnAdError?.Invoke(type, placement, message);
    public void RaiseRevenue(AdType type, AdRevenueData data) => OnAdRevenue?.Invoke(type, data);
    public void RaiseBanner(bool shown) => OnBannerState?.Invoke(shown);
}
