namespace Engine.Tests;

public sealed class AnimationCurveTests
{
    // Given out of order on purpose: the curve sorts its keys by time.
    private static readonly AnimationCurve Bumpy = new(
        new Keyframe(2f, -1f, 3f, -2f),
        new Keyframe(0f, 1f, 0f, 5f),
        new Keyframe(1f, 4f, 0.5f, 0.5f));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 4f)]
    [InlineData(2f, -1f)]
    public void AtAKeyTheCurveHasTheKeysValue(float time, float expected) =>
        Assert.Equal(expected, Bumpy.Evaluate(time), 5);

    [Fact]
    public void KeysAreListedInTimeOrder() => Assert.Equal([0f, 1f, 2f], Bumpy.Keys.Select(k => k.Time));

    [Theory]
    [InlineData(-5f, 1f)]
    [InlineData(-0.001f, 1f)]
    [InlineData(2.001f, -1f)]
    [InlineData(100f, -1f)]
    public void OutsideItsKeysTheCurveIsHeldAtTheEndValues(float time, float expected) =>
        Assert.Equal(expected, Bumpy.Evaluate(time), 5);

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    [InlineData(1.7f)]
    [InlineData(2.9f)]
    public void ALinearCurveIsTheLineBetweenItsEnds(float time)
    {
        var curve = AnimationCurve.Linear(0.1f, -2f, 2.9f, 5f);
        var expected = -2f + (time - 0.1f) / 2.8f * 7f;

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void BetweenKeysTheTangentsShapeTheCurve()
    {
        // Zero slopes at both ends: the smoothstep, flat at the ends and through the middle at half way.
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 5);
        Assert.Equal(0.15625f, ease.Evaluate(0.25f), 5);
        Assert.Equal(1f - 0.15625f, ease.Evaluate(0.75f), 5);
        Assert.True(ease.Evaluate(0.01f) < 0.001f);

        // A steep start: out-tangent 5 from (0, 1) toward (1, 4) arriving at slope 0.5.
        // h00 + h10 * 5 + h01 * 4 + h11 * 0.5 at t = 0.5.
        Assert.Equal(0.5f + 0.125f * 5f + 0.5f * 4f - 0.125f * 0.5f, Bumpy.Evaluate(0.5f), 5);
        // Slopes are per unit of time, whatever the span of the segment.
        var stretched = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(4f, 4f, 1f, 0f));
        Assert.Equal(3f, stretched.Evaluate(3f), 4);
    }

    [Fact]
    public void AnEmptyOrSingleKeyCurveIsFlat()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
        var single = new AnimationCurve(new Keyframe(1f, 7f, 3f, 3f));
        Assert.Equal(7f, single.Evaluate(-1f));
        Assert.Equal(7f, single.Evaluate(1f));
        Assert.Equal(7f, single.Evaluate(9f));
    }
}
