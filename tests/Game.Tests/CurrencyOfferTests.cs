/*
 * These tests drive the rewarded-ad currency offers through a running game, from the cooldown to
 * the payout. Game time moves only as the tests step it, and a scripted ad source decides whether
 * an ad is ready and how it ends. Offers, wallet and windows are reached through static state, so
 * a test must start its harness before reading them. The reward is checked on its normal path,
 * across a kill and restart, and with its window missing.
 */
using Ads;
using Core;
using Engine;
using Platform;
using UI;

namespace GameTests;

public class CurrencyOfferTests
{
    private static IReadOnlyList<CurrencyProposalAds> Offers => GameBehaviour<CurrencyProposalAds>.Instances;

    /// <summary>
    /// Null means that no message window is open, which the tests take as no reward being shown.
    /// </summary>
    private static string? MessageText() => Game.UI.GetOpenedWindow(WindowLayer.Message)?.GetComponent<MessageWindow>()?.MessageText;

    /// <summary>
    /// Cooldown 30 plus show time 7 makes a cycle of 37 seconds, on which the timer values in the
    /// tests rest.
    /// </summary>
    private static string ThirtySevenSecondOffers() => TestContent.WithConfig(c => c["AdsConfig"]!["RewardedAdsConfigs"] = System.Text.Json.Nodes.JsonNode.Parse(
        """[{ "CurrencyType": "Soft", "Cooldown": 30, "ShowTime": 7, "RewardMultiplier": 5, "ConstReward": 5 }, { "CurrencyType": "Hard", "Cooldown": 30, "ShowTime": 7, "RewardMultiplier": 0, "ConstReward": 10 }]"""));

    /// <summary>
    /// The ad is made ready before any time is stepped, because an offer's timer drops to zero
    /// while no ad is ready.
    /// </summary>
    private static (GameHarness Game, ScriptedAds Ads) Started()
    {
        var game = GameHarness.Start(contentDir: ThirtySevenSecondOffers());
        var ads = ScriptedAds.Start(game);
        ads.RewardedReady = true;
        return (game, ads);
    }

