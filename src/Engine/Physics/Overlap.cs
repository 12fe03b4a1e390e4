using System.Numerics;

namespace Engine;

/// <summary>Overlap of two convex colliders by alternating closest points, which meet when the shapes touch.</summary>
internal static class Overlap
{
    private const int Iterations = 10;
    private const float Tolerance = 1e-4f;

    public static bool Test(Collider a, Collider b)
    {
        var reach = a.BoundingRadius + b.BoundingRadius;
        if (Vector3.DistanceSquared(a.WorldCenter, b.WorldCenter) > reach * reach) return false;
        var x = a.WorldCenter;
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
