using System.Numerics;

namespace Engine;

/// <summary>A source of random numbers with the game's range semantics.</summary>
public interface IRandomSource
{
    /// <summary>An integer from min up to, not including, max; min when max is not above it.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float from min to max, both included.</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>A uniform point inside the unit disc.</summary>
    Vector2 InsideUnitCircle();
}
