using System.Numerics;

namespace Engine;

/// <summary>Overlap of two convex colliders by alternating closest points, which meet when the shapes touch.</summary>
internal static class Overlap
{
    private const int Iterations = 10;
    private const float Tolerance = 1e-4f;

    public static bool Test(Collider a, Collider b) => Test(a, a.WorldCenter, a.BoundingRadius, b, b.WorldCenter, b.BoundingRadius);

    /// <summary>The same test with the world centres and bounding radii already known.</summary>
    public static bool Test(Collider a, Vector3 centerA, float radiusA, Collider b, Vector3 centerB, float radiusB)
    {
        var reach = radiusA + radiusB;
        var distanceSquared = Vector3.DistanceSquared(centerA, centerB);
        // Written so that a NaN distance or radius fails.
        if (!(distanceSquared <= reach * reach)) return false;
        // Two spheres are their own bounding spheres: within reach they touch.
        if (a is SphereCollider && b is SphereCollider) return true;
        var x = centerA;
        for (var i = 0; i < Iterations; i++)
        {
            var y = b.ClosestPoint(x);
            var next = a.ClosestPoint(y);
            if (Vector3.DistanceSquared(next, y) <= Tolerance * Tolerance) return true;
            if (Vector3.DistanceSquared(next, x) <= 1e-10f) return false;
            x = next;
        }
        return false;
    }
}
