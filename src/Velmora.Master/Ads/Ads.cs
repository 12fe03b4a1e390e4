using Engine;
using Platform;

namespace Velmora.Master;

/// <summary>
/// The ads facade the game calls: it owns the ads settings, the run-time state and the provider, hands
/// them to the rules of <see cref="AdsLogic"/>, feeds the rules with time, pauses and connectivity, and
/// relays the provider's events to per-kind callback lists. Until it has been initialised (or when the
/// settings are missing) every query answers "not ready" and every request fails or does nothing.
/// </summary>
public static class Ads
{
    private static readonly AdType[] Kinds = [AdType.Interstitial, AdType.Rewarded, AdType.Banner, AdType.AppOpen];
    private static IAdsProvider? provider;
    // The preload handler on the provider's ready event, kept so a replaced provider can be let go.
    private static Action? preloadOnReady;
    private static IAdsProvider? preloadSource;

    /// <summary>
    /// Null before Initialize and after Clear despite the non-nullable type, so code here checks it
    /// before use; the same holds for State.
    /// </summary>
    public static AdsSettings Settings = null!;
    internal static AdsState State = null!;
    /// <summary>
    /// One combined delegate per kind. A key is absent until the first registration, and its value
    /// turns null when the last callback is removed, so readers must handle both cases.
    /// </summary>
    internal static Dictionary<AdType, Action<string?>?> StartedCallbacks = new();
    internal static Dictionary<AdType, Action<string?>?> CompletedCallbacks = new();
    internal static Dictionary<AdType, Action<string?, string>?> ErrorCallbacks = new();
    internal static Dictionary<AdType, Action<AdRevenueData>?> RevenueCallbacks = new();

    /// <summary>The banner became visible (true) or hidden (false).</summary>
    public static event Action<bool>? OnBannerState;

    /// <summary>True once <see cref="Initialize"/> has run with settings.</summary>
    public static bool IsInitialized => State is not null && provider is not null;

    /// <summary>The active provider; before initialisation (or without settings) one that is never ready.</summary>
    public static IAdsProvider Provider
    {
        get => provider ?? InertAdsProvider.Instance;
        set
        {
            Unsubscribe();
            provider = value;
            provider.OnAdStarted += InvokeStarted;
            provider.OnAdCompleted += InvokeCompleted;
            provider.OnAdError += InvokeError;
            provider.OnAdRevenue += InvokeRevenue;
            provider.OnBannerState += InvokeOnBanner;
        }
    }

    public static void Initialize(AdsSettings settings) => Initialize(settings, new AppLovinAds());

    /// <summary>The start-up sequence with a provider of the caller's choosing (tests).</summary>
    public static void Initialize(AdsSettings settings, IAdsProvider adsProvider)
    {
        Settings = settings;
        OnBannerState = null;
        StartedCallbacks = new();
        CompletedCallbacks = new();
        ErrorCallbacks = new();
        RevenueCallbacks = new();
        State = null!;
        // A provider of an earlier initialisation must no longer reach the facade.
        ReleaseProvider();
        Provider = adsProvider;
        preloadOnReady = () => AdsLogic.PreloadAds(settings, () => State, adsProvider);
        preloadSource = adsProvider;
        adsProvider.OnInitialized += preloadOnReady;
        State = AdsLogic.InitializeState(Settings, Provider, Save.Implementation, Time.RealtimeSinceStartup,
            PlatformServices.Reachability.Reachability != NetworkReachability.NotReachable);
        Screen.SleepTimeout = Settings.NeverSleep ? Screen.NeverSleep : Settings.SleepTimeout;
        // A new run in the same process subscribes again; the old subscription must not run twice.
        EngineEvents.OnPause -= OnPause;
        EngineEvents.OnUpdate -= OnUpdate;
        EngineEvents.OnQuit -= OnQuit;
        EngineEvents.OnPause += OnPause;
        EngineEvents.OnUpdate += OnUpdate;
        EngineEvents.OnQuit += OnQuit;
    }

    /// <summary>Forgets the settings, state and provider: the facade is inert until initialised again.</summary>
    public static void Clear()
    {
        EngineEvents.OnPause -= OnPause;
        EngineEvents.OnUpdate -= OnUpdate;
        EngineEvents.OnQuit -= OnQuit;
        OnBannerState = null;
        ReleaseProvider();
        State = null!;
        Settings = null!;
    }

    private static void ReleaseProvider()
    {
        Unsubscribe();
        if (preloadSource is not null && preloadOnReady is not null) preloadSource.OnInitialized -= preloadOnReady;
        preloadOnReady = null;
        preloadSource = null;
        provider = null;
    }

    private static void Unsubscribe()
    {
        if (provider is null) return;
        provider.OnAdStarted -= InvokeStarted;
        provider.OnAdCompleted -= InvokeCompleted;
        provider.OnAdError -= InvokeError;
        provider.OnAdRevenue -= InvokeRevenue;
        provider.OnBannerState -= InvokeOnBanner;
    }

