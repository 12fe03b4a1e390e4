/*
 * Routes each ad request to the unit of its kind and reports what came of it through shared
 * events. Initialize builds the units and starts the SDK; loads and network shows are refused
 * until the SDK's ready event has initialised those units. From then on Update must run each
 * frame, because the units hold their results back until it drains them. The house ad takes a
 * separate path through LocalAd: a session object keeps the earlier volume, pause state and time
 * freeze, and collects the callbacks of all requests that joined the showing.
 */
using System.Collections;
using Engine;
using Platform;

namespace Velmora.Master;

/// <summary>
/// The package's ad provider over the mediation SDK: one unit per kind, the SDK start with the
/// configured key, loads with a wait for readiness, the shows, the house ad with the game frozen and
/// muted, and once per frame the units' deferred results.
/// </summary>
public sealed partial class AppLovinAds : IAdsProvider
{
    /// <summary>The placement the house ad is reported with.</summary>
    public const string LocalAdPlacement = "local_ad";

    /// <summary>
    /// The order in which Update drains the units and OnSdkInitialized initialises them. A kind
    /// listed here must also get a unit in CreateUnits, or the lookup there throws.
    /// </summary>
    private static readonly AdType[] DrainOrder = [AdType.Interstitial, AdType.Rewarded, AdType.Banner, AdType.AppOpen];

    private readonly IAdNetwork sdk;
    /// <summary>
    /// Empty until Initialize, so IsAdReady answers false and SetAgeRestriction touches no unit
    /// before then.
    /// </summary>
    private Dictionary<AdType, AdUnit> adUnits = new();
    private AdUnit[] drain = [];
    private AdsSettings settings = null!;
    /// <summary>
    /// Non-null exactly while a house ad showing is open; it decides whether a request starts a
    /// showing or joins one.
    /// </summary>
    private LocalAdSession? localAdSession;

    public AppLovinAds() : this(PlatformServices.AdNetwork) { }

    public AppLovinAds(IAdNetwork sdk) => this.sdk = sdk;

    public event Action? OnInitialized;
    public event Action<AdType, AdRevenueData>? OnAdRevenue;
    public event Action<AdType, string?>? OnAdStarted;
    public event Action<AdType, string?>? OnAdCompleted;
    public event Action<AdType, string?, string>? OnAdError;
    public event Action<bool>? OnBannerState;

    /// <summary>
    /// The explicit events forward to the public ones, so a subscription through the interface or
    /// the class lands in the same handler list.
    /// </summary>
    event Action IAdsProvider.OnInitialized { add => OnInitialized += value; remove => OnInitialized -= value; }
    event Action<AdType, AdRevenueData> IAdsProvider.OnAdRevenue { add => OnAdRevenue += value; remove => OnAdRevenue -= value; }
    event Action<AdType, string?> IAdsProvider.OnAdStarted { add => OnAdStarted += value; remove => OnAdStarted -= value; }
    event Action<AdType, string?> IAdsProvider.OnAdCompleted { add => OnAdCompleted += value; remove => OnAdCompleted -= value; }
    event Action<AdType, string?, string> IAdsProvider.OnAdError { add => OnAdError += value; remove => OnAdError -= value; }
    event Action<bool> IAdsProvider.OnBannerState { add => OnBannerState += value; remove => OnBannerState -= value; }

    public bool IsInitialized { get; private set; }

    /// <summary>True while the house ad is up.</summary>
    public bool IsLocalAdShowing => localAdSession is not null;

    private AppLovinSettings Settings => settings.AppLovin;

    /// <summary>The unit of a kind, once <see cref="Initialize"/> has made them.</summary>
    public AdUnit? Unit(AdType type) => adUnits.GetValueOrDefault(type);

    public void Initialize(AdsSettings settings)
    {
        this.settings = settings;
        // The units must exist before the SDK starts, since OnSdkInitialized walks them.
        CreateUnits();
        // Removing before adding keeps a single subscription when Initialize is called again;
        // subscribing before InitializeSdk means a notification raised inside that call is not
        // missed.
        sdk.SdkInitialized -= OnSdkInitialized;
        sdk.SdkInitialized += OnSdkInitialized;
        sdk.SetSdkKey(Settings.SdkKey);
        sdk.InitializeSdk();
    }

    public void LoadAd(AdType type, Action? onComplete = null)
    {
        // A load asked for before the SDK is ready is dropped, and its onComplete is not called.
        if (!IsInitialized) return;
        adUnits[type].Load();
        Coroutines.Run(WaitForAd(type, onComplete));
    }

    public bool IsAdReady(AdType type) => IsInitialized && adUnits.TryGetValue(type, out var unit) && unit.IsReady();

