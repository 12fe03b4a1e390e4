/*
 * Checks the shortcuts that tween transforms and renderers: moves, rotations, shakes, scale,
 * colour and fade. The tests set a start value, run part of the tween to check a point on the way,
 * then run to the end and compare with the target. Rotations are compared through AngleBetween, in
 * degrees, since two different quaternions can stand for the same rotation. Where no step is
 * given, Frames(n) runs frames of 0.02 s.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Tweens;

public sealed class TweenShortcutTests : EngineFixture
{
    /// <summary>Degrees of the turn from one rotation to the other (atan2 stays precise near zero, acos does not).</summary>
    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        // The turn that leads from a to b. Its vector part has the length of the sine of half the
        // angle and W is the cosine. Taking W without its sign makes q and -q equal, so results
        // lie between 0 and 180 degrees.
        var d = Quaternion.Conjugate(a) * b;
        var sin = new Vector3(d.X, d.Y, d.Z).Length();
        return 2f * MathF.Atan2(sin, MathF.Abs(d.W)) * 180f / MathF.PI;
    }

    [Fact]
    public void LocalMoveYLeavesTheOtherAxesToOthers()
    {
        var t = new GameObject("number").Transform;
        t.LocalPosition = new Vector3(1f, 2f, 3f);
        t.TweenLocalMoveY(6f, 0.4f).SetEase(Ease.Linear);
        // Both tweens write to LocalPosition in the same frames. If the Y move wrote back a whole
        // vector remembered from its start, X would fall back to 1.
        Tween.To(() => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, 9f, 0.2f);

        Frames(2, 0.1f);
        Assert.Equal(4f, t.LocalPosition.Y, 4);
        Frames(3, 0.1f);

        Assert.Equal(new Vector3(9f, 6f, 3f), t.LocalPosition);
    }

    [Fact]
    public void PositionIsWorldAndLocalPositionIsUnderTheParent()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        var world = new GameObject("world").Transform;
        world.SetParent(parent, false);
        var local = new GameObject("local").Transform;
        local.SetParent(parent, false);

        // The parent stands at X = 10, so the world target 12 is 2 in local space, while the local
        // tween below ends on 12 itself.
        world.TweenPosition(new Vector3(12f, 1f, 0f), 0.1f);
        local.TweenLocalPosition(new Vector3(12f, 1f, 0f), 0.1f);
        Frames(2, 0.1f);

        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 0f), world.LocalPosition) < 1e-4f, world.LocalPosition.ToString());
        Assert.Equal(new Vector3(12f, 1f, 0f), local.LocalPosition);
    }

    [Fact]
    public void RotationTweensSlerpToEulerOrQuaternionTargets()
    {
        var t = new GameObject("coin").Transform;
        var end = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        t.TweenRotation(new Vector3(0f, 90f, 0f), 1f).SetEase(Ease.Linear);

        Frames(5, 0.1f);
        Assert.Equal(45f, AngleBetween(Quaternion.Identity, t.Rotation), 2);
        // Being 45 degrees from both ends puts the rotation halfway along the 90 degree arc and
        // not off to one side.
        Assert.Equal(45f, AngleBetween(end, t.Rotation), 2);
        Frames(5, 0.1f);
        Assert.Equal(0f, AngleBetween(end, t.Rotation), 2);
    }

    [Fact]
    public void RotateByCountsWholeTurns()
    {
        var t = new GameObject("coin").Transform;
        // A turn of 720 degrees ends where it began, so a slerp to the final rotation would not
        // move at all. Each 0.125 s adds 90 degrees: frame 4 is a full turn and reads 0, frame 5
        // stands at 450 and reads 90.
        t.TweenRotateBy(new Vector3(720f, 0f, 0f), 1f).SetEase(Ease.Linear);

        Frames(1, 0.125f);
        Assert.Equal(90f, AngleBetween(Quaternion.Identity, t.LocalRotation), 2);
        Frames(1, 0.125f);
        Assert.Equal(180f, AngleBetween(Quaternion.Identity, t.LocalRotation), 2);
        Frames(2, 0.125f);
        Assert.Equal(0f, AngleBetween(Quaternion.Identity, t.LocalRotation), 2);
        Frames(1, 0.125f);
        Assert.Equal(90f, AngleBetween(Quaternion.Identity, t.LocalRotation), 2);
    }

    [Theory]
    [InlineData("position", 0f)]
    [InlineData("position", 1f)]
    [InlineData("scale", 0f)]
    [InlineData("scale", 1f)]
    public void ShakeStaysWithinItsStrengthAndEndsBackAtTheStart(string what, float randomness)
    {
        var t = new GameObject("button").Transform;
        var start = new Vector3(1f, 2f, 3f);
        var strength = new Vector3(0.5f, 0.2f, 0f);
        Func<Vector3> read = what == "position" ? () => t.LocalPosition : () => t.LocalScale;
        if (what == "position") t.LocalPosition = start;
        else t.LocalScale = start;
        var tween = what == "position"
            ? t.TweenShakePosition(0.5f, strength, 10, randomness)
            : t.TweenShakeScale(0.5f, strength, 10, randomness);

        var largest = 0f;
        // 24 frames are 0.48 s, one short of the end, so the limits are checked while the shake
        // still runs.
        for (var i = 0; i < 24; i++)
        {
            Frames(1);
            var offset = read() - start;
            Assert.InRange(MathF.Abs(offset.X), 0f, strength.X + 1e-5f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, strength.Y + 1e-5f);
            // The strength is 0 on this axis, so Z has to stay exactly where it was.
            Assert.Equal(0f, offset.Z);
            largest = Math.Max(largest, MathF.Abs(offset.X));
        }
        // The limits above would also hold for a shake that never moved, so a minimum swing is
        // required.
        Assert.True(largest > strength.X * 0.3f, $"hardly shook: {largest}");
        Frames(1);

        Assert.True(tween.IsComplete);
        // No tolerance here: the last frame has to restore the start exactly, without leftover
        // offset.
        Assert.Equal(start, read());
    }

    [Fact]
    public void ShakeWithoutRandomnessFollowsOneAlternatingPattern()
    {
        var b = new GameObject("b").Transform;
        b.TweenShakePosition(0.5f, 1f, 10, randomness: 0f);
        var path = new List<float>();
        for (var i = 0; i < 25; i++)
        {
            Frames(1);
            // path[n] is the value after n + 1 frames of 0.02 s, so path[4] belongs to 0.1 s, the
            // first of five shakes. Each peak is a fifth of the strength lower than the one
            // before: 0.8, 0.6, 0.4, 0.2, 0.
            path.Add(b.LocalPosition.X);
        }

        // 0.5 s at 10 shakes a second: +0.8, -0.6, +0.4, -0.2 at every tenth of a second, then home.
        Assert.Equal(0.8f, path[4], 4);
        Assert.Equal(-0.6f, path[9], 4);
        Assert.Equal(0.4f, path[14], 4);
        Assert.Equal(-0.2f, path[19], 4);
        Assert.Equal(0f, path[24]);
    }

    [Fact]
    public void ScaleColourAndFadeReachTheirEnds()
    {
        var go = new GameObject("window");
        var renderer = go.AddComponent<Renderer>();
        renderer.Color = Color.White;
        go.Transform.TweenScale(0.5f, 0.2f).SetEase(Ease.Linear);
        renderer.TweenColor(new Color(0f, 0f, 1f, 1f), 0.2f).SetEase(Ease.Linear);
        // The fade is made after the colour tween and so steps after it, which gives it the last
        // word on alpha. At 0.1 s alpha is a quarter of the way down, 0.75, while red and green
        // are halfway. It must also leave the finished colour alone in the last 0.2 s.
        renderer.TweenFade(0f, 0.4f).SetEase(Ease.Linear);

        Frames(1, 0.1f);
        Assert.Equal(new Vector3(0.75f), go.Transform.LocalScale);
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.75f), renderer.Color);
        Frames(3, 0.1f);

        Assert.Equal(new Vector3(0.5f), go.Transform.LocalScale);
        Assert.Equal(new Color(0f, 0f, 1f, 0f), renderer.Color);
    }

    [Fact]
    public void QuaternionValueTweenSlerps()
    {
        var q = Quaternion.Identity;
        var end = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.9f);
        Tween.To(() => q, v => q = v, end, 1f).SetEase(Ease.Linear);

        Frames(5, 0.1f);
        Assert.Equal(81f, AngleBetween(Quaternion.Identity, q), 2);
        // Mixing the components linearly would shorten the quaternion to about 0.76 at this point;
        // a slerp keeps its length at 1.
        Assert.Equal(1f, q.Length(), 4);
        Frames(5, 0.1f);
        Assert.Equal(end, q);
    }
}
