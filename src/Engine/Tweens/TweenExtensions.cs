using System.Numerics;

namespace Engine;

/// <summary>
/// Ready-made tweens of transforms and renderers, each targeting what it animates. A new one is a line
/// around <see cref="Tween.To{T}(Func{T}, Action{T}, T, float, ITweenMath{T})"/> plus SetTarget.
/// </summary>
public static class TweenExtensions
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>World position.</summary>
    public static ValueTween<Vector3> TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform);

    public static ValueTween<Vector3> TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform);

    /// <summary>Only the local height: x and z stay free for other tweens and scripts.</summary>
    public static ValueTween<float> TweenLocalMoveY(this Transform transform, float y, float duration) =>
        Tween.To(() => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, y, duration)
            .SetTarget(transform);

    /// <summary>World rotation, along the shorter arc.</summary>
    public static ValueTween<Quaternion> TweenRotation(this Transform transform, Quaternion end, float duration) =>
        Tween.To(() => transform.Rotation, v => transform.Rotation = v, end, duration).SetTarget(transform);

    /// <summary>World rotation to Euler angles in degrees (z, then x, then y), along the shorter arc.</summary>
    public static ValueTween<Quaternion> TweenRotation(this Transform transform, Vector3 eulerDegrees, float duration) =>
        transform.TweenRotation(FromEuler(eulerDegrees), duration);

    public static ValueTween<Quaternion> TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Tween.To(() => transform.LocalRotation, v => transform.LocalRotation = v, end, duration).SetTarget(transform);

    /// <summary>Local rotation to Euler angles in degrees (z, then x, then y), along the shorter arc.</summary>
    public static ValueTween<Quaternion> TweenLocalRotation(this Transform transform, Vector3 eulerDegrees, float duration) =>
        transform.TweenLocalRotation(FromEuler(eulerDegrees), duration);

    /// <summary>Turns the object by Euler angles in degrees about its own axes; whole turns count (720 spins twice).</summary>
    public static ValueTween<Vector3> TweenRotateBy(this Transform transform, Vector3 eulerDegrees, float duration)
    {
        var start = Quaternion.Identity;
        return Tween.To(
                () =>
                {
                    start = transform.LocalRotation;
                    return Vector3.Zero;
                },
                v => transform.LocalRotation = start * FromEuler(v),
                eulerDegrees, duration)
            .SetTarget(transform);
    }

    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    /// <summary>Local scale to the same value on every axis.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>Shakes the local position by up to strength on every axis; see <see cref="Tween.Shake"/>.</summary>
    public static Tween TweenShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 1f) =>
        transform.TweenShakePosition(duration, new Vector3(strength), vibrato, randomness);

    /// <summary>Shakes the local position by up to strength per axis; see <see cref="Tween.Shake"/>.</summary>
    public static Tween TweenShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 1f) =>
        Tween.Shake(() => transform.LocalPosition, v => transform.LocalPosition = v, duration, strength, vibrato, randomness)
            .SetTarget(transform);

    /// <summary>Shakes the local scale by up to strength on every axis; see <see cref="Tween.Shake"/>.</summary>
    public static Tween TweenShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 1f) =>
        transform.TweenShakeScale(duration, new Vector3(strength), vibrato, randomness);

    /// <summary>Shakes the local scale by up to strength per axis; see <see cref="Tween.Shake"/>.</summary>
    public static Tween TweenShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 1f) =>
        Tween.Shake(() => transform.LocalScale, v => transform.LocalScale = v, duration, strength, vibrato, randomness)
            .SetTarget(transform);

    /// <summary>The colour of the renderer's material (a property block's colour, when set, still wins on screen).</summary>
    public static ValueTween<Color> TweenColor(this Renderer renderer, Color end, float duration) =>
        Tween.To(() => renderer.Color, v => renderer.Color = v, end, duration).SetTarget(renderer);

    /// <summary>Only the alpha of the renderer's material colour.</summary>
    public static ValueTween<float> TweenFade(this Renderer renderer, float alpha, float duration) =>
        Tween.To(() => renderer.Color.A, v => renderer.Color = renderer.Color.WithAlpha(v), alpha, duration).SetTarget(renderer);

    // z, then x, then y: System.Numerics' yaw (y), pitch (x) and roll (z) in that order of application.
    private static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegreesToRadians, degrees.X * DegreesToRadians, degrees.Z * DegreesToRadians);
}
