/*
 * Checks the static Ads facade against a FakeProvider that records the calls it gets and raises
 * events on demand. Initialize connects the settings, the provider and the facade's handlers. The
 * tests then raise provider events or step frames, and look at callbacks, provider calls, settings
 * and Ads.State. Listeners have to be added after Initialize, because it drops the earlier banner
 * listeners.
 */
using Engine;
using Platform;
using Velmora.Master;

namespace VelmoraMasterTests;

public sealed class AdsFacadeTests : PackageRun
{
    private readonly FakeProvider _provider = new();
    private readonly AdsSettings _settings = new();

    private void Initialize() => Ads.Initialize(_settings, _provider);

    [Fact]
    public void CallbacksRegisterUnderEachKindTheMaskHolds()
    {
        Initialize();
        var heard = new List<string>();
        void Started(string? p) => heard.Add($"started {p}");
        void First(string? p, string m) => heard.Add($"first {m}");
        void Second(string? p, string m) => heard.Add($"second {m}");

        Ads.AddStartedCallback(AdType.Interstitial | AdType.Rewarded, Started);
        // The masks 0 and 1 hold none of the four kinds raised below, so these two registrations
        // must add nothing to the list.
        Ads.AddStartedCallback((AdType)0, Started);
        Ads.AddStartedCallback((AdType)1, Started);
        Ads.AddErrorCallback(AdType.Interstitial, First);
        Ads.AddErrorCallback(AdType.Interstitial | AdType.Rewarded, Second);
        foreach (var kind in new[] { AdType.Interstitial, AdType.Rewarded, AdType.Banner, AdType.AppOpen }) _provider.RaiseStarted(kind, kind.ToString());
        _provider.RaiseError(AdType.Interstitial, null, "i");
        _provider.RaiseError(AdType.Rewarded, null, "r");

        // For the interstitial error both callbacks run in the order they were added. The rewarded
        // error reaches only the second, whose mask holds both kinds.
        Assert.Equal(["started Interstitial", "started Rewarded", "first i", "second i", "second r"], heard);
    }

    [Fact]
    public void ACallbackAddedTwiceRunsTwiceAndOneRemovalLeavesOne()
    {
        Initialize();
        var count = 0;
        void Completed(string? _) => count++;

        // Rewarded is registered twice, once through All. The first raise counts 2, and after one
        // removal the next counts 1. Removing all but the banner silences rewarded, and the banner
        // still counts 1, which makes 4.
        Ads.AddCompletedCallback(AdTypes.All, Completed);
        Ads.AddCompletedCallback(AdType.Rewarded, Completed);
        _provider.RaiseCompleted(AdType.Rewarded, null);
        Ads.RemoveCompletedCallback(AdType.Rewarded, Completed);
        _provider.RaiseCompleted(AdType.Rewarded, null);
        Ads.RemoveCompletedCallback(AdTypes.AllExcept(AdType.Banner), Completed);
        _provider.RaiseCompleted(AdType.Rewarded, null);
        _provider.RaiseCompleted(AdType.Banner, null);

        Assert.Equal(4, count);
    }

    [Fact]
    public void RevenueIsRelayedByKindAsACopy()
    {
        Initialize();
        var seen = new List<decimal>();
        Ads.AddRevenueCallback(AdType.Banner, r => seen.Add(r.AdRevenue));

        _provider.RaiseRevenue(AdType.Banner, new AdRevenueData(0.5, "USD"));
        // The interstitial amount must not appear, since the callback was added for the banner
        // alone.
        _provider.RaiseRevenue(AdType.Interstitial, new AdRevenueData(0.7, "USD"));

        Assert.Equal([0.5m], seen);
    }

    [Fact]
    public void ABannerListenerFromBeforeInitialiseIsDroppedAndOneFromAfterHears()
    {
        var heard = new List<string>();
        // Initialize clears the banner listeners, so this one must stay silent while the one added
        // after it hears the event.
        Ads.OnBannerState += s => heard.Add($"before {s}");
        Initialize();
        Ads.OnBannerState += s => heard.Add($"after {s}");

        _provider.RaiseBanner(true);

        Assert.Equal(["after True"], heard);
    }

    [Fact]
    public void TheBannerCountsAsShownFromTheRequestUntilTheHide()
    {
        Initialize();

        Ads.ShowBanner("game");
        // The provider has raised nothing yet, so the answer rests on the request alone. The last
        // call is a load, which shows that the request also asked for a banner.
        Assert.True(Ads.IsBannerShown());
        Assert.Equal("LoadAd Banner", _provider.Calls[^1]);
        Ads.HideBanner();

        Assert.False(Ads.IsBannerShown());
    }

