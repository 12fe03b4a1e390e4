using System.Numerics;

namespace Engine;

/// <summary>The interpolations of the value types the engine tweens out of the box.</summary>
public static class TweenMath
{
    public static ITweenMath<float> Float { get; } = new FloatMath();
    public static ITweenMath<Vector2> Vector2 { get; } = new Vector2Math();
    public static ITweenMath<Vector3> Vector3 { get; } = new Vector3Math();
    /// <summary>Per channel, held inside 0..1.</summary>
    public static ITweenMath<Color> Color { get; } = new ColorMath();
    /// <summary>Spherical, along the shorter arc.</summary>
    public static ITweenMath<Quaternion> Quaternion { get; } = new QuaternionMath();

    // a(1-t) + bt rather than a + (b-a)t: it gives exactly b at t = 1, so tweens land on their end value.
    private static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;

    private sealed class FloatMath : ITweenMath<float>
    {
        public float Lerp(float from, float to, float t) => TweenMath.Lerp(from, to, t);
    }

    private sealed class Vector2Math : ITweenMath<Vector2>
    {
        public Vector2 Lerp(Vector2 from, Vector2 to, float t) => from * (1f - t) + to * t;
    }

    private sealed class Vector3Math : ITweenMath<Vector3>
    {
        public Vector3 Lerp(Vector3 from, Vector3 to, float t) => from * (1f - t) + to * t;
    }

    private sealed class ColorMath : ITweenMath<Color>
    {
        public Color Lerp(Color from, Color to, float t) => new(
            Math.Clamp(TweenMath.Lerp(from.R, to.R, t), 0f, 1f),
            Math.Clamp(TweenMath.Lerp(from.G, to.G, t), 0f, 1f),
            Math.Clamp(TweenMath.Lerp(from.B, to.B, t), 0f, 1f),
            Math.Clamp(TweenMath.Lerp(from.A, to.A, t), 0f, 1f));
    }

    private sealed class QuaternionMath : ITweenMath<Quaternion>
    {
        public Quaternion Lerp(Quaternion from, Quaternion to, float t)
        {
            if (t == 0f) return from;
            if (t == 1f) return to;
            var target = to;
            var cos = System.Numerics.Quaternion.Dot(from, to);
            if (cos < 0f)
            {
                target = -to;
                cos = -cos;
            }
            if (cos > 0.9995f) return System.Numerics.Quaternion.Normalize(from * (1f - t) + target * t);
            // Unlike Quaternion.Slerp this keeps going past the ends, as overshooting eases need.
            var angle = MathF.Acos(cos);
            var sin = MathF.Sin(angle);
            return from * (MathF.Sin((1f - t) * angle) / sin) + target * (MathF.Sin(t * angle) / sin);
        }
    }
}