    /// <summary>
    /// Steps are a quarter second, so 31 seconds make 124 steps. Pass multiples of 0.25, as other
    /// values are rounded to the nearest step.
    /// </summary>
    private static void Seconds(GameHarness game, float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds * 4f); i++) game.Runtime.Step(0.25f);
    }

    [Fact]
    public void AnOfferIsOpenOnlyAfterItsCooldownWhileARewardedAdStaysReady()
    {
        var (game, ads) = Started();
        using var _ = game;
        // Rows build on one another. At exactly 30 the offer is still closed; at 31.5 it is open
        // with 37 - 31.5 = 5.5 seconds left. One step without a ready ad clears the timer, and
        // reaching 37 starts the cycle over.
        var offer = Offers[0];
        // (seconds played, rewarded ready, timer, available, seconds left to accept)
        var table = new (float Seconds, bool Ready, float Timer, bool Available, double Left)[]
        {
            (30f, true, 30f, false, 0), (1.5f, true, 31.5f, true, 5.5), (0.25f, false, 0f, false, 0),
            (33f, true, 33f, true, 4), (4f, true, 0f, false, 0),
        };
        foreach (var (seconds, ready, timer, available, left) in table)
        {
            ads.RewardedReady = ready;
            Seconds(game, seconds);
            Assert.Equal(timer, offer.Timer, 0.01f);
            Assert.Equal(available, offer.ProposalIsAvailable);
            Assert.Equal(left, offer.TimeToAcceptLeft.TotalSeconds, 2);
        }
    }

    [Fact]
    public void AWatchedAdOpensTheRewardWindowAndPaysWhenItClosesARefusedOnePaysNothing()
    {
        var (game, ads) = Started();
        using var _ = game;
        // The offers follow the order of the configuration, so index 0 is soft and index 1 is hard
        // below.
        Assert.Equal([CurrencyType.Soft, CurrencyType.Hard], Offers.Select(o => o.Config.CurrencyType));
        Assert.Equal(CurrencyProposalAds.NotAvailableMessage, InvalidOperationExceptionMessage(() => Offers[0].Accept()));
        var sources = new List<string>();
        Game.Ads.RewardIsRequested += (s, _) => sources.Add(s);
        Seconds(game, 31f);

        Offers[1].Accept();
        ads.FinishRewarded(watched: false);
        Assert.Null(MessageText());
        Assert.True(Offers[1].ProposalIsAvailable);

        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        var expected = Offers[0].Config.RewardAmount;
        // With multiplier 5 and constant 5 this comes to 155.
        Assert.Equal(30UL * 5 + 5, expected);
        Offers[0].Accept();
        ads.FinishRewarded(watched: true);
        Assert.Equal(expected.ToGameFormat(), MessageText());
        Assert.False(Offers[0].ProposalIsAvailable);
        // The balance is still zero while the window is open; closing it is what leads to the
        // payment, within the 60 frames that follow.
        Assert.Equal(0UL, soft.Value);
        Game.UI.CloseWindow(WindowLayer.Message);
        game.Frames(60);
        Assert.Equal(expected, soft.Value);
        // The source is recorded when the ad is requested, so the refused hard offer is listed
        // too, and first.
        Assert.Equal([GameAds.HardProposalSource, GameAds.SoftProposalSource], sources);
    }

    private static string InvalidOperationExceptionMessage(Action act) => Assert.Throws<InvalidOperationException>(act).Message;

    [Fact]
    public void NoConfiguredOffersMakeNoOffers()
    {
        using var game = GameHarness.Start(contentDir: TestContent.WithConfig(c => c["AdsConfig"]!["RewardedAdsConfigs"] = new System.Text.Json.Nodes.JsonArray()));
        game.Frames(2);
        Assert.Empty(Offers);
        Assert.NotNull(GameObject.Find(AdsHudBuilder.CurrencyOffersName));
    }

    [Fact]
    public void ASaveDuringTheRewardWindowThenAKillPaysTheRewardOnce()
    {
        var clock = new ManualClock();
        var content = ThirtySevenSecondOffers();
        string dir;
        ulong expected;
        // The kill comes after a save made with the reward window still open, so the reward is
        // accepted but not yet paid.
        using (var game = GameHarness.Start(clock: clock, contentDir: content))
        {
            dir = game.DataDir;
            var ads = ScriptedAds.Start(game);
            ads.RewardedReady = true;
            Seconds(game, 31f);
            expected = Offers[0].Config.RewardAmount;
            Offers[0].Accept();
            ads.FinishRewarded(watched: true);
            Assert.Equal(expected.ToGameFormat(), MessageText());
            game.SaveThenKill();
        }
        // The restart pays without showing the window again.
        using (var game = GameHarness.Start(dataDir: dir, clock: clock, contentDir: content))
        {
            game.Frames(60);
            Assert.Null(MessageText());
            Assert.Equal(expected, Game.Wallet.GetCurrency(CurrencyType.Soft).Value);
            game.Quit();
        }
        // A third start, after a regular quit, would show a doubled balance if the reward were
        // still pending in the save.
        using var again = GameHarness.Start(dataDir: dir, clock: clock, contentDir: content);
        Assert.Equal(expected, Game.Wallet.GetCurrency(CurrencyType.Soft).Value);
    }

    [Fact]
    public void AMissingRewardWindowFailsTheRewardAloneAndTheAdsCompletionStillRuns()
    {
        var (game, ads) = Started();
        using var _ = game;
        Game.RateUsSave.WindowWasShown = true;
        Seconds(game, 31f);
        var offer = Offers[0];
        // An empty dictionary leaves the soft offer without a window, which makes its reward step
        // fail.
        offer.BindWindows(new Core.Common.SerializableDictionary<CurrencyType, MessageWindow>());
        var results = new List<string>();
        Game.Ads.RewardIsShowed += (s, r) => results.Add($"{s} {r}");
        var adsBreak = GameObject.Find(AdsHudBuilder.AdsObjectName)!.GetComponent<InterstitialAds>()!;
        // Both values are set apart from their expected results, under 60 against 90 and 30
        // against 60, so the checks below can pass only if the ad's completion ran.
        Assert.True(adsBreak.TimeToShow < 60f);
        Application.TargetFrameRate = 30;

        offer.Accept();
        ads.FinishRewarded(watched: true);

        Assert.Equal([$"{GameAds.SoftProposalSource} True"], results);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal(90f, adsBreak.TimeToShow, 0.1f);
        Assert.Contains(game.Analytics.Events, e => e.Name == "video_ads_watch");
        Assert.True(game.Log.Contains("Currency offer reward", LogLevel.Error));
        Assert.Null(MessageText());
        // Further frames make sure that no late payment follows the logged error.
        game.Frames(60);
        Assert.Equal(0UL, Game.Wallet.GetCurrency(CurrencyType.Soft).Value);
    }
}