    public static bool IsAdReady(AdType adType) => IsInitialized && AdsLogic.IsAdReady(State, Settings, Provider, adType);

    /// <summary>Whether the banner is wanted, not whether it is on the screen now.</summary>
    public static bool IsBannerShown() => IsInitialized && AdsLogic.IsBannerShown(State);

    /// <summary>
    /// False before initialisation means only that no state exists yet, not that ads are allowed;
    /// the same goes for HasAnyNoAdsReason.
    /// </summary>
    public static bool HasNoAdsReasons(Enum reasons) => IsInitialized && AdsLogic.HasNoAdsReasons(State, reasons);

    public static bool HasAnyNoAdsReason() => IsInitialized && AdsLogic.HasAnyNoAdsReasons(State);

    /// <summary>
    /// On an inert facade the callback receives false before this method returns, so callers must
    /// be ready for an answer inside their own call.
    /// </summary>
    public static void ShowInterstitial(Action<bool>? callback, string? placement = null)
    {
        if (Ready(callback)) AdsLogic.ShowInterstitial(Settings, State, Provider, callback, placement);
    }

    public static void ShowInterstitialWithoutCooldown(Action<bool>? callback, string? placement = null)
    {
        if (Ready(callback)) AdsLogic.ShowInterstitialWithoutCooldown(Settings, State, Provider, callback, placement);
    }

    public static void ShowRewarded(Action<bool>? callback, string? placement = null)
    {
        if (Ready(callback)) AdsLogic.ShowRewarded(Settings, State, Provider, callback, placement);
    }

    public static void ShowRewardedWithFallback(Action<bool>? callback, string? placement = null)
    {
        if (Ready(callback)) AdsLogic.ShowRewardedWithFallback(Settings, State, Provider, callback, placement);
    }

    /// <summary>
    /// Takes no callback, so a request before initialisation is dropped without a sign to the
    /// caller.
    /// </summary>
    public static void ShowAppOpen()
    {
        if (IsInitialized) AdsLogic.ShowAppOpen(Settings, State, Provider);
    }

    /// <summary>
    /// A request made before initialisation is not remembered; the caller has to repeat it
    /// afterwards.
    /// </summary>
    public static void ShowBanner(string? placement = null)
    {
        if (IsInitialized) AdsLogic.ShowBanner(State, Provider, placement);
    }

    public static void HideBanner()
    {
        if (IsInitialized) AdsLogic.HideBanner(State, Provider);
    }

    public static void ResetInterstitialCooldown()
    {
        if (IsInitialized) AdsLogic.ResetInterstitialCooldown(State);
    }

    /// <summary>
    /// Before initialisation the choice is neither passed to the provider nor given to the save, so
    /// it must be set again later.
    /// </summary>
    public static void SetAgeRestriction(bool isAgeRestricted)
    {
        if (IsInitialized) AdsLogic.SetAgeRestriction(Provider, Save.Implementation, isAgeRestricted);
    }

    public static void SetSkipMode(bool value)
    {
        if (IsInitialized) AdsLogic.SetSkipMode(State, value);
    }

    public static void SetRewardsFallbackMode(bool value)
    {
        if (IsInitialized) AdsLogic.SetRewardsFallbackMode(State, value);
    }

    /// <summary>
    /// Writes into the very object given to Initialize, so the change outlives Clear if the caller
    /// passes the same settings again. The other settings switches below work likewise.
    /// </summary>
    public static void SetAppOpenEnabled(bool value)
    {
        if (Settings is not null) Settings.AppOpenAdsActive = value;
    }

    public static void SetFakeAdIfNotInterstitial(bool value)
    {
        if (Settings is not null) Settings.FakeAdIfNotInterstitial = value;
    }

    public static void SetFakeAdIfNotReward(bool value)
    {
        if (Settings is not null) Settings.FakeAdIfNotReward = value;
    }

    public static void SetFakeAdIfNotAppopen(bool value)
    {
        if (Settings is not null) Settings.FakeAdIfNotAppopen = value;
    }

    /// <summary>
    /// The value is passed on without a range check here, zero and negative numbers included.
    /// </summary>
    public static void SetInterCooldownAfterReward(int value)
    {
        if (Settings is not null) Settings.InterCooldownAfterReward = value;
    }

    public static void AddNoAdsReasons(Enum reasons)
    {
        if (IsInitialized) AdsLogic.AddNoAdsReasons(State, reasons, Provider);
    }

    public static void RemoveNoAdsReasons(Enum reasons)
    {
        if (IsInitialized) AdsLogic.RemoveNoAdsReasons(State, reasons, Settings, Provider);
    }

