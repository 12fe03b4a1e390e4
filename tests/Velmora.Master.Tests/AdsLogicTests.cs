/*
 * Checks the ad rules in AdsLogic directly, without the static facade: each call is handed the
 * settings, state, provider or save it works on, and the state carries what changes between calls.
 * A test usually calls Start, adds the loaded kinds to _provider.Ready, sets state.Time and asks
 * for an ad. The fake provider keeps the closing callback in one of its Pending members, so an ad
 * stays open until the test invokes it. _results collects the answers given to the callers.
 */
using Engine;
using Velmora.Master;

namespace VelmoraMasterTests;

public sealed class AdsLogicTests : PackageRun
{
    /// <summary>
    /// The log switch is on because several tests check the text of log lines.
    /// </summary>
    private readonly AdsSettings _settings = new() { Log = true };
    private readonly FakeProvider _provider = new();
    private readonly MemorySave _save = new();
    private readonly List<bool> _results = new();

    /// <summary>
    /// Starting at 100 instead of 0 keeps elapsed and absolute times apart. The interstitial
    /// cooldown counts from this start time, so the first one runs out at 190.
    /// </summary>
    private AdsState Start(float time = 100f, bool online = true) => AdsLogic.InitializeState(_settings, _provider, _save, time, online);

    private void Result(bool r) => _results.Add(r);