    public void ShowBanner(string? placement)
    {
        if (!IsAdReady(AdType.Banner)) return;
        adUnits[AdType.Banner].Show(() => OnBannerState?.Invoke(true), null, placement);
    }

    public void HideBanner()
    {
        // With no banner unit yet there is nothing to hide, but listeners still hear false.
        if (adUnits.TryGetValue(AdType.Banner, out var banner)) banner.TryHide(() => OnBannerState?.Invoke(false));
        else OnBannerState?.Invoke(false);
    }

    public void ShowAppOpen(Action callback, string? placement)
    {
        if (!IsAdReady(AdType.AppOpen))
        {
            callback();
            return;
        }
        RaiseStarted(AdType.AppOpen, placement);
        var called = false;
        // The same function serves as both the success and the failure callback, so the flag keeps
        // the caller from being resumed twice should both arrive.
        void Once()
        {
            if (called) return;
            called = true;
            callback();
        }
        adUnits[AdType.AppOpen].Show(Once, Once, placement);
    }

    public void ShowInterstitial(Action<bool> callback, string? placement)
    {
        if (!IsAdReady(AdType.Interstitial))
        {
            // The refusal is answered inside this call, with no started event; a real show answers
            // later through the unit.
            callback(false);
            return;
        }
        RaiseStarted(AdType.Interstitial, placement);
        adUnits[AdType.Interstitial].Show(() =>
        {
            // The caller gets its result before listeners hear of the completion, so an exception
            // in the callback suppresses the event.
            callback(true);
            OnAdCompleted?.Invoke(AdType.Interstitial, placement);
        }, () => callback(false), placement);
    }

    public void ShowRewarded(Action<bool> callback, string? placement)
    {
        if (!IsAdReady(AdType.Rewarded))
        {
            callback(false);
            return;
        }
        RaiseStarted(AdType.Rewarded, placement);
        ((Rewarded)adUnits[AdType.Rewarded]).Show(result =>
        {
            callback(result);
            // Only an earned reward counts as completed; an ad closed early gives the caller false
            // and raises no completion.
            if (result) OnAdCompleted?.Invoke(AdType.Rewarded, placement);
        }, placement);
    }

    /// <summary>
    /// Shows the house ad with the game frozen and the audio muted and paused. A request while one is up
    /// joins it: the panel stays as it is, and the freeze and the audio come back once, when it closes.
    /// </summary>
    public void ShowLocalAd(Action callback)
    {
        // Read before the session is created below. Two overlapping requests give true then false:
        // the first freezes and shows, the second only adds its callback and raises its own
        // started event.
        var starts = localAdSession is null;
        if (starts)
        {
            var audio = PlatformServices.AudioListener;
            // The volume and pause state are captured before they are overwritten, and only by the
            // request that starts the showing; a joiner would record the muted values and leave
            // the game silent afterwards.
            localAdSession = new LocalAdSession(audio.Volume, audio.Pause, Time.Freeze());
            audio.Volume = 0f;
            audio.Pause = true;
        }
        // The callback must be in the session before LocalAd.Show, which raises OnHide at once
        // when it has nothing to show; the whole showing then ends inside this call.
        localAdSession!.Callbacks.Add(callback);
        RaiseStarted(AdType.Interstitial, LocalAdPlacement);
        if (!starts) return;
        LocalAd.OnHide -= OnLocalAdHidden;
        LocalAd.OnHide += OnLocalAdHidden;
        try
        {
            LocalAd.Show();
        }
        catch (Exception e)
        {
            // No panel came up: nothing could ever close it, so the showing ends here.
            Log.Exception(e, "The house ad could not be shown");
            OnLocalAdHidden();
        }
    }

    public void SetAgeRestriction(bool isAgeRestriction)
    {
        foreach (var unit in adUnits.Values) unit.IsAgeRestriction = isAgeRestriction;
    }

    public void Update()
    {
        // A result delivered here may call Initialize, which replaces the array; the local keeps
        // this pass on the units it began with.
        var units = drain;
        for (var i = 0; i < units.Length; i++) units[i].Update();
    }

