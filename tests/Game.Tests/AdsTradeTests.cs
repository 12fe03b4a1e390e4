/*
 * Tests the ladder of trades behind Game.AdsTrade: each Purchase takes the current rung, free or
 * for a rewarded ad, and opens a message window with the payout. In a running game the rung is
 * paid and AdsIndex moves on when that window closes, while a save or a quit before then already
 * stores the rung as paid. The tests therefore stop the game at different points of that path and
 * start it again on the same folder, clock and content. They also check the bonus after the last
 * rung and the daily restart of the ladder.
 */
using Core;
using Engine;
using UI;

namespace GameTests;

public class AdsTradeTests
{
    private static AdsTrade Trade => Game.AdsTrade;
    private static ulong Soft => Game.Wallet.GetCurrency(CurrencyType.Soft).Value;
    private static ulong Hard => Game.Wallet.GetCurrency(CurrencyType.Hard).Value;

    /// <summary>Three rungs: Soft x2 free, Hard x5 for an ad, Soft x10 for an ad.</summary>
    private static string ThreeRungs() => TestContent.WithConfig(c => c["AdsConfig"]!["AdsTrades"] = System.Text.Json.Nodes.JsonNode.Parse(
        """[{ "CurrencyType": "Soft", "Multiplier": 2, "IsForAds": false }, { "CurrencyType": "Hard", "Multiplier": 5, "IsForAds": true }, { "CurrencyType": "Soft", "Multiplier": 10, "IsForAds": true }]"""));

    /// <summary>
    /// Null when no message window is open, which the tests use to show that a purchase opened
    /// none.
    /// </summary>
    private static string? MessageText() => Game.UI.GetOpenedWindow(WindowLayer.Message)?.GetComponent<MessageWindow>()?.MessageText;

    /// <summary>
    /// A rung is paid and counted as its window closes, so call this before checking a payout in
    /// the running game.
    /// </summary>
    private static void CloseWindow(GameHarness game)
    {
        Game.UI.CloseWindow(WindowLayer.Message);
        // Its closing animation ends it.
        game.Frames(60);
    }

    [Fact]
    public void TheLadderPaysEachRungAfterItsWindowThenTheBonusThenHasNothingLeft()
    {
        using var game = GameHarness.Start(contentDir: ThreeRungs());
        var ads = ScriptedAds.Start(game);
        ads.RewardedReady = true;
        // A fresh game earns 30 a minute.
        Trade.Purchase();
        Assert.Equal("60", MessageText());
        // The window only announces 30 x 2 = 60; the rung isn't counted until it closes.
        Assert.Equal(0, Trade.AdsIndex);
        CloseWindow(game);
        Assert.Equal((60UL, 1), (Soft, Trade.AdsIndex));

        Trade.Purchase();
        Assert.Null(MessageText());
        // An ad that isn't watched to the end pays nothing and leaves the rung open, so the next
        // purchase offers it again.
        ads.FinishRewarded(watched: false);
        Assert.Equal((0UL, 1), (Hard, Trade.AdsIndex));
        Trade.Purchase();
        ads.FinishRewarded(watched: true);
        CloseWindow(game);
        // 30 x 5 = 150, paid in Hard.
        Assert.Equal((150UL, 2), (Hard, Trade.AdsIndex));

        Trade.Purchase();
        ads.FinishRewarded(watched: true);
        CloseWindow(game);
        // The first rung's 60, then 30 x 10 = 300, then a bonus of 10 for finishing the ladder.
        Assert.Equal((60UL + 300 + 10, 3), (Soft, Trade.AdsIndex));
        Assert.Null(Trade.ActiveConfig);
        Assert.Equal(AdsTrade.NoActiveConfigMessage, Assert.Throws<InvalidOperationException>(Trade.Purchase).Message);
        Assert.Contains(ads.Network.Calls, c => c.StartsWith("Show Rewarded", StringComparison.Ordinal));
    }