    [Theory]
    [InlineData(false, 300, 300)]
    [InlineData(false, 45, 45)]
    [InlineData(true, 300, Screen.NeverSleep)]
    public void InitialiseSetsTheScreenSleep(bool neverSleep, int timeout, int expected)
    {
        // Initialize applies the settings to the screen, so they are set first. NeverSleep wins
        // over the timeout: with true and 300 the result is Screen.NeverSleep.
        _settings.NeverSleep = neverSleep;
        _settings.SleepTimeout = timeout;

        Initialize();

        Assert.Equal(expected, Screen.SleepTimeout);
    }

    [Fact]
    public void TheProvidersReadinessStartsThePreload()
    {
        Initialize();
        _provider.RaiseInitialized();

        // The loads follow the provider's readiness, one for each kind in this fixed order.
        Assert.Equal(["Initialize", "LoadAd Banner", "LoadAd Interstitial", "LoadAd Rewarded", "LoadAd AppOpen"], _provider.Calls);
    }

    [Fact]
    public void EachFrameFeedsTheRulesRealTimeAndConnectivityAndPausesReachThem()
    {
        Initialize();
        // Game time stands still while frozen, so the 10 × 0.1 = 1 second counted below can only
        // be real time.
        var freeze = Time.Freeze();

        Frames(10, 0.1f);
        Assert.Equal(1f, Ads.State.Time, 3);
        Assert.True(Ads.State.InternetReachable);
        Reachability.Reachability = NetworkReachability.NotReachable;
        // Connectivity is picked up by a frame, so one more is needed after the change. It also
        // brings the time to 1.1, which the pause then records.
        Frames(1, 0.1f);
        Runtime.NotifyPause(true);

        Assert.False(Ads.State.InternetReachable);
        Assert.Equal(1.1f, Ads.State.LastPausedTime, 3);
        freeze.Release();
    }

    [Fact]
    public void ANewProviderTakesTheFacadesHandlersWithIt()
    {
        Initialize();
        var heard = 0;
        Ads.AddStartedCallback(AdType.Interstitial, _ => heard++);
        var replacement = new FakeProvider();

        // Replacing the provider keeps the registered callbacks but stops listening to the old
        // one, so of the two raises below only the second is heard.
        Ads.Provider = replacement;
        _provider.RaiseStarted(AdType.Interstitial, null);
        replacement.RaiseStarted(AdType.Interstitial, null);

        Assert.Equal(1, heard);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASecondInitialisationNoLongerHearsTheOldProvider(bool clearedBetween)
    {
        Initialize();
        // The old provider must be let go in both cases, whether Clear did it or the second
        // Initialize has to.
        if (clearedBetween) Ads.Clear();
        var replacement = new FakeProvider();
        Ads.Initialize(_settings, replacement);
        var heard = new List<string>();
        Ads.AddStartedCallback(AdTypes.All, p => heard.Add($"started {p}"));
        Ads.AddCompletedCallback(AdTypes.All, p => heard.Add($"completed {p}"));
        Ads.AddErrorCallback(AdTypes.All, (p, m) => heard.Add($"error {p}"));
        Ads.AddRevenueCallback(AdTypes.All, r => heard.Add($"revenue {r.AdRevenue}"));
        Ads.OnBannerState += s => heard.Add($"banner {s}");

        foreach (var (provider, name) in new[] { (_provider, "old"), (replacement, "new") })
        {
            provider.RaiseStarted(AdType.Interstitial, name);
            provider.RaiseCompleted(AdType.Interstitial, name);
            provider.RaiseError(AdType.Rewarded, name, "m");
            // Revenue and banner events carry no name, so the values tell the providers apart: 1
            // and false come from the old one, 2 and true from the new.
            provider.RaiseRevenue(AdType.Banner, new AdRevenueData(name == "old" ? 1m : 2m, "USD"));
            provider.RaiseBanner(name == "new");
            provider.RaiseInitialized();
        }

        Assert.Equal(["started new", "completed new", "error new", "revenue 2", "banner True"], heard);
        // Readiness raised by the old provider must not start a preload, neither on it nor through
        // handlers left behind.
        Assert.DoesNotContain(_provider.Calls, c => c.StartsWith("LoadAd"));
        Assert.Contains("LoadAd Interstitial", replacement.Calls);
    }

    [Fact]
    public void SwitchesChangeTheSettingsInMemoryAndTheAgeRestrictionIsStored()
    {
        Initialize();

        Ads.SetAppOpenEnabled(true);
        Ads.SetInterCooldownAfterReward(15);
        Ads.SetAgeRestriction(true);

        // The switches change the settings object that was passed to Initialize, so its owner sees
        // the new values.
        Assert.Equal((true, 15), (_settings.AppOpenAdsActive, _settings.InterCooldownAfterReward));
        // The restriction is stored as 1 for true. The default of 0 makes the check fail if
        // nothing was saved.
        Assert.Equal(1, Preferences.Saved.GetInt(AdsLogic.AgeRestrictionKey, 0));
        Assert.True(_provider.AgeRestriction);
    }
}
