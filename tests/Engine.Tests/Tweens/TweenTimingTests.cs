/*
 * Checks how tweens turn frame time into progress: default ease, exact end, time scale, delay,
 * pause and the moment the start value is read. The tests advance time with Frames and compare the
 * value with elapsed / duration, eased where no linear ease is set.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Tweens;

public sealed class TweenTimingTests : EngineFixture
{
    [Fact]
    public void DefaultEaseIsOutQuadAndTheTweenLandsExactlyOnItsEndOnce()
    {
        var x = 2f;
        var completed = 0;
        var tween = Tween.To(() => x, v => x = v, 10.3f, 0.5f).OnComplete(() => completed++);

        Frames(5, 0.05f);
        // At half time OutQuad gives 1 - 0.5 * 0.5 = 0.75 of the way from 2 to 10.3.
        Assert.Equal(2f + 8.3f * 0.75f, x, 4);
        Assert.Equal(0.25f, tween.Elapsed, 4);
        Assert.True(tween.IsPlaying);

        Frames(5, 0.05f);
        // Compared without tolerance: the last write is the end value itself, not a sum that comes
        // close to it.
        Assert.Equal(10.3f, x);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);

        // A finished tween writes nothing more.
        x = 3f;
        Frames(5, 0.05f);
        Assert.Equal(3f, x);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void HalfSecondTweenCompletesOnItsTwentyFifthFixedFrame()
    {
        // 0.02f is a shade under 0.02, so 25 frames add up to a shade under 0.5 s.
        var tween = Tween.Value(0f, 1f, 0.5f, _ => { });

        // Completion has to allow for that rounding; a strict comparison with 0.5 could need a
        // 26th frame.
        Frames(24);
        Assert.True(tween.IsActive);
        Frames(1);
        Assert.True(tween.IsComplete);
    }

    [Theory]
    [InlineData(1f, false, 0.25f)]
    [InlineData(2f, false, 0.5f)]
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 0.25f)]
    [InlineData(2f, true, 0.25f)]
    public void ScaledTweensFollowTheTimeScaleAndUnscaledOnesRealTime(float timeScale, bool unscaled, float expected)
    {
        Time.TimeScale = timeScale;
        var x = 0f;
        Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled);

        // This is 0.25 s of real time. Scaled tweens see it multiplied by the time scale, unscaled
        // ones as it is, even at scale 0.
        Frames(5, 0.05f);

        Assert.Equal(expected, x, 4);
    }

    [Fact]
    public void DelayedTweenLeavesTheValueAloneAndReadsItsStartWhenTheDelayEnds()
    {
        var x = 0f;
        var startedAt = new List<int>();
        Tween.To(() => x, v => x = v, 10f, 0.2f).SetEase(Ease.Linear).SetDelay(0.2f)
            .OnStart(() => startedAt.Add(Time.FrameCount));

        Frames(2, 0.05f);
        // Changed during the delay, this becomes the start. The delay ends in frame 4 without
        // moving the value, and two more frames give 5 + 5 * 0.5 = 7.5.
        x = 5f;
        Frames(2, 0.05f);
        Assert.Equal(5f, x);
        Assert.Equal([4], startedAt);

        Frames(2, 0.05f);
        Assert.Equal(7.5f, x, 4);
        Frames(10, 0.05f);
        Assert.Equal(10f, x);
        Assert.Equal([4], startedAt);
    }

    [Fact]
    public void WithoutDelayTheStartIsReadWhenTheTweenIsCreated()
    {
        var x = 0f;
        Tween.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear);
        x = 5f;

        Frames(1, 0.1f);

        // The start 0 was read at creation, so the result is 1. Reading it at the first step would
        // give 5.5.
        Assert.Equal(1f, x, 4);
    }

    [Fact]
    public void PausedTweenHoldsItsValueAndTimeUntilPlayed()
    {
        var x = 0f;
        var tween = Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear);
        Frames(2, 0.1f);

        tween.Pause();
        Frames(5, 0.1f);
        Assert.Equal(0.2f, x, 4);
        Assert.Equal(0.2f, tween.Elapsed, 4);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);

        tween.Play();
        Frames(1, 0.1f);
        // The 0.5 s spent paused are not caught up, or the value would be 0.8.
        Assert.Equal(0.3f, x, 4);
    }

    [Fact]
    public void ValueTweenHandsEachFrameItsNumberAndEndsOnTheTarget()
    {
        var seen = new List<float>();
        Tween.Value(2f, 4f, 0.2f, seen.Add).SetEase(Ease.Linear);

        Frames(6, 0.05f);

        // Six frames but only four values: the setter is not called with the start value, nor
        // after the end.
        Assert.Equal([2.5f, 3f, 3.5f, 4f], seen.Select(v => MathF.Round(v, 4)));
        Assert.Equal(4f, seen[^1]);
    }
}
