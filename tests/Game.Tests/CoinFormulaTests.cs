/*
 * Pins the arithmetic of coin profit, flight time and alchemy payout with a configuration whose
 * copper numbers are chosen for easy checking. StartWithCopper starts a game on that
 * configuration, since the per-level methods read coin stats from it, while Payout works from its
 * arguments alone. Profit and flight time stop at the end of the profit table; the alchemy
 * multiplier does not.
 */
using Core;

namespace GameTests;

public class CoinFormulaTests
{
    /// <summary>
    /// The multipliers stay at 0.9 for flight time and 1.25 for alchemy, which the expected values
    /// below rely on. The caller owns the returned harness and must dispose it.
    /// </summary>
    private static GameHarness StartWithCopper(ulong baseProfit, ulong[] additional, float flyTime = 1f)
    {
        var content = TestContent.WithConfig(c =>
        {
            var copper = TestContent.CoinStats(c, "Copper");
            copper["BaseProfit"] = baseProfit;
            copper["AdditionalProfitPerLevel"] = new System.Text.Json.Nodes.JsonArray(additional.Select(a => (System.Text.Json.Nodes.JsonNode)a).ToArray());
            copper["FlyTime"] = flyTime;
            copper["FlyTimeUpgradeMultiplier"] = 0.9f;
            copper["AlchemyProfitUpgradeMultiplier"] = 1.25f;
        });
        return GameHarness.Start(contentDir: content);
    }

    /// <summary>
    /// The level is clamped to the table's indexes and the entry added to the base: level 2 gives 1
    /// + 3 = 4, level 7 reads the same last entry, and -3 reads the first.
    /// </summary>
    [Theory]
    [InlineData(-3, 1UL)]
    [InlineData(0, 1UL)]
    [InlineData(1, 2UL)]
    [InlineData(2, 4UL)]
    [InlineData(7, 4UL)]
    public void ProfitReadsTheClampedTableEntry(int level, ulong expected)
    {
        using var game = StartWithCopper(1, [0, 1, 3]);
        Assert.Equal(expected, Coin.GetProfitOnLevel(level, CoinType.Copper));
    }

    /// <summary>
    /// The three-entry profit table caps the exponent at 2, so level 9 gives 0.9 * 0.9 = 0.81 just
    /// as level 2 does.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0.9f)]
    [InlineData(2, 0.81f)]
    [InlineData(9, 0.81f)]
    public void FlightTimeStopsAtTheProfitTablesEnd(int level, float expected)
    {
        using var game = StartWithCopper(1, [0, 1, 3]);
        Assert.Equal(expected, Coin.FlyTimeOnLevel(level, CoinType.Copper), 5);
    }

    /// <summary>
    /// 4 * 1.5625 = 6.25 is cut to 6. At level 5 the multiplier 3.0517578 is first rounded to seven
    /// digits, 3.051758, which gives 3,051,758 and not 3,051,757. Results beyond ulong stop at its
    /// maximum.
    /// </summary>
    [Theory]
    [InlineData(4UL, 2, 6UL)]
    [InlineData(1_000_000UL, 5, 3_051_758UL)]
    [InlineData(1UL, 0, 1UL)]
    [InlineData(ulong.MaxValue, 1, ulong.MaxValue)]
    [InlineData(10UL, 400, ulong.MaxValue)]
    public void PayoutUsesSevenDigitsAndCutsTowardZero(ulong profit, int alchemyLevel, ulong expected)
    {
        using var game = StartWithCopper(1, [0]);
        var multiplier = Coin.AlchemyMultiplierOnLevel(alchemyLevel, CoinType.Copper);
        Assert.Equal(expected, Coin.Payout(profit, multiplier));
    }

    /// <summary>
    /// No game is needed here. Half of ulong.MaxValue must come out exact, which float arithmetic
    /// would round up by one. 7.9e28 and 1e29 lie on either side of decimal's largest value, about
    /// 7.92e28, and both must saturate. Zero profit stays zero even at infinity.
    /// </summary>
    [Theory]
    [InlineData(1_000_000UL, 1e-20f, 0UL)]
    [InlineData(ulong.MaxValue, 1e-20f, 0UL)]
    [InlineData(1_000_000UL, 1e-30f, 0UL)]
    [InlineData(1_000_000UL, 0f, 0UL)]
    [InlineData(1_000_000UL, -2f, 0UL)]
    [InlineData(1_000_000UL, float.NaN, 0UL)]
    [InlineData(ulong.MaxValue, 0.5f, ulong.MaxValue / 2)]
    [InlineData(1UL, 7.9e28f, ulong.MaxValue)]
    [InlineData(1UL, 1e29f, ulong.MaxValue)]
    [InlineData(1UL, float.MaxValue, ulong.MaxValue)]
    [InlineData(1UL, float.PositiveInfinity, ulong.MaxValue)]
    [InlineData(0UL, float.PositiveInfinity, 0UL)]
    public void PayoutNeverThrowsATinyMultiplierPaysNothingAndAHugeOneSaturates(ulong profit, float multiplier, ulong expected)
    {
        Assert.Equal(expected, Coin.Payout(profit, multiplier));
    }

    [Fact]
    public void AlchemyGrowsWithoutBound()
    {
        using var game = StartWithCopper(1, [0]);
        // 1.25 to the tenth power is about 9.313, although the profit table has a single entry.
        Assert.Equal(9.31f, Coin.AlchemyMultiplierOnLevel(10, CoinType.Copper), 2);
    }
}
