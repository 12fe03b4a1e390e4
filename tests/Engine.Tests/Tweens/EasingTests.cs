/*
 * Checks the easing functions on their own, at sample points and at both ends, and then a custom
 * curve used as the ease of a running tween. Only the curve test steps frames; the others call
 * Easing.Evaluate directly.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Tweens;

public sealed class EasingTests : EngineFixture
{
    // Values worked out by hand from the usual formulas (Back overshoot 1.70158, InOut 1.70158 * 1.525).
    public static TheoryData<Ease, float, float> Points => new()
    {
        { Ease.Linear, 0.5f, 0.5f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.InSine, 0.5f, 0.2928932f },
        { Ease.OutSine, 0.5f, 0.7071068f },
        { Ease.InOutSine, 0.25f, 0.1464466f },
        { Ease.InBack, 0.5f, -0.0876975f },
        { Ease.OutBack, 0.5f, 1.0876975f },
        { Ease.InOutBack, 0.25f, -0.0996818f },
        { Ease.OutBounce, 0.5f, 0.765625f },
        { Ease.InBounce, 0.5f, 0.234375f },
        { Ease.InElastic, 0.5f, -0.015625f },
        { Ease.OutElastic, 0.5f, 1.015625f },
        { Ease.InQuart, 0.5f, 0.0625f },
        { Ease.OutQuart, 0.5f, 0.9375f },
    };

    /// <summary>
    /// Compared to five decimals. InOutQuad, for example, gives 2 * 0.25 * 0.25 = 0.125 at a
    /// quarter, and its mirror image 1 - 0.125 = 0.875 at three quarters.
    /// </summary>
    [Theory]
    [MemberData(nameof(Points))]
    public void EaseGivesItsFormulasValue(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void EveryEaseStartsAtZeroAndEndsExactlyAtOne()
    {
        // Walks the enum itself, so an ease added later is covered too. No tolerance is given,
        // because an inexact end would leave a tween beside its target.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        }
    }

    [Fact]
    public void CurveEaseMapsProgressThroughTheCurve()
    {
        var x = 0f;
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.9f), new Keyframe(1f, 1f));
        Tween.To(() => x, v => x = v, 10f, 1f).SetEase(curve);

        Frames(5, 0.1f);
        // Half the duration falls on the middle key, whose 0.9 is taken as the share of the way
        // from 0 to 10.
        Assert.Equal(9f, x, 4);
        Frames(5, 0.1f);
        Assert.Equal(10f, x);
    }
}
