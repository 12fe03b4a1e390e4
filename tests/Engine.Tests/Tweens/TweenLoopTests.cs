/*
 * Checks what a looping tween writes in each frame and when it completes, for restarting, yoyo,
 * incremental and endless loops. The tests use 0.2 s loops seen every 0.05 s, so four frames make
 * one loop and the expected values can be worked out by hand.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Tweens;

public sealed class TweenLoopTests : EngineFixture
{
    /// <summary>
    /// The length of each array, four frames per loop, is also the frame in which the tween must
    /// complete.
    /// </summary>
    public static TheoryData<LoopType, int, float[]> FiniteLoops => new()
    {
        // A 0.2 s linear tween from 0 to 1 seen every 0.05 s; a boundary frame shows the loop it ends.
        { LoopType.Restart, 3, [0.25f, 0.5f, 0.75f, 1f, 0.25f, 0.5f, 0.75f, 1f, 0.25f, 0.5f, 0.75f, 1f] },
        { LoopType.Yoyo, 2, [0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f] },
        { LoopType.Yoyo, 3, [0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f] },
        { LoopType.Incremental, 2, [0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f] },
    };

    [Theory]
    [MemberData(nameof(FiniteLoops))]
    public void LoopsPlayTheirPatternAndCompleteAfterTheLast(LoopType type, int loops, float[] expected)
    {
        var x = 0f;
        var seen = new List<float>();
        var completedAt = new List<int>();
        Tween.To(() => x, v => x = v, 1f, 0.2f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnUpdate(() => seen.Add(MathF.Round(x, 4)))
            .OnComplete(() => completedAt.Add(Time.FrameCount));

        // Five frames more than needed would expose an update or a second completion after the
        // end.
        Frames(expected.Length + 5, 0.05f);

        Assert.Equal(expected, seen);
        Assert.Equal([expected.Length], completedAt);
        Assert.Equal(expected[^1], x);
    }

    [Fact]
    public void YoyoPlaysTheEasedPathBackwards()
    {
        var x = 0f;
        Tween.To(() => x, v => x = v, 1f, 0.2f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);

        Frames(5, 0.05f);

        // Frame 5 is a quarter into the backward loop, so the ease is read at 0.75 and gives
        // 0.9375. Easing the way back afresh would give 0.5625 instead.
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.75f), x, 4);
    }

    [Fact]
    public void InfiniteLoopsNeverCompleteUntilKilled()
    {
        var x = 0f;
        var completed = 0;
        var tween = Tween.To(() => x, v => x = v, 1f, 0.2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => completed++);

        Frames(205, 0.05f);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completed);
        // 51 loops and a quarter: the 52nd (odd-numbered from zero, so backwards) has just begun.
        Assert.Equal(0.75f, x, 3);

        // With no last loop to jump to, completing lands on 0, where the running backward loop was
        // heading.
        tween.Kill(complete: true);
        Assert.Equal(1, completed);
        Assert.Equal(0f, x);
    }
}
