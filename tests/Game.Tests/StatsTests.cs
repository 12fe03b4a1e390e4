/*
 * Checks the figures the game keeps about flips, profit and time played. Coins and the wallet feed
 * the stats table as a side effect, so the tests flip a coin, change the currency or advance the
 * clock and then read the table. Expected values come from the coin's own result or from the sums
 * noted beside the steps.
 */
using System.Numerics;
using Core;

namespace GameTests;

public class StatsTests
{
    [Fact]
    public void FlipsCountByKindAndSourceWhenTheyStart()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        var silver = Coin.Instantiate(GameSceneBuilder.SilverCoin, CoinType.Silver, null, Vector3.Zero);
        var gold = Coin.Instantiate(GameSceneBuilder.GoldCoin, CoinType.Gold, null, Vector3.Zero);
        var stats = Game.Stats;
        var written = new List<StatsType>();
        stats.NewRegistered += written.Add;

        // No frame runs between the flip and the checks, so the profit is counted when the flip
        // starts, not when it lands. The source is a wave, so the player's figure stays at 0.
        silver.Flip(silver.Transform.Position, Coin.FlipSource.Wave, CoinSide.Nothing);
        var profit = (decimal)silver.ResultProfit;
        Assert.Equal(profit, stats.Get(StatsType.CurrentIncomeInSeconds));
        Assert.Equal(profit, stats.Get(StatsType.SilverSumIncomeInSeconds));
        Assert.Equal(profit, stats.Get(StatsType.SilverSumIncomeByWaves));
        Assert.Equal(0m, stats.Get(StatsType.SilverSumIncomeByPlayerInSeconds));

        // Drops the silver entries. The current income is listed again for gold, so the event is
        // raised for a figure that already has a value too.
        written.Clear();
        gold.Flip(gold.Transform.Position, Coin.FlipSource.Wave, CoinSide.Nothing);
        Assert.Equal([StatsType.CurrentIncomeInSeconds, StatsType.GoldSumIncomeInSeconds], written);
    }

    [Fact]
    public void SessionProfitCountsIncreasesOnlyAndTheTotalFollowsTheAmount()
    {
        using var game = GameHarness.Start();
        var stats = Game.Stats;
        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        // From 0 to 100 adds 100, the drop to 40 adds nothing and the rise to 50 adds 10, which
        // makes 110.
        soft.Value = 100;
        soft.Value = 40;
        soft.Value = 50;
        Assert.Equal(110m, stats.Get(StatsType.CurrentSessionProfit));
        Assert.Equal(110m, stats.Get(StatsType.AllTimeTotalSum));
        Game.Reset();
        // The reset clears the total after the amount, so the figure keeps the old total until the next change.
        Assert.Equal(110m, stats.Get(StatsType.AllTimeTotalSum));
        soft.Value = 1;
        Assert.Equal(1m, stats.Get(StatsType.AllTimeTotalSum));
    }

    [Fact]
    public void GameTimeFollowsTheWallClockThroughFramesAndPauses()
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        var start = Game.Stats.Get(StatsType.GameTime);
        for (var i = 0; i < 60; i++)
        {
            // The clock moves by a sixtieth of a second per frame, so 60 rounds make one second.
            game.Clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            game.Frames(1);
        }
        Assert.Equal(1.0, (double)(Game.Stats.Get(StatsType.GameTime) - start), 3);
        game.Runtime.NotifyPause(true);
        game.Clock.Advance(TimeSpan.FromMinutes(10));
        game.Runtime.NotifyPause(false);
        // One second of frames plus 600 s of pause: time spent paused counts as time played.
        Assert.Equal(601.0, (double)(Game.Stats.Get(StatsType.GameTime) - start), 3);
    }
}
