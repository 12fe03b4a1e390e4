using System.Numerics;

namespace Engine;

/// <summary>The one random source of the running game.</summary>
public static class GameRandom
{
    private static IRandomSource Source => EngineRuntime.Current.Random;

    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    public static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float Value => Source.Range(0f, 1f);

    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle();
}
