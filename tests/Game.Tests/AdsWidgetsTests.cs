/*
 * Drives the ad widgets of the HUD through a running game with scripted ads and checks what a
 * player would see. A test starts the harness, marks an ad as ready, steps game time with Seconds,
 * then reads the panels' active state, texts and bar. The steps within a test add up, so an
 * expected number depends on the whole time played so far. The restart time format is checked on
 * its own, without a game.
 */
using Ads;
using Core;
using Engine;
using UI;

namespace GameTests;

public class AdsWidgetsTests
{
    private static Transform Hud => GameObject.Find(HudBuilder.Name)!.Transform;

    /// <summary>
    /// Inactive parts are searched too, because the tests look panels up while they are still
    /// hidden. A missing name makes First throw, which fails the test at the lookup.
    /// </summary>
    private static GameObject HudPart(string name) => Hud.GetComponentsInChildren<RectTransform>(includeInactive: true).First(r => r.Name == name).GameObject;

    private static string TextIn(GameObject root, string name) => root.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.Name == name).Value;

    /// <summary>
    /// Time passes in quarter-second steps, so 4.25 s becomes 17 steps. Durations should be
    /// multiples of 0.25, since others are rounded to a whole number of steps.
    /// </summary>
    private static void Seconds(GameHarness game, float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds * 4f); i++) game.Runtime.Step(0.25f);
    }

    /// <summary>
    /// The form changes at exactly 24 hours. In the last row 366 * 24 - 1 is 8783 hours, which is
    /// 365 days and 23 hours; the 59 minutes and 53 seconds are dropped, not rounded up.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "00:00:00")]
    [InlineData(3, 5, 9, "03:05:09")]
    [InlineData(23, 59, 59, "23:59:59")]
    [InlineData(24, 0, 0, "1d 0h")]
    [InlineData(25, 0, 0, "1d 1h")]
    [InlineData(96, 0, 0, "4d 0h")]
    [InlineData(366 * 24 - 1, 59, 53, "365d 23h")]
    public void TheRestartTimeShowsHoursMinutesAndSecondsWithinADayAndDaysAndHoursBeyond(int hours, int minutes, int seconds, string shown) =>
        Assert.Equal(shown, AdsTradeTimeToReset.Format(new TimeSpan(hours, minutes, seconds)));

    [Fact]
    public void TheAdsBreakPanelShowsTheLastSecondsWithItsBarAndReward()
    {
        using var game = GameHarness.Start();
        var ads = ScriptedAds.Start(game);
        Seconds(game, 95f);
        ads.InterstitialReady = true;
        Game.RateUsSave.WindowWasShown = true;
        var panel = HudPart(AdsHudBuilder.AdsBreakPanelName);
        var bar = panel.GetComponentsInChildren<Image>(includeInactive: true).First(i => i.Name == "Bar");
        // (seconds played, time left, panel shown, bar, caption)
        foreach (var (played, left, shown, fill, caption) in new[] { (85f, 5f, false, -1f, ""), (0.5f, 4.5f, true, 0.9f, "5"), (4.25f, 0.25f, true, 0.05f, "") })
        {
            // The times add to the 95 s already played. The bar is the time left over 5 s: 4.5 / 5
            // gives 0.9 and 0.25 / 5 gives 0.05. The caption shows 4.5 s as 5 and is empty at 0.25
            // s.
            Seconds(game, played);
            Assert.Equal(left, GameObject.Find(AdsHudBuilder.AdsObjectName)!.GetComponent<InterstitialAds>()!.TimeToShow);
            Assert.Equal(shown, panel.ActiveSelf);
            // A hidden panel's bar and texts are not checked, so the -1 and the empty caption in
            // the first row are unused.
            if (!shown) continue;
            Assert.Equal(fill, bar.FillAmount, 3);
            Assert.Equal(caption, TextIn(panel, "Seconds"));
            Assert.Equal("+30", TextIn(panel, "Reward"));
        }
    }

    [Fact]
    public void AnOfferButtonShowsWhileItsOfferIsOpenWithItsRewardAndTwoDigitSeconds()
    {
        using var game = GameHarness.Start();
        var ads = ScriptedAds.Start(game);
        ads.RewardedReady = true;
        var column = HudPart(AdsHudBuilder.OffersColumnName);
        var buttons = column.GetComponentsInChildren<ProposalButton>(includeInactive: true);
        // The buttons come in the order of the offer instances, which is what lets the test take
        // the first one as the soft offer.
        Assert.Equal(GameBehaviour<CurrencyProposalAds>.Instances, buttons.Select(b => b.CurrencyProposalAds));
        var soft = buttons[0];
        var face = soft.Transform.Find("Face")!.GameObject;
        var cooldown = soft.CurrencyProposalAds!.Config.Cooldown;

        Seconds(game, cooldown);
        Assert.False(face.ActiveSelf);
        Seconds(game, 3f);
        Assert.True(face.ActiveSelf);
        Assert.Equal(soft.CurrencyProposalAds.Config.RewardAmount.ToGameFormat(), TextIn(soft.GameObject, "Amount"));
        var left = soft.CurrencyProposalAds.TimeToAcceptLeft.Seconds;
        Assert.Equal($"{left:00} s", TextIn(soft.GameObject, "Time"));

        // A click accepts: the rewarded ad is asked for with the offer's source.
        var sources = new List<string>();
        Game.Ads.RewardIsRequested += (s, _) => sources.Add(s);
        var at = face.RectTransform!.GetScreenRect().Center;
        PointerInput.Current.Enqueue(PointerAction.Down, at);
        PointerInput.Current.Enqueue(PointerAction.Up, at);
        game.Frames(1);
        Assert.Equal([GameAds.SoftProposalSource], sources);
    }

    [Fact]
    public void TheSpeedUpPanelsFollowTheOfferAndTheRunningSpeedUp()
    {
        using var game = GameHarness.Start();
        var ads = ScriptedAds.Start(game);
        ads.RewardedReady = true;
        var offer = HudPart(AdsHudBuilder.SpeedUpOfferPanelName);
        var active = HudPart(AdsHudBuilder.SpeedUpPanelName);

        // The three quarters of a minute that follow are not needed here: at 185.5 s the offer is
        // open and its countdown reads 09.
        Seconds(game, 185.5f);
        Assert.Equal((true, false), (offer.ActiveSelf, active.ActiveSelf));
        Assert.Equal("09", TextIn(offer, "Seconds"));
        // An offer, not a running boost: it says whom to tap.
        Assert.StartsWith("Tap the golden helper", TextIn(offer, "Title"), StringComparison.Ordinal);

        // Accepting asks for the rewarded ad, and the boost begins once that ad is finished as
        // watched, so these two calls must keep this order.
        GameSceneBuilder.GoldenHelper.Accept();
        ads.FinishRewarded(watched: true);
        Seconds(game, 15f);
        Assert.Equal((false, true), (offer.ActiveSelf, active.ActiveSelf));
        // A little under 75 s left (the reward came a frame into the count): whole seconds, cut.
        Assert.InRange(GameSceneBuilder.GoldenHelper.SpeedUpTime - GameSceneBuilder.GoldenHelper.Timer, 74f, 75f);
        Assert.Equal("01:14", TextIn(active, "Time"));
    }
}
