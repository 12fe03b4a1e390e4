/*
 * Checks the seeded random source: equal seeds repeat, and results keep to their bounds even where
 * rounding or overflow could push them out. The tests draw from a SeededRandom with a fixed seed,
 * so a failure repeats on the next run. GameRandom is compared with a source of the runtime's
 * seed.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests;

public sealed class RandomTests : EngineFixture
{
    private const int Draws = 20_000;

    [Fact]
    public void SameSeedGivesTheSameSequenceAndTheGameUsesTheConfiguredSource()
    {
        // Mixes integer, float and disc draws in turn, so the sequences match only if the stream
        // is used up in the same way throughout.
        static List<float> Sequence(IRandomSource r) =>
            Enumerable.Range(0, 50).Select(i => i % 3 == 0 ? r.Range(0, 1000) : i % 3 == 1 ? r.Range(-5f, 5f) : r.InsideUnitCircle().X).ToList();

        var first = Sequence(new SeededRandom(42));
        Assert.Equal(first, Sequence(new SeededRandom(42)));
        Assert.NotEqual(first, Sequence(new SeededRandom(43)));

        // The runtime was booted with seed 1.
        var expected = new SeededRandom(1);
        // Holds only while nothing has drawn from GameRandom since the boot, and both sides must
        // draw in the same order.
        Assert.Equal(expected.Range(0, 1000), GameRandom.Range(0, 1000));
        Assert.Equal(expected.Range(-5f, 5f), GameRandom.Range(-5f, 5f));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 3)]
    [InlineData(-3, 3)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void IntegerRangeNeverReturnsTheUpperBound(int min, int max)
    {
        var random = new SeededRandom(7);
        var seen = Enumerable.Range(0, Draws).Select(_ => random.Range(min, max)).ToHashSet();

        Assert.All(seen, v => Assert.InRange(v, min, max - 1));
        // A short range shows every one of its values.
        if ((long)max - min <= 10) Assert.Equal(max - min, seen.Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void IntegerRangeGivesTheMinimumWhenMaxIsNotAbove(int min, int max)
    {
        var random = new SeededRandom(7);

        Assert.All(Enumerable.Range(0, 100), _ => Assert.Equal(min, random.Range(min, max)));
    }

    /// <summary>
    /// In the extreme case max - min overflows to infinity in float, yet the results must stay
    /// finite and within the bounds; equal bounds leave just one value.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 0.1f)]
    [InlineData(-10f, 10f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(float.MinValue, float.MaxValue)]
    public void FloatRangeStaysInsideBothBounds(float min, float max)
    {
        var random = new SeededRandom(7);

        for (var i = 0; i < Draws; i++) Assert.InRange(random.Range(min, max), min, max);
    }

    [Theory]
    // Seeds whose first draw is the very top, or the very bottom, of the range: where rounding of
    // min + (max - min) * t can step past the bound.
    [InlineData(24917099, -1f, 0.1f)]
    [InlineData(24917099, -7.910719f, 9.871995f)]
    [InlineData(7416653, -1f, 0.1f)]
    public void FloatRangeEndsAreReachedExactly(int seed, float min, float max)
    {
        var value = new SeededRandom(seed).Range(min, max);

        Assert.InRange(value, min, max);
        Assert.True(value == min || value == max, $"{value:R} is neither end of [{min:R}, {max:R}]");
    }

    [Fact]
    public void InsideUnitCircleStaysInsideTheDiscAndCoversIt()
    {
        var random = new SeededRandom(7);
        var points = Enumerable.Range(0, Draws).Select(_ => random.InsideUnitCircle()).ToList();

        Assert.All(points, p => Assert.True(p.Length() <= 1f, $"{p} lies outside the unit disc"));
        // Points on an axis have a zero sign and are left out; the rest must show all four sign
        // pairs, one per quadrant.
        Assert.Equal(4, points.Select(p => (Math.Sign(p.X), Math.Sign(p.Y))).Where(q => q.Item1 != 0 && q.Item2 != 0).Distinct().Count());
        Assert.Contains(points, p => p.Length() > 0.99f);
        // The mean has to lie near the centre. In an evenly filled disc a coordinate has a
        // standard deviation of 0.5, so the mean of 20,000 strays by about 0.5 / 141 = 0.0035,
        // well below 0.02.
        Assert.InRange(points.Aggregate(Vector2.Zero, (sum, p) => sum + p).Length() / Draws, 0f, 0.02f);
    }
}
