/*
 * Plays an ad SDK in memory: calls change the state at once, but the answers are queued with a due
 * time and raised later from the pump, so a caller does not hear a result from inside its own
 * call. Full-screen ads go from a load into the table of waiting ads, from there to the one
 * showing slot, and leave it when the player closes them. Banners keep their own objects and
 * reload on a timer checked at each pump. One random generator and one clock serve the whole
 * class, so a run repeats only when the calls and the clock readings repeat too. Loads are refused
 * until the start requested by InitializeSdk has been delivered.
 */
using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Platform;

/// <summary>
/// A stand-in for the mediation SDK that behaves like it where the game can see it: the SDK starts after
/// a short delay; loads take 0.5 to 3 s and sometimes find no ad (always when the device is offline or
/// the ad unit id is not one of the account's, i.e. not 16 hexadecimal digits); shows sometimes fail;
/// every impression earns a revenue in US dollars by format; banners refresh by themselves; a rewarded
/// ad pays only when watched to the end. Notifications are delivered on the main thread by
/// <see cref="Pump"/>, which the frame calls. The same seed gives the same run.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork, IFrameSystem
{
    public const float StartDelay = 0.5f;
    public const float MinLoadTime = 0.5f;
    public const float MaxLoadTime = 3f;
    public const float LoadFailChance = 0.15f;
    public const float ShowFailChance = 0.05f;
    /// <summary>
    /// Counted from the moment a banner load is delivered, not from its start, so the time between
    /// two loads starting is this plus the load time.
    /// </summary>
    public const float BannerRefreshSeconds = 30f;
    public const float FullScreenLength = 5f;
    /// <summary>
    /// Also the watching time a rewarded ad needs before closing it pays.
    /// </summary>
    public const float RewardedLength = 8f;

    private static readonly string[] Networks = ["Simulated Bidding", "Practice Exchange", "Sample Ads"];
    /// <summary>
    /// Shared by load times, failures and ad details, so one added, removed or reordered draw
    /// changes everything that follows for a given seed.
    /// </summary>
    private readonly System.Random _random;
    private readonly Func<double> _now;
    private readonly Func<NetworkReachability> _reachability;
    private readonly Dictionary<AdFormat, AdFormatEvents> _events = new();
    /// <summary>
    /// Full-screen ads that are loaded and not yet shown, at most one per format and unit. An entry
    /// is what makes IsReady true, and a show attempt that gets past the readiness checks removes
    /// it.
    /// </summary>
    private readonly Dictionary<(AdFormat, string), AdInfo> _loaded = new();
    private readonly Dictionary<string, SimulatedBanner> _banners = new(StringComparer.Ordinal);
    /// <summary>
    /// The same banners as in the dictionary, kept as a list for a stable order; the refresh loop
    /// walks it, so it must not grow while that loop runs.
    /// </summary>
    private readonly List<SimulatedBanner> _bannerList = new();
    private readonly TimedDeliveries _due = new("Ad network notification");
    /// <summary>
    /// Stays true once a start has been requested, which covers the delay in which IsInitialized is
    /// still false.
    /// </summary>
    private bool _starting;
    private bool _installed;

    /// <param name="seed">Seeds every delay, failure and revenue.</param>
    /// <param name="now">Seconds of real time; the machine's monotonic clock when not given.</param>
    /// <param name="reachability">Whether the device is online; the platform's reachability when not given.</param>
    public SimulatedAdNetwork(int seed, Func<double>? now = null, Func<NetworkReachability>? reachability = null)
    {
        _random = new System.Random(seed);
        var stopwatch = Stopwatch.StartNew();
        // The default clock begins near zero when the object is built; a clock passed in lets the
        // caller decide when deliveries fall due.
        _now = now ?? (() => stopwatch.Elapsed.TotalSeconds);
        // Asked anew at each load, so going offline or online takes effect from the next request.
        _reachability = reachability ?? (() => PlatformServices.Reachability.Reachability);
        // Each format gets its events object here, which is why Events can index the dictionary
        // without a check for every defined format.
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            var events = new AdFormatEvents();
            // The report hears every notification first, in the order the network delivers them.
            events.Loaded += (id, info) => Report("loaded", format, id, info);
            events.LoadFailed += (id, error) => Report("load_failed " + error.Code, format, id, null);
            events.Displayed += (id, info) => Report("displayed", format, id, info);
            events.Clicked += (id, info) => Report("clicked", format, id, info);
            events.Hidden += (id, info) => Report("hidden", format, id, info);
            events.DisplayFailed += (id, error, info) => Report("display_failed " + error.Code, format, id, info);
            events.RevenuePaid += (id, info) => Report("revenue_paid", format, id, info);
            events.RewardReceived += (id, _, info) => Report("reward_received", format, id, info);
            _events[format] = events;
        }
    }

    private void Report(string what, AdFormat? format, string? adUnitId, AdInfo? info)
    {
        if (ReportPath is null) return;
        // Without indentation the serializer keeps the record on one line, so each appended line
        // is a whole JSON object. Revenue is filled in only for revenue_paid, so summing the
        // column does not count the same ad again at loaded, displayed or hidden.
        var line = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["at"] = Math.Round(_now(), 3),
            ["what"] = what,
            ["format"] = format?.ToString(),
            ["adUnitId"] = adUnitId,
            ["placement"] = info?.Placement,
            ["network"] = info?.NetworkName,
            ["revenueUsd"] = what == "revenue_paid" ? info?.Revenue : null,
        });
        try
        {
            FileRotation.Append(ReportPath, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Clearing the path makes the next Report return at its first check, so an unwritable
            // file gives one warning instead of one per notification, and the ads go on.
            Log.Warning($"The ad network's report \"{ReportPath}\" cannot be written ({e.Message}); reporting stops.");
            ReportPath = null;
        }
    }

    public event Action? SdkInitialized;

    public bool IsInitialized { get; private set; }

    public string SdkKey { get; private set; } = string.Empty;

    public bool? HasUserConsent { get; private set; }

    public bool? DoNotSell { get; private set; }

    /// <summary>The full-screen ad on the screen, or null.</summary>
    public SimulatedFullScreenAd? Showing { get; private set; }

    /// <summary>The banner views in the order they were made.</summary>
    public IReadOnlyList<SimulatedBanner> Banners => _bannerList;

    /// <summary>
    /// A file that gets one JSON line per notification the network delivers (what, format, unit,
    /// placement, network, revenue in US dollars), so a person can follow the ads; none when null. It is
    /// rotated at its cap like the log.
    /// </summary>
    public string? ReportPath { get; set; }

    /// <summary>Seconds the showing ad has been on the screen.</summary>
    public float ShowingElapsed => Showing is null ? 0f : (float)(_now() - Showing.StartedAt);

    public AdFormatEvents Events(AdFormat format) => _events[format];

    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey ?? string.Empty;

    /// <summary>
    /// Repeated calls start the SDK only once, but each still tries to install the pump, as an
    /// earlier call may have come before the engine was running.
    /// </summary>
    public void InitializeSdk()
    {
        InstallPump();
        if (_starting || IsInitialized) return;
        _starting = true;
        After(StartDelay, () =>
        {
            // Set before the event is raised, so a listener that loads an ad straight from its
            // handler is not refused.
            IsInitialized = true;
            Report("sdk_initialized", null, null, null);
            SdkInitialized?.Invoke();
        });
    }

    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;

    public void Load(AdFormat format, string adUnitId)
    {
        // Banners load through CreateBanner and their refresh timer, so they do not enter the
        // waiting table and IsReady answers false for them.
        if (format == AdFormat.Banner) return;
        var key = (format, adUnitId);
        // An ad already waiting is kept and the call ends silently, with no second Loaded
        // notification.
        if (_loaded.ContainsKey(key)) return;
        // Refusals are judged when the load is requested, not when it is delivered: a device that
        // goes offline during the wait can still receive its ad. A refusal draws no random number.
        if (LoadFailure(adUnitId) is { } refused)
        {
            After(0.2f, () => Events(format).RaiseLoadFailed(adUnitId, refused));
            return;
        }
        After(LoadTime(), () =>
        {
            if (_random.NextDouble() < LoadFailChance)
            {
                Events(format).RaiseLoadFailed(adUnitId, new AdErrorInfo(AdErrorCode.NoFill, "No fill", "No ad to show for this request"));
                return;
            }
            var info = NewAd(format, adUnitId, null);
            // Stored before the notification, so a listener can call Show from its Loaded handler.
            _loaded[key] = info;
            Events(format).RaiseLoaded(adUnitId, info);
        });
    }

    public bool IsReady(AdFormat format, string adUnitId) => _loaded.ContainsKey((format, adUnitId));

    public void Show(AdFormat format, string adUnitId, string? placement)
    {
        var key = (format, adUnitId);
        var events = Events(format);
        // The copy carries the placement of this show. Without a loaded ad a new record is made
        // up, because the failure notification needs one, and that uses up random draws.
        var info = _loaded.TryGetValue(key, out var loaded) ? loaded with { Placement = placement } : NewAd(format, adUnitId, placement);
        // Checked before the waiting ad is taken out, so an ad refused because another is showing
        // stays ready for a later try.
        if (Showing is not null)
        {
            After(0f, () => events.RaiseDisplayFailed(adUnitId, new AdErrorInfo(AdErrorCode.FullscreenAdAlreadyShowing, "Another ad is showing", string.Empty), info));
            return;
        }
        if (loaded is null)
        {
            After(0f, () => events.RaiseDisplayFailed(adUnitId, new AdErrorInfo(AdErrorCode.FullscreenAdNotReady, "The ad is not ready", string.Empty), info));
            return;
        }
        // Taken out before the failure draw: an ad that fails to display is used up as well and
        // must be loaded again.
        _loaded.Remove(key);
        if (_random.NextDouble() < ShowFailChance)
        {
            After(0f, () => events.RaiseDisplayFailed(adUnitId, new AdErrorInfo(AdErrorCode.AdDisplayFailed, "The ad could not be displayed", "Creative failed to render"), info));
            return;
        }
        // The slot is filled during the call, so a second Show is refused even before Displayed
        // has been delivered, and the elapsed time counts from here.
        Showing = new SimulatedFullScreenAd(format, adUnitId, placement, info, _now(), format == AdFormat.Rewarded ? RewardedLength : FullScreenLength);
        After(0f, () =>
        {
            events.RaiseDisplayed(adUnitId, info);
            events.RaiseRevenuePaid(adUnitId, info);
        });
    }

    /// <summary>The player closes the showing ad; a rewarded one pays when it has played to its end.</summary>
    public void CloseShowing()
    {
        if (Showing is not { } ad) return;
        // Must be read before Showing is cleared, since ShowingElapsed gives 0 without an ad. A
        // rewarded ad closed after 7.9 s of its 8 s gives only Hidden; at 8 s or later the reward
        // comes first, then Hidden.
        var watched = ShowingElapsed >= ad.Length;
        Showing = null;
        var events = Events(ad.Format);
        After(0f, () =>
        {
            if (ad.IsRewarded && watched) events.RaiseRewardReceived(ad.AdUnitId, new AdReward("coins", 1), ad.Info);
            events.RaiseHidden(ad.AdUnitId, ad.Info);
        });
    }

    /// <summary>The player taps the showing ad.</summary>
    public void ClickShowing()
    {
        if (Showing is not { } ad) return;
        After(0f, () => Events(ad.Format).RaiseClicked(ad.AdUnitId, ad.Info));
    }

    public void CreateBanner(string adUnitId, BannerViewConfiguration configuration)
    {
        InstallPump();
        // A second call for the same unit keeps the first view and its configuration.
        if (_banners.ContainsKey(adUnitId)) return;
        var banner = new SimulatedBanner(adUnitId, configuration);
        _banners[adUnitId] = banner;
        _bannerList.Add(banner);
        LoadBanner(banner);
    }

    public void SetBannerExtraParameter(string adUnitId, string key, string value)
    {
        // Banner setters act only on an existing view, so they must follow CreateBanner. Any value
        // but "false", in either letter case, turns adaptive on.
        if (_banners.TryGetValue(adUnitId, out var banner) && key == "adaptive_banner")
            banner.Adaptive = !string.Equals(value, "false", StringComparison.OrdinalIgnoreCase);
    }

    public void SetBannerWidth(string adUnitId, float width)
    {
        if (_banners.TryGetValue(adUnitId, out var banner)) banner.Width = width;
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        if (_banners.TryGetValue(adUnitId, out var banner)) banner.BackgroundColor = color;
    }

    public void StopBannerAutoRefresh(string adUnitId)
    {
        if (!_banners.TryGetValue(adUnitId, out var banner)) return;
        banner.AutoRefresh = false;
        // A load already under way still arrives, but its delivery checks AutoRefresh and leaves
        // this time alone, so no further load follows.
        banner.NextRefreshAt = double.MaxValue;
    }

    public void SetBannerPlacement(string adUnitId, string? placement)
    {
        if (_banners.TryGetValue(adUnitId, out var banner)) banner.Placement = placement;
    }

    public void ShowBanner(string adUnitId)
    {
        if (!_banners.TryGetValue(adUnitId, out var banner) || banner.Visible) return;
        banner.Visible = true;
        // Becoming visible counts as an impression of the ad already loaded. With no ad yet, the
        // revenue is raised when the load arrives and finds the banner visible.
        if (banner.Ad is { } ad) After(0f, () => Events(AdFormat.Banner).RaiseRevenuePaid(adUnitId, ad with { Placement = banner.Placement }));
    }

    public void HideBanner(string adUnitId)
    {
        if (_banners.TryGetValue(adUnitId, out var banner)) banner.Visible = false;
    }

    public Rect GetBannerLayout(string adUnitId) =>
        _banners.TryGetValue(adUnitId, out var banner) ? banner.Layout(Screen.Width, Screen.Height) : default;

    /// <summary>Delivers the notifications that are due, in the order they were made.</summary>
    public void Pump()
    {
        var now = _now();
        // Refreshes only queue a load due at least 0.2 s later; the notifications themselves come
        // from the delivery step below.
        RefreshBanners(now);
        _due.DeliverDue(now);
    }

    void IFrameSystem.Tick() => Pump();

    private void InstallPump()
    {
        // Before the engine runs nothing is marked, so a later call can still install; until then
        // Pump has to be called directly. The flag keeps the system from being added twice, which
        // would pump twice a frame.
        if (_installed || !EngineRuntime.IsRunning) return;
        _installed = true;
        EngineRuntime.Current.AddSystem(FrameStage.Input, this);
    }

    private void RefreshBanners(double now)
    {
        foreach (var banner in _bannerList)
            if (banner.AutoRefresh && !banner.Loading && banner.NextRefreshAt <= now)
                LoadBanner(banner);
    }

    private void LoadBanner(SimulatedBanner banner)
    {
        banner.Loading = true;
        // Together with Loading this keeps the refresh loop away until the delivery sets the next
        // time.
        banner.NextRefreshAt = double.MaxValue;
        var events = Events(AdFormat.Banner);
        var refused = LoadFailure(banner.AdUnitId);
        After(refused is null ? LoadTime() : 0.2f, () =>
        {
            banner.Loading = false;
            // Set before the outcome is known, so a failed load is retried as well. A load begun
            // at 10 s that takes 2 s arrives at 12 s and is next due at 42 s.
            if (banner.AutoRefresh) banner.NextRefreshAt = _now() + BannerRefreshSeconds;
            // A refused load skips the draw, because the left side already decides.
            if (refused is null && _random.NextDouble() >= LoadFailChance)
            {
                var info = NewAd(AdFormat.Banner, banner.AdUnitId, banner.Placement);
                banner.Ad = info;
                banner.Creative++;
                events.RaiseLoaded(banner.AdUnitId, info);
                if (banner.Visible) events.RaiseRevenuePaid(banner.AdUnitId, info);
            }
            else events.RaiseLoadFailed(banner.AdUnitId, refused ?? new AdErrorInfo(AdErrorCode.NoFill, "No fill", "No banner to show"));
        });
    }

    private AdErrorInfo? LoadFailure(string adUnitId)
    {
        // The order picks the reported reason: an unknown unit requested offline is reported as
        // NoNetwork, not InvalidAdUnitId.
        if (!IsInitialized) return new AdErrorInfo(AdErrorCode.SdkNotInitialized, "The SDK has not started", string.Empty);
        if (_reachability() == NetworkReachability.NotReachable) return new AdErrorInfo(AdErrorCode.NoNetwork, "No network", string.Empty);
        if (!IsKnownUnit(adUnitId)) return new AdErrorInfo(AdErrorCode.InvalidAdUnitId, $"Unknown ad unit id \"{adUnitId}\"", string.Empty);
        return null;
    }

    /// <summary>The account's ad unit ids are 16 hexadecimal digits.</summary>
    public static bool IsKnownUnit(string? adUnitId)
    {
        if (adUnitId is not { Length: 16 }) return false;
        foreach (var c in adUnitId)
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }

    /// <summary>
    /// A draw of 0.4 gives 0.5 + 0.4 * 2.5 = 1.5 s.
    /// </summary>
    private float LoadTime() => MinLoadTime + (float)_random.NextDouble() * (MaxLoadTime - MinLoadTime);

    private AdInfo NewAd(AdFormat format, string adUnitId, string? placement)
    {
        var (low, high) = format switch
        {
            AdFormat.Banner => (0.0002, 0.002),
            AdFormat.Interstitial => (0.004, 0.03),
            AdFormat.Rewarded => (0.008, 0.05),
            _ => (0.003, 0.02),
        };
        // A draw of 0.5 for an interstitial gives 0.004 + 0.5 * 0.026 = 0.017 dollars, rounded to
        // a millionth.
        var revenue = Math.Round(low + _random.NextDouble() * (high - low), 6);
        var network = Networks[_random.Next(Networks.Length)];
        // The upper bound is exclusive, so the number runs from 100000 to 999998 and has six
        // digits.
        var networkPlacement = _random.Next(100000, 999999).ToString(CultureInfo.InvariantCulture);
        return new AdInfo(adUnitId, format, network, networkPlacement, placement, revenue, "estimated");
    }

    /// <summary>
    /// Zero seconds still goes through the queue, so a listener does not run in the middle of the
    /// method that caused the notification.
    /// </summary>
    private void After(float seconds, Action deliver) => _due.Add(_now() + seconds, deliver);
}
