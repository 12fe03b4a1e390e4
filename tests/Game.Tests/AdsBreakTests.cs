/*
 * Tests the ads-break countdown, which runs from 90 s down to an interstitial and its reward, and
 * the order in which Game.Ads raises its events and callbacks. Started gets past the interstitial
 * cooldown first; the countdown stands still meanwhile, because it waits for
 * RateUsSave.WindowWasShown. The tests then move time with Seconds and end ads through
 * ScriptedAds. Soft and AdsBreak look up the running game at each read, so they also serve after a
 * restart.
 */
using Ads;
using Core;
using Engine;
using Platform;
using UI;

namespace GameTests;

public class AdsBreakTests
{
    private static ulong Soft => Game.Wallet.GetCurrency(CurrencyType.Soft).Value;

    private static InterstitialAds AdsBreak => GameObject.Find(AdsHudBuilder.AdsObjectName)!.GetComponent<InterstitialAds>()!;

    /// <summary>A started game whose package cooldown for interstitials is over (it counts real time from start-up).</summary>
    private static (GameHarness Game, ScriptedAds Ads) Started()
    {
        var game = GameHarness.Start();
        var ads = ScriptedAds.Start(game);
        Seconds(game, 95);
        return (game, ads);
    }

    /// <summary>Whole seconds in frames of a quarter second (a frame counts at most a third of a second).</summary>
    private static void Seconds(GameHarness game, int seconds)
    {
        // A quarter is exact in binary, so the countdown can be compared without a tolerance.
        for (var i = 0; i < seconds * 4; i++) game.Runtime.Step(0.25f);
    }

    [Fact]
    public void TheCountdownWaitsForTheRateUsPromptSkipsTheFrameAfterAPauseAndRunsOnUnscaledTime()
    {
        var (game, _) = Started();
        using var _game = game;
        Assert.Equal(90f, AdsBreak.TimeToShow);

        Game.RateUsSave.WindowWasShown = true;
        Time.TimeScale = 2f;
        Seconds(game, 1);
        // Two seconds of scaled time went by here; a countdown on scaled time would show 88.
        Assert.Equal(89f, AdsBreak.TimeToShow);

        foreach (var paused in new[] { true, false })
        {
            game.Runtime.NotifyPause(paused);
            game.Runtime.Step(0.25f);
            // The first frame after the pause and the first after the resume are both left out of
            // the countdown.
            Assert.Equal(89f, AdsBreak.TimeToShow);
        }
        Seconds(game, 1);
        Assert.Equal(88f, AdsBreak.TimeToShow);
    }

    [Fact]
    public void BelowFifteenSecondsItHoldsUntilAnInterstitialIsReadyThenShowsItAndPaysAtOnce()
    {
        var (game, ads) = Started();
        using var _game = game;
        Game.RateUsSave.WindowWasShown = true;
        // Held at the first value below 15.
        Seconds(game, 76);
        // 75 s bring it to 15, which is not yet below the limit; the next step gives 14.75, and
        // the last three of the 304 steps change nothing.
        Assert.Equal(14.75f, AdsBreak.TimeToShow);
        Seconds(game, 2);
        Assert.Equal(14.75f, AdsBreak.TimeToShow);
        Assert.Contains(game.Log.Entries, e => e.Message.Contains("Ads break", StringComparison.Ordinal));

        ads.InterstitialReady = true;
        Seconds(game, 14);
        Assert.Equal(0.75f, AdsBreak.TimeToShow);
        var reward = AdsBreak.Reward;
        Assert.True(reward > 0);
        var before = Soft;
        // The 0.75 s left are three steps; the third reaches zero and requests the ad.
        for (var i = 0; i < 3; i++) game.Runtime.Step(0.25f);

        // Paid with the request, before the ad has any result; the countdown starts again.
        Assert.Equal(1, ads.Shows(AdFormat.Interstitial));
        Assert.Equal(before + reward, Soft);
        Assert.Equal(90f, AdsBreak.TimeToShow);
        ads.FinishInterstitial();
        Assert.Equal(before + reward, Soft);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnyFinishedRewardedAdRestartsTheCountdown(bool watched)
    {
        var (game, ads) = Started();
        using var _game = game;
        Game.RateUsSave.WindowWasShown = true;
        Seconds(game, 30);
        ads.RewardedReady = true;
        Game.Ads.ShowRewarded(null, GameAds.GoldenHelperSource);
        ads.FinishRewarded(watched);
        // The 30 s had brought it down to 60, so 90 means a restart. The tolerance is less than
        // one step.
        Assert.Equal(90f, AdsBreak.TimeToShow, 0.1f);
    }

    [Fact]
    public void ARefusedRewardedAdStillRunsTheCallbackAndTheResultEventInThatOrderAndResetsTheFrameRate()
    {
        using var game = GameHarness.Start();
        ScriptedAds.Start(game);
        var heard = new List<string>();
        Game.Ads.RewardIsRequested += (s, r) => heard.Add($"requested {s} {r}");
        Game.Ads.RewardIsShowed += (s, r) => heard.Add($"showed {s} {r}");
        // Set to something other than 60, so that the check at the end proves a reset.
        Application.TargetFrameRate = 30;

        Game.Ads.ShowRewarded((s, r) => heard.Add($"callback {s} {r}"), GameAds.SoftProposalSource);

        Assert.Equal(["requested soft_proposal False", "callback soft_proposal False", "showed soft_proposal False"], heard);
        Assert.Equal(60, Application.TargetFrameRate);
    }

    [Fact]
    public void AShownInterstitialRaisesItsResultBeforeTheCallback()
    {
        var (game, ads) = Started();
        using var _game = game;
        ads.InterstitialReady = true;
        var heard = new List<string>();
        Game.Ads.InterstitialIsRequested += (s, r) => heard.Add($"requested {s} {r}");
        Game.Ads.InterstitialIsShowed += (s, r) => heard.Add($"showed {s} {r}");

        Game.Ads.ShowInterstitial(GameAds.AdsBreakSource, (s, r) => heard.Add($"callback {s} {r}"));
        Assert.Equal(["requested ads_break False"], heard);
        ads.FinishInterstitial();

        // For an interstitial the result event comes before the callback; for a rewarded ad it is
        // the other way round.
        Assert.Equal(["requested ads_break False", "showed ads_break True", "callback ads_break True"], heard);
    }

    [Fact]
    public void ASaveDuringTheBreakThenAKillPaysTheRewardOnce()
    {
        var clock = new ManualClock();
        string dir;
        ulong paid;
        using (var game = GameHarness.Start(clock: clock))
        {
            dir = game.DataDir;
            var ads = ScriptedAds.Start(game);
            Seconds(game, 95);
            Game.RateUsSave.WindowWasShown = true;
            ads.InterstitialReady = true;
            // 90 s run the countdown out and one more second goes past its end; with an ad ready
            // it is not held below 15.
            Seconds(game, 91);
            Assert.Equal(1, ads.Shows(AdFormat.Interstitial));
            paid = Soft;
            Assert.True(paid > 0);
            // The ad is on the screen.
            game.SaveThenKill();
        }
        using var again = GameHarness.Start(dataDir: dir, clock: clock);
        ScriptedAds.Start(again);
        again.Frames(5);
        // The reward was in the save made while the ad was showing, and loading that save adds no
        // second one.
        Assert.Equal(paid, Soft);
        // A new countdown from the start, not the break again.
        Assert.Equal(90f, AdsBreak.TimeToShow, 0.5f);
    }
}