    /// <summary>
    /// Adding the same callback twice for a kind makes it run twice per event.
    /// </summary>
    public static void AddStartedCallback(AdType types, Action<string?> callback) => AddToCallbackInDict(types, callback, StartedCallbacks);
    public static void RemoveStartedCallback(AdType types, Action<string?> callback) => RemoveCallbackFromDict(types, callback, StartedCallbacks);
    public static void AddCompletedCallback(AdType types, Action<string?> callback) => AddToCallbackInDict(types, callback, CompletedCallbacks);
    public static void RemoveCompletedCallback(AdType types, Action<string?> callback) => RemoveCallbackFromDict(types, callback, CompletedCallbacks);
    public static void AddErrorCallback(AdType types, Action<string?, string> callback) => AddToCallbackInDict(types, callback, ErrorCallbacks);
    public static void RemoveErrorCallback(AdType types, Action<string?, string> callback) => RemoveCallbackFromDict(types, callback, ErrorCallbacks);
    public static void AddRevenueCallback(AdType types, Action<AdRevenueData> callback) => AddToCallbackInDict(types, callback, RevenueCallbacks);
    public static void RemoveRevenueCallback(AdType types, Action<AdRevenueData> callback) => RemoveCallbackFromDict(types, callback, RevenueCallbacks);

    /// <summary>
    /// Files the callback under each kind contained in the mask. Interstitial with Rewarded is 6: 6
    /// &amp; 2 is 2 and 6 &amp; 4 is 4, so both get it, while 6 &amp; 8 and 6 &amp; 16 are 0 and
    /// are skipped.
    /// </summary>
    private static void AddToCallbackInDict<T>(AdType flags, T callback, Dictionary<AdType, T?> map) where T : Delegate
    {
        foreach (var kind in Kinds)
        {
            if ((flags & kind) != kind) continue;
            // Delegates are immutable, so the combined one must be stored back. Combine accepts a
            // null list, which is what a kind holds after its last callback was removed.
            map[kind] = map.TryGetValue(kind, out var list) ? (T?)Delegate.Combine(list, callback) : callback;
        }
    }

    /// <summary>
    /// Takes out one registration per kind in the mask, the latest if there are several; a callback
    /// that is not found changes nothing. A mask narrower than the one used for adding leaves the
    /// other kinds registered.
    /// </summary>
    private static void RemoveCallbackFromDict<T>(AdType flags, T callback, Dictionary<AdType, T?> map) where T : Delegate
    {
        foreach (var kind in Kinds)
        {
            if ((flags & kind) != kind || !map.TryGetValue(kind, out var list)) continue;
            map[kind] = (T?)Delegate.Remove(list, callback);
        }
    }

    /// <summary>A request to an inert facade fails at once.</summary>
    private static bool Ready(Action<bool>? callback)
    {
        // The refusal is reported through the callback as well as the return value, so game code
        // waiting for a result is not left hanging.
        if (IsInitialized) return true;
        callback?.Invoke(false);
        return false;
    }

    private static void OnPause(bool pause)
    {
        if (IsInitialized) AdsLogic.OnPause(Settings, State, Provider, pause, Time.RealtimeSinceStartup);
    }

    /// <summary>
    /// The frame step is ignored. The rules get the absolute real time instead, the same clock that
    /// InitializeState and OnPause receive, so their times can be compared.
    /// </summary>
    private static void OnUpdate(float _)
    {
        if (IsInitialized) AdsLogic.OnUpdate(State, Provider, Time.RealtimeSinceStartup, Network.HasConnection);
    }

    // What the network reported since the last frame (an impression's revenue while its ad is up) would
    // otherwise wait for a frame that never comes.
    private static void OnQuit()
    {
        if (IsInitialized) Provider.Update();
    }

    /// <summary>
    /// The lookup is by exact value, so the provider must report a single kind: a combined value
    /// such as 6 matches no key. Callbacks run in the order they were added, and an exception from
    /// one keeps the later ones from running.
    /// </summary>
    private static void InvokeStarted(AdType type, string? placement)
    {
        if (StartedCallbacks.TryGetValue(type, out var callbacks)) callbacks?.Invoke(placement);
    }

    private static void InvokeCompleted(AdType type, string? placement)
    {
        if (CompletedCallbacks.TryGetValue(type, out var callbacks)) callbacks?.Invoke(placement);
    }

    private static void InvokeError(AdType type, string? placement, string message)
    {
        if (ErrorCallbacks.TryGetValue(type, out var callbacks)) callbacks?.Invoke(placement, message);
    }

    /// <summary>
    /// Each callback gets its own copy of the record, but the copies share one Payload dictionary,
    /// so a listener that changes it changes it for the others.
    /// </summary>
    private static void InvokeRevenue(AdType type, AdRevenueData revenue)
    {
        if (RevenueCallbacks.TryGetValue(type, out var callbacks)) callbacks?.Invoke(revenue);
    }

    private static void InvokeOnBanner(bool shown) => OnBannerState?.Invoke(shown);
}
