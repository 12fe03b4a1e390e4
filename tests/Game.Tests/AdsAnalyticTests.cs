/*
 * Checks the analytics events sent around rewarded and interstitial ads: which ones go out, in
 * what order and with which JSON payload. Started fixes the launches, loop, play time, balance and
 * progress, so that Event can spell out the exact payload to compare with what AdEvents picks from
 * the recorded log. Ads are requested through Game.Ads and ended by hand through ScriptedAds. The
 * helpers read the static Game, so a harness has to be started before they are used.
 */
using Ads;
using Analytic;
using Core;
using Engine;
using Platform;

namespace GameTests;

/// <summary>The ad events as the analytics stand-in recorded them, driven through the scripted ad network.</summary>
public class AdsAnalyticTests
{
    private static Currency Soft => Game.Wallet.GetCurrency(CurrencyType.Soft);

    private static ulong FirstSkillPrice => Game.Config.SkillTreeConfig.SkillUnlockPrice[0];

    private static List<(string Name, string? Value)> AdEvents(GameHarness game) =>
        game.Analytics.Events.Where(e => e.Name.StartsWith("video_ads_", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// A started game past the package's interstitial cooldown, with scaled time stopped (so the play
    /// time holds) and the counters of the reference payload: 3 launches, 1 loop, 600 s, 42 %.
    /// </summary>
    private static (GameHarness Game, ScriptedAds Ads, ulong Balance) Started()
    {
        var game = GameHarness.Start();
        var ads = ScriptedAds.Start(game);
        WaitForInterstitialCooldown(game);
        // Stopped only after the cooldown and before play_time is set, so that later frames add
        // nothing to the 600 seconds the payload expects.
        Time.TimeScale = 0f;
        var data = Game.AnalyticData;
        (data.level_count, data.level_loop, data.play_time) = (3, 1, 600);
        Assert.Equal(0UL, Soft.Value);
        // Integer division can round 42 % of the price down to just under the mark, which would be
        // reported as 41; the extra 1 lifts the balance over it. This relies on the empty wallet
        // asserted above.
        Soft.Value += FirstSkillPrice * 42 / 100 + 1;
        return (game, ads, Soft.Value);
    }

    /// <summary>The package counts its interstitial cooldown on real time.</summary>
    private static void WaitForInterstitialCooldown(GameHarness game)
    {
        for (var i = 0; i < 95 * 4; i++) game.Runtime.Step(0.25f);
    }

    /// <summary>
    /// With three dollar signs only triple braces insert a value, so the JSON's own braces stay
    /// literal. Of the five closing braces at the end, three end the balance and two close
    /// gameplay_data and the payload.
    /// </summary>
    private static (string, string?) Event(string name, string kind, string placement, string result, ulong balance, bool offline = false) =>
        (name, $$$"""{"ad_type":"{{{kind}}}","placement":"{{{placement}}}","result":"{{{result}}}","connection":"{{{(offline ? "true" : "false")}}}","gameplay_data":{"level_count":3,"level_loop":1,"progress":42,"play_time":600,"total_income":{{{balance}}}}}""");

    private static int ProgressOf(string? payload) =>
        System.Text.Json.JsonDocument.Parse(payload!).RootElement.GetProperty("gameplay_data").GetProperty("progress").GetInt32();

    [Fact]
    public void AfterAnEvolveTheAdEventsCarryTheProgressBelowZeroAndNoProgressEventGoes()
    {
        // Prices close enough that the first run's total is several whole percent of the second step.
        var content = TestContent.WithConfig(c => c["SkillTreeConfig"]!["_skillUnlockPrice"] = new System.Text.Json.Nodes.JsonArray(5_000_000, 200_000_000, 2_200_000_000));
        using var game = GameHarness.Start(contentDir: content);
        ScriptedAds.Start(game);
        game.Frames(2);
        Soft.Value += FirstSkillPrice;
        Assert.Equal(2, Game.SkillTree.UnlockPriceIndex);
        Game.Reset();
        // Counted after the reset and before the next coin, so a progress message caused by that
        // coin would break the comparison at the end.
        var sent = game.Analytics.Events.Count(e => e.Name == GameplayAnalytic.MessagesName);
        Soft.Value += 1;
        var progress = (int)(Game.SkillTree.SkillPointProgress * 100f);
        // The cast cuts toward zero, so a fraction of a percent below zero would read 0 and prove
        // nothing. The first price, 5,000,000, is 2.5 % of the second, 200,000,000, which leaves a
        // whole negative percent.
        Assert.True(progress < 0, $"progress {progress}");

        Game.Ads.ShowInterstitial(GameAds.AdsBreakSource);
        game.Frames(2);

        var events = AdEvents(game);
        // Assert.All passes on an empty list, so this check has to come first.
        Assert.NotEmpty(events);
        Assert.All(events, e => Assert.Equal(progress, ProgressOf(e.Value)));
        Assert.Equal(sent, game.Analytics.Events.Count(e => e.Name == GameplayAnalytic.MessagesName));
    }

    /// <summary>
    /// In these rows the available result follows the interstitial flag for rewarded ads as well:
    /// the second row has a rewarded ad ready, yet expects "not available". Where the requested ad
    /// isn't ready there is no started event, and the watch event is canceled.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, string[]> AdCases => new()
    {
        // kind, interstitial ready, rewarded ready, watched to the end, network off: the result of each event sent, in order.
        { "reward", true, true, true, false, ["video_ads_available success", "video_ads_started canceled", "video_ads_watch watched "] },
        { "reward", false, true, false, false, ["video_ads_available not available", "video_ads_started canceled", "video_ads_watch canceled"] },
        { "reward", false, false, false, true, ["video_ads_available not available", "video_ads_watch canceled"] },
        { "interstitial", true, false, true, false, ["video_ads_available success", "video_ads_started canceled", "video_ads_watch watched "] },
        { "interstitial", false, false, false, false, ["video_ads_available not available", "video_ads_watch canceled"] },
    };

    [Theory]
    [MemberData(nameof(AdCases))]
    public void EachAdSendsItsEventsInOrderWithTheGameplaySnapshot(string kind, bool interstitialReady, bool rewardedReady, bool watched, bool offline, string[] results)
    {
        var (game, ads, balance) = Started();
        // A deconstructed variable can't be declared with using, so this second name is what
        // disposes the game.
        using var _game = game;
        ads.InterstitialReady = interstitialReady;
        ads.RewardedReady = rewardedReady;
        if (offline) ((ScriptedReachability)PlatformServices.Reachability).Reachability = NetworkReachability.NotReachable;
        var rewarded = kind == AdsAnalytic.RewardKind;
        var source = rewarded ? GameAds.GoldenHelperSource : GameAds.AdsBreakSource;

        if (rewarded)
        {
            Game.Ads.ShowRewarded(null, source);
            // Only an ad that was ready is on the screen to be ended. The watched flag is used for
            // rewarded ads alone.
            if (rewardedReady) ads.FinishRewarded(watched);
        }
        else
        {
            Game.Ads.ShowInterstitial(source);
            if (interstitialReady) ads.FinishInterstitial();
        }
        game.Frames(2);

        // The limit of 2 splits at the first space only: "video_ads_available not available" keeps
        // "not available" whole, and "video_ads_watch watched " keeps the trailing space that the
        // payload has too.
        var expected = results.Select(r => r.Split(' ', 2)).Select(p => Event(p[0], kind, source, p[1], balance, offline));
        Assert.Equal(expected, AdEvents(game));
    }

    [Fact]
    public void ARequestWhoseAdNeverStartedIsReportedAtTheNextStartOfItsTypeOnly()
    {
        var (game, ads, balance) = Started();
        using var _game = game;
        Game.Ads.ShowInterstitial(GameAds.SoftProposalSource);
        ads.RewardedReady = true;
        Game.Ads.ShowRewarded(null, GameAds.HardProposalSource);
        ads.FinishRewarded(watched: true);
        Assert.DoesNotContain(AdEvents(game), e => e.Name == AdsAnalytic.StartedMessage && e.Value!.Contains(GameAds.SoftProposalSource, StringComparison.Ordinal));
        var afterRewarded = AdEvents(game).Count;

        // The shown rewarded ad restarted the package's interstitial cooldown.
        WaitForInterstitialCooldown(game);
        ads.InterstitialReady = true;
        Game.Ads.ShowInterstitial(GameAds.AdsBreakSource);
        ads.FinishInterstitial();

        // The new request reports its availability at once; when its ad starts, the older waiting
        // request is reported before the new one.
        Assert.Equal(
        [
            Event(AdsAnalytic.AvailableMessage, "interstitial", GameAds.AdsBreakSource, "success", balance),
            Event(AdsAnalytic.StartedMessage, "interstitial", GameAds.SoftProposalSource, "canceled", balance),
            Event(AdsAnalytic.StartedMessage, "interstitial", GameAds.AdsBreakSource, "canceled", balance),
            Event(AdsAnalytic.WatchMessage, "interstitial", GameAds.AdsBreakSource, "watched ", balance),
        ], AdEvents(game).Skip(afterRewarded));

        // A waiting request goes with the component that heard it.
        Game.Ads.ShowInterstitial(GameAds.ShopFreeItemsSource);
        EngineObject.Destroy(GameObject.Find(GameSceneBuilder.AnalyticsName)!.GetComponent<AdsAnalytic>()!);
        game.Frames(1);
        var beforeStart = AdEvents(game).Count;
        WaitForInterstitialCooldown(game);
        Game.Ads.ShowInterstitial(GameAds.AdsBreakSource);
        ads.FinishInterstitial();
        // Neither the request left waiting nor the new ad is reported once the component is gone.
        Assert.Equal(beforeStart, AdEvents(game).Count);
    }

    [Fact]
    public void AnAdsListenerThatFailsIsLoggedAndTheRewardedAdGoesOn()
    {
        var (game, ads, _) = Started();
        using var _game = game;
        // Its gameplay snapshot left unset, every report of the listener fails.
        GameObject.Find(GameSceneBuilder.AnalyticsName)!.GetComponent<AdsAnalytic>()!.Bind(null!);
        ads.RewardedReady = true;
        var heard = new List<string>();
        Game.Ads.RewardIsShowed += (s, r) => heard.Add($"showed {s} {r}");

        Game.Ads.ShowRewarded((s, r) => heard.Add($"callback {s} {r}"), GameAds.GoldenHelperSource);
        ads.FinishRewarded(watched: true);

        Assert.Equal(1, ads.Shows(AdFormat.Rewarded));
        // The callback and the event still come, once each and in this order, although the
        // analytics listener failed on the way.
        Assert.Equal(["callback golden_helper True", "showed golden_helper True"], heard);
        Assert.True(game.Log.Contains("Analytics: ", LogLevel.Error));
        Assert.Empty(AdEvents(game));
    }
}
