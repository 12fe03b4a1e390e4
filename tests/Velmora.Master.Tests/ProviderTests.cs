/*
 * Tests AppLovinAds against a scripted ad network. Provider builds and initializes the provider,
 * and a test then raises network events by hand, such as loaded, hidden or reward received.
 * Results and revenue are not handed over inside those events but at a later provider.Update, so a
 * test has to call Update, or Drain for several frames, before it checks them. Network.Calls holds
 * what the provider asked of the network and _events what it announced to its listeners; both keep
 * their order, which many checks depend on.
 */
using Engine;
using Platform;
using Velmora.Master;

namespace VelmoraMasterTests;

public sealed class ProviderTests : PackageRun
{
    /// <summary>
    /// The units have different ids, so a recorded call shows which unit it was for. Inter and
    /// InterAge must not contain one another, because one test searches the calls for Inter to
    /// prove that it was not used.
    /// </summary>
    private const string Inter = "00000000000000a1";
    private const string InterAge = "00000000000000a2";
    private const string Reward = "00000000000000b1";
    private const string Banner = "00000000000000c1";
    private const string Open = "00000000000000d1";

    private readonly AdsSettings _settings = new();
    /// <summary>
    /// One list for all the provider's events, so that a test can check the order between different
    /// kinds.
    /// </summary>
    private readonly List<string> _events = new();
    private AppLovinAds _provider = null!;

    public ProviderTests()
    {
        _settings.AppLovin.SdkKey = "made-up";
        // Only the interstitial gets an age-restricted id; the test of the age restriction needs
        // the rewarded unit to lack one.
        _settings.AppLovin.InterstitialId = new AppLovinSettings.UnitId { Android = Inter, AndroidAgeRestricted = InterAge };
        _settings.AppLovin.RewardedId = new AppLovinSettings.UnitId { Android = Reward };
        _settings.AppLovin.BannerId = new AppLovinSettings.UnitId { Android = Banner };
        _settings.AppLovin.AppOpenId = new AppLovinSettings.UnitId { Android = Open };
    }

    /// <summary>
    /// Listeners are attached before Initialize so that no early event is missed. With ready set,
    /// the network's start is finished here and "initialized" is the first entry in _events. Pass
    /// false to act between Initialize and the finished start.
    /// </summary>
    private AppLovinAds Provider(bool ready = true)
    {
        _provider = new AppLovinAds(Network);
        _provider.OnInitialized += () => _events.Add("initialized");
        _provider.OnAdStarted += (t, p) => _events.Add($"started {t} {p}");
        _provider.OnAdCompleted += (t, p) => _events.Add($"completed {t} {p}");
        _provider.OnAdError += (t, p, m) => _events.Add($"error {t} {p} {m}");
        _provider.OnBannerState += s => _events.Add($"banner {s}");
        _provider.OnAdRevenue += (t, r) => _events.Add($"revenue {t} {r.AdType} {r.AdRevenue} {r.AdNetwork} {r.Placement}");
        _provider.Initialize(_settings);
        if (ready) Network.FinishStart();
        return _provider;
    }

    private static AdInfo Info(AdFormat format, string id, string? placement = null, double revenue = 0.01) => ScriptedAdNetwork.Info(format, id, placement, revenue);

    [Fact]
    public void BeforeTheSdkIsReadyNothingShowsAndTheBannerStillReportsItsHide()
    {
        var provider = Provider(ready: false);
        var results = new List<string>();

        provider.LoadAd(AdType.Interstitial, () => results.Add("loaded"));
        provider.ShowInterstitial(r => results.Add($"inter {r}"), "p");
        provider.ShowRewarded(r => results.Add($"reward {r}"), "p");
        provider.ShowAppOpen(() => results.Add("app open"), "p");
        provider.ShowBanner("p");
        provider.HideBanner();
        // The banner's hide was already requested, but its report waits for Update like the other
        // results.
        Assert.Empty(_events);
        provider.Update();

        // Shows that cannot happen still answer, with False or a plain callback, so the game does
        // not hang on them. The load's callback is absent because nothing became ready, and
        // ShowBanner leaves no event.
        Assert.Equal(["inter False", "reward False", "app open"], results);
        Assert.Equal(["banner False"], _events);
        Assert.Equal(["SetSdkKey", "InitializeSdk"], Network.Calls);
        Assert.False(provider.IsAdReady(AdType.Interstitial));
    }

