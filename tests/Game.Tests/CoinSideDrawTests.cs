/*
 * Checks how a coin's side is decided and when a landing pays. A scripted random source supplies
 * the draws and records the requested ranges, so the odds can be read from the range and the
 * result instead of sampled. The remaining tests cover a side passed to Flip, a side held by
 * ForceSide, and the order of events around the payout.
 */
using System.Numerics;
using Core;

namespace GameTests;

public class CoinSideDrawTests
{
    /// <summary>
    /// The upper bound is exclusive, so draws run from 0 to 10. Draws 0 to 7 are profit and 8 to 10
    /// are nothing; the rows test both sides of that border.
    /// </summary>
    [Theory]
    [InlineData(0, CoinSide.Profit)]
    [InlineData(7, CoinSide.Profit)]
    [InlineData(8, CoinSide.Nothing)]
    [InlineData(10, CoinSide.Nothing)]
    public void TheOnlyCoinLandsOnProfitEightTimesInEleven(int draw, CoinSide expected)
    {
        var random = new ScriptedRandom();
        using var game = GameHarness.Start(random: random);
        game.Frames(1);
        var coin = Assert.Single(GameBehaviour<Coin>.Instances);
        // Starting the game may draw numbers too, so the record is cleared to make the first entry
        // the flip's own.
        random.IntCalls.Clear();
        random.Ints.Enqueue(draw);
        coin.Flip(coin.Transform.Position, Coin.FlipSource.Player);
        Assert.Equal((0, 11), random.IntCalls[0]);
        Assert.Equal(expected, coin.Side.Value);
    }

    /// <summary>
    /// With a second coin on the field the range shrinks to two values, and here the higher draw,
    /// 1, is the profit, unlike the single coin's low draws.
    /// </summary>
    [Theory]
    [InlineData(1, CoinSide.Profit)]
    [InlineData(0, CoinSide.Nothing)]
    public void WithTwoCoinsTheOddsAreEven(int draw, CoinSide expected)
    {
        var random = new ScriptedRandom();
        using var game = GameHarness.Start(random: random);
        game.Frames(1);
        var second = Coin.Instantiate(GameSceneBuilder.SilverCoin, CoinType.Silver, null, Vector3.Zero);
        random.IntCalls.Clear();
        random.Ints.Enqueue(draw);
        second.Flip(second.Transform.Position, Coin.FlipSource.Player);
        Assert.Equal((0, 2), random.IntCalls[0]);
        Assert.Equal(expected, second.Side.Value);
    }

    [Fact]
    public void ARefusedFlipStillDrawsAndChangesNothing()
    {
        var random = new ScriptedRandom();
        using var game = GameHarness.Start(random: random);
        game.Frames(1);
        var coin = Assert.Single(GameBehaviour<Coin>.Instances);
        coin.Flip(coin.Transform.Position, Coin.FlipSource.Player, CoinSide.Profit);
        random.IntCalls.Clear();
        // The coin is still in the air from the flip above, so this one is refused. It uses up one
        // draw all the same, which matters to anything that relies on the random sequence.
        coin.Flip(coin.Transform.Position, Coin.FlipSource.Player);
        Assert.Single(random.IntCalls);
        Assert.Equal(CoinSide.Profit, coin.Side.Value);
    }

    [Fact]
    public void AForcedSideHoldsUntilUnforcedAndStaysShownAfter()
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        var coin = Assert.Single(GameBehaviour<Coin>.Instances);
        coin.ForceSide(CoinSide.Nothing);
        // At the single coin's odds, five misses in a row would happen by chance about once in 660
        // runs, (3/11)^5. The 90 frames let each flip land, so that the next is not refused.
        for (var i = 0; i < 5; i++)
        {
            coin.Flip(coin.Transform.Position, Coin.FlipSource.Player);
            Assert.Equal(CoinSide.Nothing, coin.Side.Value);
            game.Frames(90);
        }
        coin.UnforceSide();
        Assert.Equal(CoinSide.Nothing, coin.Side.Value);
    }

    [Fact]
    public void EventsComeInOrderAndAProfitLandingPaysTheLevelsAtLanding()
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        var coin = Assert.Single(GameBehaviour<Coin>.Instances);
        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        var order = new List<string>();
        coin.FlipStarted += (_, s) => order.Add($"started {s}");
        // Records the balance at the moment of the event, which shows that the payout is made
        // before FlipEnded is raised.
        coin.FlipEnded += (_, _) => order.Add($"ended {soft.Value}");
        Coin.FlipEventHandle some = (_, _) => order.Add("some");
        Coin.SomeFlipStarted += some;
        Coin.SomeFlipEnded += some;
        try
        {
            coin.Flip(coin.Transform.Position, Coin.FlipSource.Helper, CoinSide.Profit);
            Assert.Equal(["started Helper", "some"], order);
            soft.Value = 1000;
            // Bought in mid-flight, so a profit fixed at take-off would give a different sum from
            // the one expected.
            Game.Shop.GetUpgrade(UpgradeType.CopperProfit).ForcePurchase();
            var expected = soft.Value + coin.ResultProfit;
            game.Frames(120);
            Assert.Equal(["started Helper", "some", $"ended {expected}", "some"], order);
        }
        finally
        {
            // These events belong to the class and not to this coin, so the handlers are removed
            // even when an assertion fails.
            Coin.SomeFlipStarted -= some;
            Coin.SomeFlipEnded -= some;
        }
    }
}
