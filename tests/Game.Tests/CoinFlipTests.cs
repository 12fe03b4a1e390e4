using System.Numerics;
using Core;
using Engine;

namespace GameTests;

public class CoinFlipTests
{
    [Fact]
    public void ClickingTheFirstCoinFlipsItAndAProfitLandingPays()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        var coin = Assert.Single(GameBehaviour<Coin>.Instances);
        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        var screen = Camera.Main!.WorldToScreenPoint(coin.Transform.Position);
        var paid = 0;
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var before = soft.Value;
            var position = Camera.Main!.WorldToScreenPoint(coin.Transform.Position);
            PointerInput.Current.Enqueue(PointerAction.Down, new Vector2(position.X, position.Y));
            PointerInput.Current.Enqueue(PointerAction.Up, new Vector2(position.X, position.Y));
            game.Frames(1);
            Assert.True(coin.IsFlipping);
            game.Frames(90);
            Assert.False(coin.IsFlipping);
            if (soft.Value > before) paid++;
        }
        Assert.InRange(paid, 8, 20);
        Assert.InRange(MathF.Abs(coin.Transform.Position.X), 0f, GameSceneBuilder.FieldHalfSize.X);
        Assert.Empty(game.Log.At(LogLevel.Error));
        _ = screen;
    }
}
