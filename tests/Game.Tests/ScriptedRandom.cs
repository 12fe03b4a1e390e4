using System.Numerics;
using Engine;

namespace GameTests;

/// <summary>A random source that answers from scripts and records what was asked of it.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    public Queue<int> Ints { get; } = new();
    public Queue<float> Floats { get; } = new();
    public List<(int Min, int Max)> IntCalls { get; } = new();

    /// <summary>Answers the draws of one range before the script is asked (null: not this one).</summary>
    public Func<int, int, int?>? Rule { get; set; }

    /// <summary>When a script runs dry: the lower bound.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        IntCalls.Add((minInclusive, maxExclusive));
        if (Rule?.Invoke(minInclusive, maxExclusive) is { } ruled) return ruled;
        return Ints.Count > 0 ? Ints.Dequeue() : minInclusive;
    }

    /// <summary>When a script runs dry: the middle of the range.</summary>
    public float Range(float minInclusive, float maxInclusive) =>
        Floats.Count > 0 ? Floats.Dequeue() : (minInclusive + maxInclusive) * 0.5f;

    public Vector2 InsideUnitCircle() => Vector2.Zero;
}