    [Fact]
    public void SdkReadyDeclaresConsentSetsUpTheUnitsInOrderAndAnnouncesItOnce()
    {
        Provider();
        // The start was already finished once in Provider; finishing it again must neither repeat
        // the setup nor announce it twice.
        Network.FinishStart();

        // Consent is declared before the first unit is created, so the banner is not requested
        // without it.
        Assert.Equal(["SetSdkKey", "InitializeSdk", "SetHasUserConsent True", "SetDoNotSell False",
            $"CreateBanner {Banner} BottomCenter", $"SetBannerExtraParameter {Banner} adaptive_banner=false",
            $"SetBannerWidth {Banner} 320", $"SetBannerBackgroundColor {Banner}"], Network.Calls);
        Assert.Equal(["initialized"], _events);
    }

    [Fact]
    public void AnAgeRestrictionSetBeforeTheSdkIsReadyPicksTheAgeRestrictedIdsFromTheFirstLoad()
    {
        var provider = Provider(ready: false);
        // The call falls between Initialize and the finished start, so the choice has to be kept
        // until the ids are first used.
        provider.SetAgeRestriction(true);
        Network.FinishStart();

        provider.LoadAd(AdType.Interstitial);
        provider.LoadAd(AdType.Rewarded);

        Assert.Contains($"Load Interstitial {InterAge}", Network.Calls);
        // A unit without an age-restricted id is switched off: its load passes the empty id.
        Assert.Contains("Load Rewarded ", Network.Calls);
        Assert.DoesNotContain(Network.Calls, c => c.Contains(Inter));
    }

    [Fact]
    public void AFailedLoadIsRetriedEveryFiveSecondsOfRealTimeAlsoWhileFrozen()
    {
        var provider = Provider();
        var freeze = Time.Freeze();
        provider.LoadAd(AdType.Interstitial);
        int Loads() => Network.Calls.Count(c => c == $"Load Interstitial {Inter}");

        var events = Network.Events(AdFormat.Interstitial);
        events.RaiseLoadFailed(Inter, new AdErrorInfo(AdErrorCode.NoFill, "No fill", ""));
        // 24 frames of 0.2 seconds make 4.8 seconds, just short of the retry. The next frame
        // reaches 5.0 and the second load goes out. Game time stands still meanwhile, so the wait
        // must run on real time.
        Frames(24, 0.2f);
        Assert.Equal(1, Loads());
        Frames(1, 0.2f);
        Assert.Equal(2, Loads());
        events.RaiseLoadFailed(Inter, new AdErrorInfo(AdErrorCode.NoFill, "No fill", ""));
        Frames(25, 0.2f);

        // The second wait is 5 seconds as well: the delay does not grow with the number of
        // attempts.
        Assert.Equal(3, Loads());
        Assert.Equal(2, provider.Unit(AdType.Interstitial)!.RetryAttempt);
        freeze.Release();
    }

    [Fact]
    public void AnInterstitialStartsBeforeItShowsAndEndsTrueAtTheNextDrainAfterItIsHidden()
    {
        var provider = Provider();
        Network.Ready.Add((AdFormat.Interstitial, Inter));
        var results = new List<bool>();

        provider.ShowInterstitial(results.Add, "break_1.0.0");
        Assert.Equal(["initialized", "started Interstitial break_1.0.0"], _events);
        Assert.Equal($"Show Interstitial {Inter} break_1.0.0", Network.Calls[^1]);
        // Hiding asks for the next ad at once, while the result of this show stays queued until
        // Update.
        Network.Events(AdFormat.Interstitial).RaiseHidden(Inter, Info(AdFormat.Interstitial, Inter));
        Assert.Empty(results);
        Assert.Equal($"Load Interstitial {Inter}", Network.Calls[^1]);
        provider.Update();

        Assert.Equal([true], results);
        // The hidden event's info was given no placement, so the name reported here has to come
        // from the show request.
        Assert.Equal("completed Interstitial break_1.0.0", _events[^1]);
    }

    [Fact]
    public void AThrowingStartedListenerStopsNeitherTheShowNotTheOtherListeners()
    {
        var provider = Provider();
        // The throwing listener sits between two recording ones. A plain invocation of the event
        // would stop at the exception and skip the last, so listeners have to be called one by
        // one.
        provider.OnAdStarted += (_, _) => throw new InvalidOperationException("listener fault");
        provider.OnAdStarted += (t, p) => _events.Add($"after {t} {p}");
        Network.Ready.Add((AdFormat.Interstitial, Inter));
        var results = new List<bool>();

        provider.ShowInterstitial(results.Add, "break");
        Network.Events(AdFormat.Interstitial).RaiseHidden(Inter, Info(AdFormat.Interstitial, Inter));
        provider.Update();

        Assert.Equal([true], results);
        Assert.Equal(["initialized", "started Interstitial break", "after Interstitial break", "completed Interstitial break"], _events);
        Assert.True(Logged.Contains("listener fault", LogLevel.Error));
    }

