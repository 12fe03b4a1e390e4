/*
 * Checks how time away becomes offline seconds, whole minutes and a payment, and how helpers set
 * the rate. ReturnAfter plays an absence by quitting one game, moving the clock and starting
 * another on the same data directory, while the tests of the helper rate change the config before
 * a single start.
 */
using Core;
using Engine;

namespace GameTests;

public class OfflineIncomeTests
{
    /// <summary>Plays a first session that saves at quit, then starts again after the absence.</summary>
    private static GameHarness ReturnAfter(TimeSpan absence, float unclaimedSeconds = 0f)
    {
        // Both sessions get this clock, which moves only between the quit and the second start.
        // The caller disposes the returned game.
        var clock = new ManualClock();
        string dir;
        using (var first = GameHarness.Start(clock: clock))
        {
            dir = first.DataDir;
            first.Frames(2);
            // Has to come before Quit, whose save carries the seconds into the next session.
            if (unclaimedSeconds > 0f) SetSeconds(Game.OfflineIncome, unclaimedSeconds);
            first.Quit();
        }
        clock.Advance(absence);
        return GameHarness.Start(dataDir: dir, clock: clock);
    }

    /// <summary>
    /// Reaches the private field by name, so renaming _currentSeconds still compiles and fails here
    /// at run time.
    /// </summary>
    private static void SetSeconds(OfflineIncome income, float seconds) =>
        typeof(OfflineIncome).GetField("_currentSeconds", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(income, seconds);

    /// <summary>
    /// Below 300 seconds nothing counts, from 300 the whole absence does, ten hours are cut to
    /// eight, and a clock set back gives zero.
    /// </summary>
    [Theory]
    [InlineData(299, 0f)]
    [InlineData(300, 300f)]
    [InlineData(36000, 28800f)]
    [InlineData(-600, 0f)]
    public void AbsenceBecomesBoundedOfflineSeconds(int seconds, float expected)
    {
        using var game = ReturnAfter(TimeSpan.FromSeconds(seconds));
        Assert.Equal(expected, Game.OfflineIncome.CurrentSeconds);
    }

    /// <summary>
    /// An absence of 100 seconds is under the 300-second minimum by itself, yet with 400 left
    /// unclaimed the total is 500.
    /// </summary>
    [Fact]
    public void AFirstStartHasNoOfflineTimeAndUnclaimedSecondsAddUp()
    {
        using (var fresh = GameHarness.Start())
            Assert.Equal(0f, Game.OfflineIncome.CurrentSeconds);
        using var game = ReturnAfter(TimeSpan.FromSeconds(100), unclaimedSeconds: 400f);
        Assert.Equal(500f, Game.OfflineIncome.CurrentSeconds);
    }

    /// <summary>
    /// 359 seconds hold 5 whole minutes, the other 59 seconds pay nothing, and 5 * 30 gives 150.
    /// </summary>
    [Fact]
    public void WithoutHelpersTheRateIsThirtyAndClaimPaysWhatIsShown()
    {
        using var game = ReturnAfter(TimeSpan.FromSeconds(359));
        Assert.Empty(GameBehaviour<Helper>.Instances);
        Assert.Equal(30m, OfflineIncome.CurrentIncomePerMinute);
        Assert.Equal(5, Game.OfflineIncome.CurrentMinutes);
        var shown = Game.OfflineIncome.CurrentProfit;
        Assert.Equal(150UL, shown);
        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        var before = soft.Value;
        ulong? claimed = null;
        Game.OfflineIncome.Claimed += (_, amount) => claimed = amount;
        Game.OfflineIncome.Claim();
        Assert.Equal(before + shown, soft.Value);
        Assert.Equal(shown, claimed);
        Assert.Equal(0f, Game.OfflineIncome.CurrentSeconds);
    }

    [Fact]
    public void HelpersEarnTheSmallerOfTheirShareAndTheCoins()
    {
        using var game = GameHarness.Start(contentDir: TestContent.WithConfig(c =>
            c["OfflineIncomeConfig"]!["Chances"]!["_serializedList"]![0]!["Value"] = 0.6));
        game.Frames(2);
        var upgrade = Game.Shop.GetUpgrade(UpgradeType.HelpersCount);
        for (var i = 0; i < 3; i++)
        {
            // The price is read anew on each pass and the balance set to exactly that, so a price
            // that changes with the level is still covered.
            Game.Wallet.GetCurrency(CurrencyType.Soft).Value = upgrade.Price;
            upgrade.ForcePurchase();
        }
        var coin = Assert.Single(GameBehaviour<Coin>.Instances);
        // One copper coin, three helpers with a share of 0.6 each: k = min(1, 1.8) = 1.
        var expected = 1m * coin.ResultProfit / (decimal)coin.FlyTime / (decimal)RestAfterFlipTask.RestTime * 60m * 0.5m;
        // The comparison is exact, so the expected value has to keep its order of decimal
        // divisions; another order could round the last digit differently.
        Assert.Equal(expected, OfflineIncome.CurrentIncomePerMinute);
    }

    /// <summary>
    /// Both settings are broken at once, and the result is the same 30 a game without helpers
    /// earns. The log check shows that the missing share was noticed.
    /// </summary>
    [Fact]
    public void AMissingShareOrAZeroRestTimeKeepsTheFloorInsteadOfThrowing()
    {
        using var game = GameHarness.Start(contentDir: TestContent.WithConfig(c =>
        {
            c["OfflineIncomeConfig"]!["Chances"]!["_serializedList"] = new System.Text.Json.Nodes.JsonArray();
            c["HelpersConfig"]!["RestTime"] = 0;
        }));
        game.Frames(2);
        var upgrade = Game.Shop.GetUpgrade(UpgradeType.HelpersCount);
        Game.Wallet.GetCurrency(CurrencyType.Soft).Value = upgrade.Price;
        upgrade.ForcePurchase();
        Assert.Equal(30m, OfflineIncome.CurrentIncomePerMinute);
        Assert.True(game.Log.Contains("no share for Copper", LogLevel.Error));
    }

    /// <summary>
    /// A plain cast of decimal.MaxValue to ulong would throw an OverflowException.
    /// </summary>
    [Fact]
    public void ProfitBeyondTheUnsignedRangeSaturates() =>
        Assert.Equal(ulong.MaxValue, OfflineIncome.ToAmount(decimal.MaxValue));
}