    private void CreateUnits()
    {
        var units = new Dictionary<AdType, AdUnit>();
        var s = Settings;
        units[AdType.Interstitial] = WithIds(new Interstitial(sdk), s.InterstitialId);
        units[AdType.Rewarded] = WithIds(new Rewarded(sdk), s.RewardedId);
        units[AdType.Banner] = WithIds(new Banner(sdk)
        {
            BackgroundColor = s.BannerBackgroundColor,
            DisableAutoRefresh = s.DisableBannerAutoRefresh,
            IsAdaptive = s.AdaptiveBanner,
            Width = s.BannerWidth,
            Configuration = s.BannerConfiguration ?? new BannerViewConfiguration(),
        }, s.BannerId);
        units[AdType.AppOpen] = WithIds(new AppOpen(sdk), s.AppOpenId);

        units[AdType.Interstitial].OnRevenuePaid += r => OnAdRevenue?.Invoke(AdType.Interstitial, r);
        units[AdType.Rewarded].OnRevenuePaid += r => OnAdRevenue?.Invoke(AdType.Rewarded, r);
        units[AdType.Banner].OnRevenuePaid += r => OnAdRevenue?.Invoke(AdType.Banner, r);
        units[AdType.AppOpen].OnRevenuePaid += r => OnAdRevenue?.Invoke(AdType.Interstitial, r);
        foreach (var unit in units.Values) unit.OnError += (type, placement, message) => OnAdError?.Invoke(type, placement, message);

        adUnits = units;
        // Fixes the units in DrainOrder, so the per-frame loop needs no dictionary lookups.
        drain = Array.ConvertAll(DrainOrder, type => units[type]);
    }

    private static AdUnit WithIds(AdUnit unit, AppLovinSettings.UnitId? ids)
    {
        // Missing ids, whole or single, become empty strings, so a unit never receives null.
        ids ??= new AppLovinSettings.UnitId();
        unit.AndroidId = ids.Android ?? string.Empty;
        unit.AndroidAgeRestrictionId = ids.AndroidAgeRestricted ?? string.Empty;
        unit.IOSId = ids.Ios ?? string.Empty;
        unit.IOSAgeRestrictionId = ids.IosAgeRestricted ?? string.Empty;
        return unit;
    }

    private void OnSdkInitialized()
    {
        if (IsInitialized) return;
        sdk.SetHasUserConsent(true);
        sdk.SetDoNotSell(false);
        foreach (var unit in drain) unit.Initialize();
        // Set before the event is raised, so a listener can call LoadAd straight away without
        // being refused.
        IsInitialized = true;
        OnInitialized?.Invoke();
    }

    // Polls once per second of game time, so it stops while the house ad holds the game frozen.
    private IEnumerator WaitForAd(AdType type, Action? onComplete)
    {
        var counter = 0f;
        while (true)
        {
            // There is no time limit: the wait goes on until the unit is ready. With frames of 0.4
            // s the counter reads 0.4, 0.8, 1.2, checks on the third frame and restarts from zero.
            yield return null;
            counter += Time.DeltaTime;
            if (counter < 1f) continue;
            if (IsAdReady(type)) break;
            counter = 0f;
        }
        yield return null;
        onComplete?.Invoke();
    }

    private void OnLocalAdHidden()
    {
        LocalAd.OnHide -= OnLocalAdHidden;
        var session = localAdSession;
        // Cleared before any callback runs, so a callback that asks for another house ad opens a
        // new session instead of joining the finished one.
        localAdSession = null;
        if (session is null) return;
        var audio = PlatformServices.AudioListener;
        audio.Volume = session.Volume;
        audio.Pause = session.Pause;
        // Audio and time are restored before the callbacks, which therefore run in an unfrozen
        // game.
        session.Freeze.Release();
        foreach (var callback in session.Callbacks)
        {
            // Raised once per joined request, matching the started event each of them raised: two
            // requests give two of both.
            RaiseCompleted(AdType.Interstitial, LocalAdPlacement);
            try { callback(); }
            catch (Exception e) { Log.Exception(e, "A house ad's completion"); }
        }
    }

    private void RaiseStarted(AdType type, string? placement) => Raise(OnAdStarted, type, placement, "An ad-started listener");

    private void RaiseCompleted(AdType type, string? placement) => Raise(OnAdCompleted, type, placement, "An ad-completed listener");

    // Each listener on its own: one that throws must not keep the ad, or the others, from going on.
    private static void Raise(Action<AdType, string?>? handlers, AdType type, string? placement, string listener)
    {
        if (handlers is null) return;
        // Invoking the combined delegate directly would stop at the first listener that throws.
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action<AdType, string?>)handler)(type, placement); }
            catch (Exception e) { Log.Exception(e, listener); }
        }
    }

    /// <summary>One showing of the house ad: what it found before it and who waits for its end.</summary>
    private sealed class LocalAdSession(float volume, bool pause, TimeFreeze freeze)
    {
        public float Volume { get; } = volume;
        public bool Pause { get; } = pause;
        public TimeFreeze Freeze { get; } = freeze;
        public List<Action> Callbacks { get; } = new();
    }
}