    [Fact]
    public void TheFirstRunOnADeviceUsesTheFirstSessionCooldownAndLaterRunsTheRest()
    {
        var first = Start();
        Assert.True(first.IsFirstOpen);
        Assert.Equal(1, _save.GetInt(AdsLogic.FirstOpenKey, 0));
        Assert.Equal(90f, first.InterstitialCooldown);
        Assert.Equal(["Initialize"], _provider.Calls);

        // The same save is used again and now holds the first-open key, so this start counts as a
        // later run and gets 60 seconds instead of 90.
        var later = Start();
        Assert.False(later.IsFirstOpen);
        Assert.Equal(60f, later.InterstitialCooldown);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheSavedAgeRestrictionReachesTheProvider(bool saved, bool expected)
    {
        AdsLogic.SetAgeRestriction(_provider, _save, saved);
        // The default of -1 shows that false is really written as 0 and not just left out.
        Assert.Equal(saved ? 1 : 0, _save.GetInt(AdsLogic.AgeRestrictionKey, -1));

        Start();

        Assert.Equal(expected, _provider.AgeRestriction);
    }

    /// <summary>
    /// The cooldown is checked before anything else: 89.9 is refused, exactly 90 is accepted, and
    /// the last row is refused at 10 although all three switches are on. After the cooldown, a
    /// loaded ad, skip mode or the fake-ad switch is enough by itself.
    /// </summary>
    [Theory]
    // elapsed since start, skip mode, fake-ad switch, provider ready -> interstitial ready
    [InlineData(89.9f, false, false, true, false)]
    [InlineData(90f, false, false, true, true)]
    [InlineData(90f, false, false, false, false)]
    [InlineData(90f, true, false, false, true)]
    [InlineData(90f, false, true, false, true)]
    [InlineData(10f, true, true, true, false)]
    public void AnInterstitialIsReadyOnlyOnceTheCooldownHasRunOut(float elapsed, bool skip, bool fake, bool loaded, bool ready)
    {
        var state = Start();
        state.SkipModeActive = skip;
        _settings.FakeAdIfNotInterstitial = fake;
        if (loaded) _provider.Ready.Add(AdType.Interstitial);

        state.Time = 100f + elapsed;

        Assert.Equal(ready, AdsLogic.IsAdReady(state, _settings, _provider, AdType.Interstitial));
    }

    [Fact]
    public void TheCooldownRefusesEvenInSkipModeAndASkippedShowRestartsIt()
    {
        var state = Start();
        state.SkipModeActive = true;
        // Only 50 of the 90 seconds have passed, so the first call answers false even in skip
        // mode. The second call ignores the cooldown, answers true without showing an ad and
        // restarts the cooldown at 150.
        state.Time = 150f;

        AdsLogic.ShowInterstitial(_settings, state, _provider, Result, "break");
        AdsLogic.ShowInterstitialWithoutCooldown(_settings, state, _provider, Result, "break");
        Assert.Equal((150f, 90f), (state.LastInterstitialTime, state.InterstitialCooldown));
        state.Time = 160f;
        // A skipped rewarded ad also answers true, but it leaves the interstitial cooldown
        // counting from 150.
        AdsLogic.ShowRewarded(_settings, state, _provider, Result, "offer");

        Assert.Equal([false, true, true], _results);
        Assert.Equal(150f, state.LastInterstitialTime);
        Assert.DoesNotContain(_provider.Calls, c => c.StartsWith("Show"));
    }

    [Fact]
    public void AShownInterstitialHoldsTheAdPauseFlagUntilItEnds()
    {
        var state = Start();
        _provider.Ready.Add(AdType.Interstitial);
        // 100 seconds after the start, past the 90 of the first session.
        state.Time = 200f;

        AdsLogic.ShowInterstitial(_settings, state, _provider, Result, "break");
        // The flag lasts while the ad is open, because OnPause uses it to tell a pause caused by
        // an ad from the player leaving the game.
        Assert.True(state.IsPauseCausedByAd);
        Assert.Equal("ShowInterstitial break_1.0.0", _provider.Calls[^1]);
        _provider.PendingShow!(true);

        Assert.Equal([true], _results);
        Assert.False(state.IsPauseCausedByAd);
        Assert.Equal((200f, 90f), (state.LastInterstitialTime, state.InterstitialCooldown));
        // The timer reads 200 - 100 = 100, so the line is written with the old start of the
        // cooldown; after the restart it would read 0.
        Assert.True(Logged.Contains("[Ads] Interstitial completed with True | Inter timer = 100", LogLevel.Info));
    }

    /// <summary>
    /// The house ad needs both its switch and a missing connection. Online, an interstitial that is
    /// not loaded answers false at once, even with the switch on.
    /// </summary>
    [Theory]
    // online, fake-ad switch -> what happens when no interstitial is loaded
    [InlineData(true, true, "", false)]
    [InlineData(false, false, "", false)]
    [InlineData(false, true, "ShowLocalAd", true)]
    public void WithNothingLoadedTheHouseAdStandsInOnlyOffline(bool online, bool fake, string call, bool result)
    {
        var state = Start(online: online);
        _settings.FakeAdIfNotInterstitial = fake;

        AdsLogic.ShowInterstitialWithoutCooldown(_settings, state, _provider, Result, null);
        _provider.PendingLocalAd?.Invoke();

        // Skip(1) leaves out the "Initialize" call made by Start, so an empty text means that no
        // ad was requested.
        Assert.Equal(call, _provider.Calls.Skip(1).LastOrDefault() ?? "");
        Assert.Equal([result], _results);
        Assert.False(state.IsPauseCausedByAd);
    }

    /// <summary>
    /// The order is rewarded, interstitial, house ad, and each row takes away the first remaining
    /// choice. Unlike for interstitials, the house ad is used here although the device is online.
    /// </summary>
    [Theory]
    // rewarded ready, interstitial ready, fake-ad switch -> the show asked for and its result
    [InlineData(true, true, true, "ShowRewarded", true)]
    [InlineData(false, true, true, "ShowInterstitial", true)]
    [InlineData(false, false, true, "ShowLocalAd", true)]
    [InlineData(false, false, false, "", false)]
    public void TheRewardFallbackChainGivesExactlyOneResult(bool rewarded, bool interstitial, bool fake, string call, bool result)
    {
        var state = Start();
        AdsLogic.SetRewardsFallbackMode(state, true);
        _settings.FakeAdIfNotReward = fake;
        if (rewarded) _provider.Ready.Add(AdType.Rewarded);
        if (interstitial) _provider.Ready.Add(AdType.Interstitial);
        // Only 20 seconds have passed, so an interstitial shown in place of a rewarded ad does not
        // wait for the 90 second cooldown.
        state.Time = 120f;

        // && binds tighter than ||, so the second half excuses only the last row, where nothing
        // can be shown. In the other rows the rewarded ad must count as ready.
        Assert.True(AdsLogic.IsAdReady(state, _settings, _provider, AdType.Rewarded) || !fake && !rewarded && !interstitial);
        AdsLogic.ShowRewarded(_settings, state, _provider, Result, "offer");
        // Both callbacks are invoked if present, so a chain that opened two ads would give two
        // results and fail the check below.
        _provider.PendingShow?.Invoke(true);
        _provider.PendingLocalAd?.Invoke();

        // Calls hold the name and the placement, such as "ShowInterstitial break_1.0.0"; only the
        // name is compared.
        Assert.Equal(call, _provider.Calls.Skip(1).Select(c => c.Split(' ')[0]).LastOrDefault() ?? "");
        Assert.Equal([result], _results);
        Assert.False(state.IsPauseCausedByAd);
        Assert.True(Logged.Contains("[Ads] Show reward with fallback |"));
    }

    [Theory]
    // result of the rewarded ad -> the interstitial cooldown restarts with the after-reward length either way
    [InlineData(true)]
    [InlineData(false)]
    public void AFinishedRewardedAdRestartsTheInterstitialCooldown(bool result)
    {
        var state = Start();
        _provider.Ready.Add(AdType.Rewarded);
        state.Time = 130f;

        AdsLogic.ShowRewarded(_settings, state, _provider, Result, null);
        _provider.PendingShow!(result);

        // The cooldown now counts from 130 and is 60 long instead of the first session's 90,
        // whether or not the reward was earned.
        Assert.Equal((130f, 60f, result), (state.LastInterstitialTime, state.InterstitialCooldown, _results.Single()));
        // A null placement gets no version, so nothing follows the space.
        Assert.Equal("ShowRewarded ", _provider.Calls[^1]);
    }

    [Fact]
    public void ARewardedRequestWithNothingLoadedAnswersFalseAndLeavesTheCooldown()
    {
        var state = Start();
        // Moving on to 130 makes a restarted cooldown visible: it would count from 130 instead of
        // staying at 100.
        state.Time = 130f;

        AdsLogic.ShowRewarded(_settings, state, _provider, Result, null);

        Assert.Equal([false], _results);
        Assert.Equal((100f, 90f), (state.LastInterstitialTime, state.InterstitialCooldown));
    }

    /// <summary>
    /// The time away must be longer than 180. At exactly 180 nothing is shown or logged, unlike the
    /// interstitial cooldown, where reaching the limit is enough. After that, each refusal has its
    /// own log line.
    /// </summary>
    [Theory]
    // seconds away, app-open switch, ready, last pause was an ad -> log line
    [InlineData(180f, true, true, false, null)]
    [InlineData(180.5f, true, true, false, "AppOpen shown.")]
    [InlineData(180.5f, true, false, false, "AppOpen not shown. Is not ready")]
    [InlineData(180.5f, false, true, false, "AppOpen not shown. Condition is false")]
    [InlineData(500f, true, true, true, "AppOpen not shown. Last pause is ad")]
    public void AReturnAfterALongPauseShowsTheAppOpenAd(float away, bool active, bool ready, bool pausedByAd, string? line)
    {
        var state = Start();
        _settings.AppOpenAdsActive = active;
        if (ready) _provider.Ready.Add(AdType.AppOpen);
        state.IsPauseCausedByAd = pausedByAd;

        AdsLogic.OnPause(_settings, state, _provider, true, 200f);
        AdsLogic.OnPause(_settings, state, _provider, false, 200f + away);

        // Only the pause sets this time. The return is measured against it and leaves it at 200.
        Assert.Equal(200f, state.LastPausedTime);
        // The elapsed time of 100 runs from 100 to 200, so the line is written before the paused
        // time moves to 200; otherwise it would be 0.
        Assert.True(Logged.Contains("[Ads] On pause:True | state:Inter timer = 100 | Paused Time = 100 | Time = 200 | Internet = True | elapsedSeconds:100 | AppOpenAdsCooldown:180"));
        // The pause lines also contain "AppOpen", in the name of the cooldown, so they have to be
        // filtered out.
        var lines = Logged.Entries.Select(e => e.Message).Where(m => m.Contains("AppOpen") && !m.Contains("On pause")).ToList();
        Assert.Equal(line is null ? [] : ["[Ads] " + line], lines);
        if (line == "AppOpen shown.")
        {
            Assert.Equal("ShowAppOpen int_appopen_1.0.0", _provider.Calls[^1]);
            // Once the ad has closed, the flag is clear and the interstitial cooldown counts from
            // the return at 380.5, so an interstitial does not follow directly.
            _provider.PendingAppOpen!();
            Assert.False(state.IsPauseCausedByAd);
            Assert.Equal((200f + away, 90f), (state.LastInterstitialTime, state.InterstitialCooldown));
        }
    }

    [Fact]
    public void OfflineTheHouseAdStandsInForTheAppOpenAd()
    {
        var state = Start(online: false);
        _settings.AppOpenAdsActive = true;
        _settings.FakeAdIfNotAppopen = true;

        AdsLogic.ShowAppOpen(_settings, state, _provider);
        // The house ad sets the same flag as a real one, so a pause while it is open is not taken
        // for the player leaving.
        Assert.True(state.IsPauseCausedByAd);
        _provider.PendingLocalAd!();

        Assert.False(state.IsPauseCausedByAd);
        Assert.True(Logged.Contains("[Ads] Our AppOpen shown. Internet is not reachable"));
    }

    /// <summary>
    /// The rules accept an enum declared by the caller. Its values are bits, so reasons can be
    /// added together and removed one by one.
    /// </summary>
    [Flags]
    private enum Reason { Purchase = 1, Tutorial = 2 }

    [Fact]
    public void ANoAdsReasonTurnsInterstitialsIntoSuccessesRefusesAppOpenAndIgnoresTheBanner()
    {
        var state = Start();
        _settings.AppOpenAdsActive = true;
        _provider.Ready.UnionWith([AdType.Interstitial, AdType.Rewarded, AdType.AppOpen]);
        AdsLogic.AddNoAdsReasons(state, Reason.Purchase | Reason.Tutorial, _provider);
        // The cooldown is over by now, so what follows depends on the no-ads reasons and not on
        // the time.
        state.Time = 200f;
        // Cleared by hand so that the check below can show that ShowBanner leaves the wish alone
        // while a reason holds.
        state.ShowBanner = false;

        AdsLogic.ShowInterstitial(_settings, state, _provider, Result, null);
        AdsLogic.ShowBanner(state, _provider, null);
        AdsLogic.ShowAppOpen(_settings, state, _provider);
        // One of two reasons remains, so ads stay off and no banner call is made. The only calls
        // are the start and the hide made when the reasons were added.
        AdsLogic.RemoveNoAdsReasons(state, Reason.Purchase, _settings, _provider);

        Assert.Equal([true], _results);
        Assert.False(state.ShowBanner);
        // Rewarded ads stay available while a no-ads reason holds.
        Assert.True(AdsLogic.IsAdReady(state, _settings, _provider, AdType.Rewarded));
        Assert.True(AdsLogic.HasNoAdsReasons(state, Reason.Tutorial));
        Assert.False(AdsLogic.HasNoAdsReasons(state, Reason.Purchase));
        Assert.Equal(["Initialize", "HideBanner"], _provider.Calls);

        AdsLogic.RemoveNoAdsReasons(state, Reason.Tutorial, _settings, _provider);
        // Removing the last reason asks the provider for the banner, although the wish was still
        // false before.
        Assert.Equal("ShowBanner ", _provider.Calls[^1]);
        Assert.False(AdsLogic.HasAnyNoAdsReasons(state));
    }

    [Fact]
    public void TheBannerWishHoldsWhileItLoadsAndAHideCancelsTheShowAfterTheLoad()
    {
        var state = Start();

        AdsLogic.ShowBanner(state, _provider, "game");
        Assert.True(AdsLogic.IsBannerShown(state));
        Assert.Equal("LoadAd Banner", _provider.Calls[^1]);
        // The hide comes while the load is still open. When the load ends, its callback has to
        // look at the wish again, or the banner would appear after it was hidden.
        AdsLogic.HideBanner(state, _provider);
        _provider.PendingLoad!();

        Assert.False(AdsLogic.IsBannerShown(state));
        Assert.Equal("HideBanner", _provider.Calls[^1]);
    }

    [Fact]
    public void PreloadLoadsTheAutoLoadListInOrderAndShowsTheBannerIfWanted()
    {
        var state = Start();
        _settings.AppLovin.AutoLoad = [AdType.Rewarded, AdType.Banner];

        AdsLogic.PreloadAds(_settings, () => state, _provider);
        // Ends the banner's load. The banner is then shown although this test never called
        // ShowBanner, so a new state already wants it.
        _provider.PendingLoad!();

        Assert.Equal(["Initialize", "LoadAd Rewarded", "LoadAd Banner", "ShowBanner "], _provider.Calls);
    }

    /// <summary>
    /// The version is joined with an underscore, and only to a placement that has text. Empty and
    /// null come back unchanged, so no call carries a bare "_1.2.3".
    /// </summary>
    [Theory]
    [InlineData("int_appopen", true, "int_appopen_1.2.3")]
    [InlineData("int_appopen", false, "int_appopen")]
    [InlineData("", true, "")]
    [InlineData(null, true, null)]
    public void PlacementsCarryTheVersionWhenAsked(string? placement, bool addVersion, string? expected)
    {
        Runtime.Platform.Version = "1.2.3";

        Assert.Equal(expected, AdsLogic.GetPlacement(placement, addVersion));
    }

    [Fact]
    public void WithTheLogSwitchOffTheRulesWriteNothing()
    {
        // Switched off before Start, so the lines of the start are covered as well.
        _settings.Log = false;
        var state = Start();

        AdsLogic.ShowInterstitial(_settings, state, _provider, Result, null);
        AdsLogic.OnPause(_settings, state, _provider, true, 1f);

        Assert.Empty(Logged.Entries);
    }
}
