/*
 * Ray tests and a nearest-point helper that work on plain vectors and hold no state. Both ray
 * tests report a distance of zero on a miss or when the ray starts inside, so callers must check
 * the returned bool.
 */
using System.Numerics;

namespace Engine;

/// <summary>Intersection helpers shared by the colliders.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Solves the ray equation for a unit-length direction. From 5 units away, aimed at the centre
    /// of a radius 1 sphere, b is -5, c is 24 and the distance is 4.
    /// </summary>
    public static bool RaySphere(Ray ray, Vector3 center, float radius, out float distance)
    {
        var m = ray.Origin - center;
        var b = Vector3.Dot(m, ray.Direction);
        var c = Vector3.Dot(m, m) - radius * radius;
        distance = 0;
        // Starting outside and pointing away can't hit.
        if (c > 0f && b > 0f) return false;
        var discriminant = b * b - c;
        if (discriminant < 0f) return false;
        distance = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        return true;
    }

    /// <summary>Slab test; the distance is in units of the direction's length.</summary>
    public static bool RayBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, out float distance)
    {
        var tMin = 0f;
        var tMax = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            // A ray parallel to this slab would divide by nearly zero, so only its origin decides.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min[axis] || o > max[axis]) { distance = 0; return false; }
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) { distance = 0; return false; }
        }
        distance = tMin;
        return true;
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Avoids dividing by zero when both ends coincide.
        if (lengthSquared < 1e-12f) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }
}