    [Fact]
    public void ASecondTapWhileARungIsBeingPaidBuysNothingAndALateWindowCountsOnlyItsOwnRung()
    {
        using var game = GameHarness.Start(contentDir: ThreeRungs());
        var ads = ScriptedAds.Start(game);
        ads.RewardedReady = true;
        Trade.Purchase();
        // The window of the first tap is still open, so this one has to be ignored.
        Trade.Purchase();
        CloseWindow(game);
        Assert.Equal((60UL, 1), (Soft, Trade.AdsIndex));
        Assert.Null(MessageText());

        // The rung for an ad: taps during the ad and during its window start nothing more.
        Trade.Purchase();
        Trade.Purchase();
        ads.FinishRewarded(watched: true);
        // The ad is over but its window hasn't closed, so the rung still counts as being paid.
        Trade.Purchase();
        CloseWindow(game);
        Assert.Null(MessageText());
        Assert.Equal((150UL, 2), (Hard, Trade.AdsIndex));
        Assert.Single(ads.Network.Calls, c => c.StartsWith("Show Rewarded", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLadderRestartsAtAStartOnlyAWholeDayAfterItsLastRestart()
    {
        var clock = new ManualClock();
        var start = clock.UtcNow;
        string dir;
        using (var game = GameHarness.Start(clock: clock, contentDir: ThreeRungs()))
        {
            dir = game.DataDir;
            // A new save is stamped with the time of its first start, and the day runs from there.
            Assert.Equal(new DateTimeOffset(start).ToUnixTimeSeconds(), Game.AdsTradeSave.LastShopUpdate.Value);
            Assert.Equal(TimeSpan.FromDays(1), Trade.TimeLeftToRest);
            Trade.Purchase();
            CloseWindow(game);
            clock.UtcNow = start.AddHours(3);
            Assert.Equal(TimeSpan.FromHours(21), Trade.TimeLeftToRest);
            game.Quit();
        }
        // (time since the last restart, rungs taken after the start)
        foreach (var (after, taken) in new[] { (TimeSpan.FromHours(23) + TimeSpan.FromMinutes(59), 1), (TimeSpan.FromDays(1), 0) })
        {
            // Both starts use one save and count from the same stamp, so the shorter time has to
            // come first: after 23 h 59 min the ladder keeps its rung with a minute left, while a
            // full day clears it and sets a new stamp.
            clock.UtcNow = start + after;
            using var again = GameHarness.Start(dataDir: dir, clock: clock, contentDir: ThreeRungs());
            Assert.Equal(taken, Trade.AdsIndex);
            if (taken == 0) Assert.Equal(TimeSpan.FromDays(1), Trade.TimeLeftToRest);
            else Assert.Equal(TimeSpan.FromMinutes(1), Trade.TimeLeftToRest);
            again.Quit();
        }
    }

    /// <summary>A game on three rungs whose first rung was just taken (its reward window is opening), and what starts it again on its save.</summary>
    private static (GameHarness Game, Func<GameHarness> Restart) FirstRungTaken()
    {
        var clock = new ManualClock();
        var content = ThreeRungs();
        var game = GameHarness.Start(clock: clock, contentDir: content);
        var dir = game.DataDir;
        Trade.Purchase();
        // The restart keeps the same folder, clock and content. As no time passes, the daily
        // restart of the ladder can't hide a lost or doubled rung.
        return (game, () => GameHarness.Start(dataDir: dir, clock: clock, contentDir: content));
    }

    [Fact]
    public void QuittingWhileARewardWindowIsOpenKeepsTheRewardInTheSave()
    {
        var (first, restart) = FirstRungTaken();
        using (var game = first)
        {
            game.Frames(5);
            Assert.Equal("60", MessageText());
            // Quitting before the window closes has to settle the pending rung into the save.
            game.Quit();
        }
        using var again = restart();
        // Paid and counted: the rung cannot be taken again.
        Assert.Equal((60UL, 1), (Soft, Trade.AdsIndex));
    }

    [Fact]
    public void ASaveDuringARewardWindowThenAKillPaysTheRungOnceCountsItAndPaysTheBonusOnce()
    {
        var (first, restart) = FirstRungTaken();
        using (var game = first)
        {
            game.Frames(5);
            // The window loses focus: the game saves; then the process is killed (no quit, no later save).
            game.Runtime.NotifyPause(true);
            // The save already holds the payout, but the running game isn't paid yet: it still
            // waits for the window.
            Assert.Equal((0UL, 0), (Soft, Trade.AdsIndex));
            game.Runtime.Shutdown();
        }
        using (var game = restart())
        {
            Assert.Equal((60UL, 1), (Soft, Trade.AdsIndex));
            Assert.Null(MessageText());
            var ads = ScriptedAds.Start(game);
            ads.RewardedReady = true;
            Trade.Purchase();
            ads.FinishRewarded(watched: true);
            CloseWindow(game);
            // The last rung: its payout and the bonus are saved with the count.
            Trade.Purchase();
            ads.FinishRewarded(watched: true);
            // The window names the rung's own payout only; the bonus of 10 is not in it.
            Assert.Equal("300", MessageText());
            game.SaveThenKill();
        }
        using (restart())
        {
            Assert.Equal((60UL + 300 + 10, 150UL, 3), (Soft, Hard, Trade.AdsIndex));
            // TotalSum must gain each payout once as well; nothing was spent, so it equals the
            // balance.
            Assert.Equal(60UL + 300 + 10, Game.Wallet.GetCurrency(CurrencyType.Soft).TotalSum.Value);
            Assert.Null(Trade.ActiveConfig);
        }
    }

    [Fact]
    public void AWindowThatClosesAfterASaveCountsItsRungOnce()
    {
        var (first, restart) = FirstRungTaken();
        using (var game = first)
        {
            // This save already counts the pending rung, and the window then closes in the same
            // game; the two together must not pay 120.
            game.Runtime.NotifyPause(true);
            game.Runtime.NotifyPause(false);
            CloseWindow(game);
            Assert.Equal((60UL, 1), (Soft, Trade.AdsIndex));
            game.Quit();
        }
        using var again = restart();
        Assert.Equal((60UL, 1), (Soft, Trade.AdsIndex));
    }

    [Fact]
    public void TheTimeLeftIsRightForEveryStampTheLoadAcceptsAndTheShopShowsItsDays()
    {
        var clock = new ManualClock();
        using var game = GameHarness.Start(clock: clock);
        var now = new DateTimeOffset(clock.UtcNow).ToUnixTimeSeconds();
        var latest = Saving.SaveEntryCheck.LatestStamp;
        // (stamp, time left)
        var table = new (long Stamp, TimeSpan Left)[]
        {
            (now, TimeSpan.FromDays(1)), (now - 86400, TimeSpan.Zero), (now + 365L * 86400, TimeSpan.FromDays(366)),
            (now + 3 * 86400, TimeSpan.FromDays(4)), (Saving.SaveEntryCheck.EarliestStamp, TimeSpan.Zero),
            (latest, TimeSpan.FromSeconds(latest - now + 86400)), (latest - 3600, TimeSpan.FromSeconds(latest - 3600 - now + 86400)),
        };
        // The rule behind the table is stamp + 86400 - now, but never below zero: a stamp three
        // days ahead leaves four days, and one a day old leaves none.
        foreach (var (stamp, left) in table)
        {
            Game.AdsTradeSave.LastShopUpdate.Value = stamp;
            Assert.Equal(left, Trade.TimeLeftToRest);
        }

        // The clock set back a year since the last restart.
        Game.AdsTradeSave.LastShopUpdate.Value = now + 365L * 86400 - 7;
        var button = GameObject.Find("Shop button")!.RectTransform!.GetScreenRect().Center;
        PointerInput.Current.Enqueue(PointerAction.Down, button);
        PointerInput.Current.Enqueue(PointerAction.Up, button);
        game.Frames(2);
        var shown = Game.UI.GetOpenedWindow(WindowLayer.Main)!.GetComponentsInChildren<Text>().First(t => t.Name == DailyTradesSection.TimeName).Value;
        // The stamp lies 7 s short of 365 days ahead, so 365 days, 23 h, 59 min and 53 s are left.
        // The text drops the minutes and must keep the days instead of showing only the hours.
        Assert.Equal("365d 23h", shown);
    }
}