    [Fact]
    public void ADisplayFailureEndsFalseWithTheErrorAndNothingMoreForThatShow()
    {
        var provider = Provider();
        Network.Ready.Add((AdFormat.Interstitial, Inter));
        var results = new List<bool>();
        var events = Network.Events(AdFormat.Interstitial);

        provider.ShowInterstitial(results.Add, "break");
        events.RaiseDisplayFailed(Inter, new AdErrorInfo(AdErrorCode.AdDisplayFailed, "Failed", "Renderer"), Info(AdFormat.Interstitial, Inter, "break"));
        // The error is announced as soon as the network reports it, before Update; only the False
        // result waits.
        Assert.Equal("error Interstitial break Failed     Renderer    AdDisplayFailed", _events[^1]);
        provider.Update();
        // A hidden event after the failure must not end the show a second time, either as a result
        // or as a completed event.
        events.RaiseHidden(Inter, Info(AdFormat.Interstitial, Inter));
        provider.Update();

        Assert.Equal([false], results);
        Assert.DoesNotContain(_events, e => e.StartsWith("completed"));
    }

    /// <summary>
    /// The orders in which a rewarded ad's events may arrive. A reward can come after the ad is
    /// hidden, so hiding alone does not settle the show: the provider waits a short while for the
    /// reward before it answers False.
    /// </summary>
    public enum RewardedEnd { RewardThenHidden, HiddenWithoutReward, RewardTwice, DisplayFailed, HiddenThenReward, HiddenThenRewardFramesLater, HiddenThenRewardTooLate }

