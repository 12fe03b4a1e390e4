using System.Numerics;

namespace Engine;

/// <summary>The default random source: reproducible for a given seed.</summary>
public sealed class SeededRandom(int seed) : IRandomSource
{
    private const int FloatSteps = 1 << 24;
    private readonly System.Random _random = new(seed);

    public SeededRandom() : this(Environment.TickCount) { }

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive)
    {
        // Steps of 2^-24 up to and including 1, so both ends can come out. Worked in double: in float,
        // min + (max - min) can round past max, and max - min can overflow.
        var t = _random.Next(0, FloatSteps + 1) / (double)FloatSteps;
        return (float)(minInclusive + ((double)maxInclusive - minInclusive) * t);
    }

    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
