/*
 * Checks where coins come to rest on the field: back toward the centre when outside the zone,
 * apart from each other when overlapping, and almost in place otherwise. Each test starts a game,
 * takes the single coin it begins with, moves or flips it and then runs enough frames for the
 * motion to finish. Heights are checked too, since coins must stay on the ground plane.
 */
using System.Numerics;
using Core;

namespace GameTests;

public class CoinFieldTests
{
    [Fact]
    public void ACoinOutsideTheZoneStepsBackTowardTheCentre()
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        var coin = Assert.Single(GameBehaviour<Coin>.Instances);
        var zone = coin.GetComponent<CoinInZone>()!;
        game.Frames(2);
        Assert.True(zone.IsInZone.Value);

        // One unit past the field's half width is outside the zone; the flag follows only after
        // frames have run.
        coin.Transform.Position = new Vector3(GameSceneBuilder.FieldHalfSize.X + 1f, coin.Transform.Position.Y, 0f);
        game.Frames(3);
        Assert.False(zone.IsInZone.Value);
        var before = coin.Transform.Position;
        // Flipping from the coin's own position gives no sideways push, so the move toward the
        // centre measured below comes from being out of the zone.
        coin.Flip(before, Coin.FlipSource.Player);
        game.Frames(120);
        Assert.True(coin.Transform.Position.X < before.X - 0.5f, $"moved from {before} to {coin.Transform.Position}");
        Assert.Equal(before.Y, coin.Transform.Position.Y, 4);
    }

    [Fact]
    public void TwoRestingCoinsOnTopOfEachOtherDriftApart()
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        var first = Assert.Single(GameBehaviour<Coin>.Instances);
        var second = Coin.Instantiate(GameSceneBuilder.CopperCoin, CoinType.Copper, first.Transform.Parent, Vector3.Zero);
        // The small X offset leaves the coins overlapping but not coincident, so there is a
        // direction along which to part them.
        second.Transform.Position = first.Transform.Position + new Vector3(0.1f, 0f, 0f);
        game.Frames(30);
        var apart = Vector3.Distance(first.Transform.Position, second.Transform.Position);
        Assert.True(apart > 0.5f, $"coins only {apart} apart");
        // Pushed along the ground, not down onto the walkable plane.
        Assert.Equal(CoinTemplate.Thickness * 0.5f, first.Transform.Position.Y, 5);
        Assert.Equal(CoinTemplate.Thickness * 0.5f, second.Transform.Position.Y, 5);
    }

    [Fact]
    public void AFlipFromTheCoinsOwnPositionInsideTheZoneMovesOnlyByTheScatter()
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        var coin = Assert.Single(GameBehaviour<Coin>.Instances);
        var before = coin.Transform.Position;
        coin.Flip(before, Coin.FlipSource.Player);
        game.Frames(120);
        var moved = coin.Transform.Position - before;
        // Scatter applies to X and Z separately, so each axis is bounded on its own; 1e-4 absorbs
        // float rounding.
        Assert.InRange(MathF.Abs(moved.X), 0f, Coin.EndPositionScatter + 1e-4f);
        Assert.InRange(MathF.Abs(moved.Z), 0f, Coin.EndPositionScatter + 1e-4f);
    }
}
