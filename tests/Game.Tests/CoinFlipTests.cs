/*
 * Flips coins in a running game, by taps on the screen or by calling Flip, and checks the events,
 * the payout and where the coin lands. Taps are queued at the coin's projected position and take
 * effect when a frame is run; FramesToLand then gives the wait for the landing. Landing spots
 * carry a random scatter, so positions are checked against bounds, not exact values.
 */
using System.Numerics;
using Core;
using Engine;

namespace GameTests;

public class CoinFlipTests
{
    /// <summary>
    /// Projects a world point to the screen and queues a press and release there. Nothing happens
    /// until the caller runs a frame.
    /// </summary>
    private static void Tap(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        PointerInput.Current.Enqueue(PointerAction.Down, new Vector2(screen.X, screen.Y));
        PointerInput.Current.Enqueue(PointerAction.Up, new Vector2(screen.X, screen.Y));
    }

    /// <summary>Frames enough for a flip started now to land, with two to spare.</summary>
    private static int FramesToLand(Coin coin) => (int)MathF.Ceiling(coin.FlyTime / GameHarness.FrameDelta) + 2;

    [Fact]
    public void ATapOnACoinFlipsItFromTheTapAndAForcedProfitLandingPaysTheLandingLevels()
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        var coin = Assert.Single(GameBehaviour<Coin>.Instances);
        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        var start = coin.Transform.Position;
        // Fixes the side before the tap, so the landing is sure to pay.
        coin.ForceSide(CoinSide.Profit);
        Coin.FlipSource? source = null;
        coin.FlipStarted += (_, s) => source = s;

        // Tap a little to the left of the centre: the coin is pushed away from the tap, to the right.
        Tap(start + new Vector3(-0.25f, 0f, 0f));
        game.Frames(1);
        Assert.True(coin.IsFlipping);
        Assert.Equal(Coin.FlipSource.Player, source);

        soft.Value = 1000;
        Game.Shop.GetUpgrade(UpgradeType.CopperProfit).ForcePurchase();
        // Taken after the purchase made in flight, so it holds the profit of the new level and
        // whatever the purchase did to the wallet. A payout fixed at the start of the flip would
        // not match.
        var expected = soft.Value + coin.ResultProfit;
        var frames = FramesToLand(coin);
        game.Frames(frames);
        Assert.False(coin.IsFlipping);
        Assert.Equal(expected, soft.Value);