    [Theory]
    [InlineData(RewardedEnd.RewardThenHidden, true)]
    [InlineData(RewardedEnd.HiddenWithoutReward, false)]
    [InlineData(RewardedEnd.RewardTwice, true)]
    [InlineData(RewardedEnd.DisplayFailed, false)]
    [InlineData(RewardedEnd.HiddenThenReward, true)]
    [InlineData(RewardedEnd.HiddenThenRewardFramesLater, true)]
    [InlineData(RewardedEnd.HiddenThenRewardTooLate, false)]
    public void EveryRewardedShowEndsInExactlyOneResult(RewardedEnd end, bool result)
    {
        var provider = Provider();
        Network.Ready.Add((AdFormat.Rewarded, Reward));
        var results = new List<bool>();
        var events = Network.Events(AdFormat.Rewarded);
        var info = Info(AdFormat.Rewarded, Reward, "offer");
        var reward = new AdReward("coins", 1);

        provider.ShowRewarded(results.Add, "offer");
        switch (end)
        {
            case RewardedEnd.RewardThenHidden:
                events.RaiseRewardReceived(Reward, reward, info);
                events.RaiseHidden(Reward, info);
                break;
            case RewardedEnd.HiddenWithoutReward:
                events.RaiseHidden(Reward, info);
                break;
            case RewardedEnd.RewardTwice:
                events.RaiseRewardReceived(Reward, reward, info);
                events.RaiseRewardReceived(Reward, reward, info);
                events.RaiseHidden(Reward, info);
                // This reward comes after the hide as well as after two others, and still must not
                // lead to another result.
                events.RaiseRewardReceived(Reward, reward, info);
                break;
            case RewardedEnd.DisplayFailed:
                events.RaiseDisplayFailed(Reward, new AdErrorInfo(AdErrorCode.AdDisplayFailed, "Failed", ""), info);
                events.RaiseHidden(Reward, info);
                break;
            case RewardedEnd.HiddenThenReward:
                events.RaiseHidden(Reward, info);
                events.RaiseRewardReceived(Reward, reward, info);
                break;
            case RewardedEnd.HiddenThenRewardFramesLater:
                events.RaiseHidden(Reward, info);
                // Two frames, about 0.03 seconds, are within the wait for a late reward, so there
                // is no result yet.
                Drain(provider, 2);
                Assert.Empty(results);
                events.RaiseRewardReceived(Reward, reward, info);
                break;
            case RewardedEnd.HiddenThenRewardTooLate:
                events.RaiseHidden(Reward, info);
                // Sixty frames make one second, which is longer than the wait. The show has ended
                // with False, and the reward that follows cannot change it.
                Drain(provider, 60);
                Assert.Equal([false], results);
                events.RaiseRewardReceived(Reward, reward, info);
                break;
        }
        // Runs past the wait in every case, so a late or doubled result would show up in the list.
        Drain(provider, 60);

        Assert.Equal([result], results);
        // The completed event goes with a reward only; a show that ends in False does not raise
        // it.
        Assert.Equal(result ? 1 : 0, _events.Count(e => e == "completed Rewarded offer"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ARewardAfterTheNextShowHasStartedBelongsToThatShow(int framesBetween)
    {
        var provider = Provider();
        Network.Ready.Add((AdFormat.Rewarded, Reward));
        var results = new List<string>();
        var events = Network.Events(AdFormat.Rewarded);
        var info = Info(AdFormat.Rewarded, Reward, "offer");

        provider.ShowRewarded(r => results.Add($"first {r}"), "offer");
        events.RaiseHidden(Reward, info);
        // With 0 or 1 frames the first show is still waiting for a late reward when the second one
        // starts. Starting it must settle the first as False, or the reward raised next could be
        // paid to the wrong show.
        Drain(provider, framesBetween);
        provider.ShowRewarded(r => results.Add($"second {r}"), "offer");
        events.RaiseRewardReceived(Reward, new AdReward("coins", 1), info);
        events.RaiseHidden(Reward, info);
        Drain(provider, 60);

        Assert.Equal(["first False", "second True"], results);
    }

    /// <summary>Frames as the game runs them, each ending with the provider's drain.</summary>
    private void Drain(AppLovinAds provider, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The frame comes first, so that time has moved on when Update decides whether a wait
            // is over. These tests use the provider directly and therefore call Update themselves.
            Frames(1, 1f / 60f);
            provider.Update();
        }
    }

    [Fact]
    public void AnAppOpenAdThatFailsAndIsLaterHiddenCallsBackOnce()
    {
        var provider = Provider();
        Network.Ready.Add((AdFormat.AppOpen, Open));
        var calls = 0;
        var events = Network.Events(AdFormat.AppOpen);

        provider.ShowAppOpen(() => calls++, "int_appopen_1.0.0");
        events.RaiseDisplayFailed(Open, new AdErrorInfo(AdErrorCode.AdDisplayFailed, "Failed", ""), Info(AdFormat.AppOpen, Open));
        provider.Update();
        // The second show has to work after the failed one. Its two hidden events count once,
        // which gives 2 calls in all: one for each show.
        provider.ShowAppOpen(() => calls++, "int_appopen_1.0.0");
        events.RaiseHidden(Open, Info(AdFormat.AppOpen, Open));
        events.RaiseHidden(Open, Info(AdFormat.AppOpen, Open));
        provider.Update();

        Assert.Equal(2, calls);
        // App open ads report their end through the callback alone, without completed or error
        // events.
        Assert.DoesNotContain(_events, e => e.StartsWith("completed") || e.StartsWith("error"));
    }

    /// <summary>
    /// App open revenue is reported under Interstitial. The record holds a decimal, which has no
    /// NaN or infinity, so such values are expected as 0 while the record itself is still sent.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, Inter, 0.02, "revenue Interstitial Interstitial 0.02 Applovin p")]
    [InlineData(AdFormat.Rewarded, Reward, 0.035, "revenue Rewarded Rewarded 0.035 Applovin p")]
    [InlineData(AdFormat.Banner, Banner, 0.001, "revenue Banner Banner 0.001 Applovin p")]
    [InlineData(AdFormat.AppOpen, Open, 0.01, "revenue Interstitial Interstitial 0.01 Applovin p")]
    [InlineData(AdFormat.Interstitial, Inter, double.NaN, "revenue Interstitial Interstitial 0 Applovin p")]
    [InlineData(AdFormat.Rewarded, Reward, double.PositiveInfinity, "revenue Rewarded Rewarded 0 Applovin p")]
    public void EachImpressionIsReportedAsARevenueRecordOnTheMainLoop(AdFormat format, string id, double revenue, string expected)
    {
        var provider = Provider();

        Network.Events(format).RaiseRevenuePaid(id, Info(format, id, "p", revenue));
        // The network event only queues the record; listeners get it during Update.
        Assert.DoesNotContain(_events, e => e.StartsWith("revenue"));
        provider.Update();

        Assert.Equal(expected, _events[^1]);
    }

    [Fact]
    public void AnImpressionsRevenueIsReportedWhenTheGameQuitsWhileItsAdIsUp()
    {
        Ads.Initialize(_settings, new AppLovinAds(Network));
        Analytics.Initialize(new AnalyticsSettings());
        Network.FinishStart();
        Network.Ready.Add((AdFormat.Interstitial, Inter));
        Frames(1);
        var results = new List<bool>();

        Ads.ShowInterstitialWithoutCooldown(results.Add, "break");
        var events = Network.Events(AdFormat.Interstitial);
        events.RaiseDisplayed(Inter, Info(AdFormat.Interstitial, Inter, "break"));
        events.RaiseRevenuePaid(Inter, Info(AdFormat.Interstitial, Inter, "break", 0.02));
        // No frame runs between the revenue event and the quit, so quitting itself has to pass on
        // what is still queued, or the amount would be lost.
        Runtime.NotifyQuit();

        var revenue = Assert.Single(AppMetrica.Reports, r => r.What == "ad_revenue");
        Assert.Equal(0.02m, revenue.Fields!["amount"]);
        // The ad is still up: its show has no result yet.
        Assert.Empty(results);
    }

    [Fact]
    public void TheRevenueRecordCarriesWhatTheNetworkSaid()
    {
        var provider = Provider();
        AdRevenueData? seen = null;
        provider.OnAdRevenue += (_, r) => seen = r;

        Network.Events(AdFormat.Rewarded).RaiseRevenuePaid(Reward, new AdInfo(Reward, AdFormat.Rewarded, "Net", "np-1", "offer_1.0.0", 0.0125, "exact"));
        provider.Update();

        var record = seen!.Value;
        // The network's info carries no currency, so USD is supplied by the provider. The double
        // 0.0125 must arrive as exactly that decimal.
        Assert.Equal((0.0125m, "USD", AdRevenueData.AdTypeEnum.Rewarded), (record.AdRevenue, record.Currency, record.AdType));
        Assert.Equal(("Net", "np-1", "offer_1.0.0", Reward, Reward, "exact"),
            (record.NetworkName, record.NetworkPlacement, record.Placement, record.AdUnitId, record.AdUnitIdentifier, record.RevenuePrecision));
        Assert.Null(record.AdUnitName);
        Assert.Null(record.Payload);
    }

    [Fact]
    public void TheBannerShowsOnceLoadedStaysReadyAfterAFailureAndReportsItsState()
    {
        var provider = Provider();
        var events = Network.Events(AdFormat.Banner);

        provider.ShowBanner("game");
        Assert.False(provider.IsAdReady(AdType.Banner));
        events.RaiseLoaded(Banner, Info(AdFormat.Banner, Banner));
        // A failure after a successful load must not mark the banner as unready, since the one
        // already loaded can still be shown.
        events.RaiseLoadFailed(Banner, new AdErrorInfo(AdErrorCode.NoFill, "No fill", ""));
        provider.ShowBanner("game");
        provider.HideBanner();
        provider.Update();

        Assert.True(provider.IsAdReady(AdType.Banner));
        // The placement has to be set before ShowBanner for the showing to be counted under it.
        Assert.Equal([$"SetBannerPlacement {Banner} game", $"ShowBanner {Banner}", $"HideBanner {Banner}"], Network.Calls.TakeLast(3));
        Assert.Equal(["banner True", "banner False"], _events.TakeLast(2));
    }

    [Fact]
    public void TheWaitForALoadPollsOncePerGameSecondAndStopsWhileFrozen()
    {
        var provider = Provider();
        var done = 0;
        provider.LoadAd(AdType.Rewarded, () => done++);
        Network.Ready.Add((AdFormat.Rewarded, Reward));

        var freeze = Time.Freeze();
        // Ten real seconds pass with the ad ready, but no game time, so the wait does not poll.
        Frames(100, 0.1f);
        Assert.Equal(0, done);
        freeze.Release();
        // One game second finds it ready; the completion follows on the next frame.
        Frames(4, 0.25f);
        Assert.Equal(0, done);
        Frames(1, 0.25f);
        Assert.Equal(1, done);
        // Another 2.5 game seconds show that the wait ended with its completion and does not call
        // back again.
        Frames(10, 0.25f);
        Assert.Equal(1, done);
    }
}