        var moved = coin.Transform.Position - start;
        Assert.True(moved.X > 0.3f, $"moved {moved}");
        // The scatter acts on both axes, so it can lengthen the move by up to about 1.41 times its
        // size; twice the scatter leaves room for that.
        Assert.InRange(new Vector2(moved.X, moved.Z).Length(), 0.3f, coin.Stats.MaxDistanceFromLastPosition + 2 * Coin.EndPositionScatter);
        Assert.Empty(game.Log.At(LogLevel.Error));
    }

    [Fact]
    public void EveryFlipRunsTheSameStepsAndEventsAndALandingMayStartTheNextFlipAtOnce()
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        var coin = Assert.Single(GameBehaviour<Coin>.Instances);
        var model = coin.Transform.Find("Ground")!.Find("Model")!;
        var events = new List<string>();
        // Declared outside the loop because the listeners read it when they are called, which
        // stamps each event with the frame it came in.
        var frame = 0;
        coin.FlipStarted += (_, s) => events.Add($"start {s} {frame} flipping {coin.IsFlipping}");
        Coin.SomeFlipStarted += (_, s) => events.Add($"some start {s} {frame}");
        Coin.SomeFlipEnded += (_, s) => events.Add($"some end {s} {frame}");
        var again = true;
        coin.FlipEnded += (c, s) =>
        {
            events.Add($"end {s} {frame} flipping {c.IsFlipping}");
            // A flip started from the landing's event begins inside it.
            if (again) c.Flip(c.Transform.Position, Coin.FlipSource.Wave, CoinSide.Nothing);
            again = false;
        };
        // The model's height after each frame of each flip.
        var heights = new List<List<float>>();
        // A new list begins with each flip, so the heights added in the loop go to the latest one.
        // The frame in which the second flip starts counts for the second list.
        coin.FlipStarted += (_, _) => heights.Add(new List<float>());

        coin.Flip(coin.Transform.Position, Coin.FlipSource.Helper, CoinSide.Nothing);
        for (frame = 1; frame <= 300; frame++)
        {
            // Starts the third flip long after the second has landed, before this frame is run.
            if (frame == 200) coin.Flip(coin.Transform.Position, Coin.FlipSource.Player, CoinSide.Nothing);
            game.Frames(1);
            heights[^1].Add(MathF.Round(model.LocalPosition.Y, 4));
        }

        // Each flip takes 61 frames: 1 to 61, 62 to 122 and 200 to 260. The coin's own end event
        // comes before the shared one, so the flip started inside it reports its start ahead of
        // the first flip's shared end.
        Assert.Equal(
            ["start Helper 0 flipping True", "some start Helper 0", "end Helper 61 flipping False", "start Wave 61 flipping True",
             "some start Wave 61", "some end Helper 61", "end Wave 122 flipping False", "some end Wave 122",
             "start Player 200 flipping True", "some start Player 200", "end Player 260 flipping False", "some end Player 260"],
            events);
        // The third toss (after the others ended) rises and lands exactly as the first did.
        Assert.Equal(heights[0], heights[2][..heights[0].Count]);
        // The peak is well above the final height, which rules out a toss that matched the first
        // by staying flat.
        Assert.True(heights[2].Max() > heights[2][^1] + 0.5f);
        Assert.Empty(game.Log.At(LogLevel.Error));
    }

    [Fact]
    public void ATapOnAFlippingCoinDoesNothing()
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        var coin = Assert.Single(GameBehaviour<Coin>.Instances);
        var starts = 0;
        coin.FlipStarted += (_, _) => starts++;
        Tap(coin.Transform.Position);
        game.Frames(2);
        // Two frames after the first tap the coin is still in the air, so this tap must not count
        // as a second start.
        Tap(coin.Transform.Position);
        game.Frames(2);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void ATapRemovesAHelpersMarkFromTheCoin()
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        var coin = Assert.Single(GameBehaviour<Coin>.Instances);
        // The mark is put on by hand, so no helper has to be running.
        coin.GameObject.AddComponent<CoinToFlip>().Coin = coin;
        Tap(coin.Transform.Position);
        game.Frames(1);
        Assert.Null(coin.GetComponent<CoinToFlip>());
    }

    [Fact]
    public void TapsOnTheDrawnCentreMoveTheCoinByTheScatterAlone()
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        var coin = Assert.Single(GameBehaviour<Coin>.Instances);
        var frames = FramesToLand(coin);
        for (var tap = 0; tap < 20; tap++)
        {
            // The coin wanders a little with each landing, so the tap is aimed at where it is now.
            // Twenty rounds give a drift or an aiming error the chance to show.
            var before = coin.Transform.Position;
            Tap(before);
            game.Frames(frames);
            var moved = coin.Transform.Position - before;
            // The bound holds for each axis on its own, with a small allowance for float rounding.
            Assert.True(MathF.Abs(moved.X) <= Coin.EndPositionScatter + 1e-4f && MathF.Abs(moved.Z) <= Coin.EndPositionScatter + 1e-4f,
                $"tap {tap} moved the coin {moved} from {before}");
        }
    }

    /// <summary>A tap off the centre pushes the coin away from the tapped side, toward the camera as well as away from it.</summary>
    [Theory]
    [InlineData(-0.3f, 0f)]
    [InlineData(0.3f, 0f)]
    [InlineData(0f, -0.3f)]
    [InlineData(0f, 0.3f)]
    public void ATapOffTheCentrePushesTheCoinAwayFromTheTappedSide(float x, float z)
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        var coin = Assert.Single(GameBehaviour<Coin>.Instances);
        var start = coin.Transform.Position;
        // The offset lies in the ground plane: x to the side and z in depth, with no height.
        var side = new Vector3(x, 0f, z);
        Tap(start + side);
        game.Frames(FramesToLand(coin));
        var moved = coin.Transform.Position - start;
        // Along the tapped side the coin goes back by the step less the scatter.
        var away = -Vector3.Dot(moved, Vector3.Normalize(side));
        // The minus sign makes a move away from the tap positive. With a tap at x -0.3 the
        // direction is (-1, 0, 0), so a move of 0.8 to the right gives 0.8. Half the greatest
        // distance, less the scatter, is the least that passes.
        Assert.True(away > coin.Stats.MaxDistanceFromLastPosition * 0.5f - Coin.EndPositionScatter, $"moved {moved}");
    }
}
