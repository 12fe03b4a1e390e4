using System.Numerics;

namespace Engine;

/// <summary>The walkable areas of the running game.</summary>
public static class NavMesh
{
    /// <summary>The nearest walkable point within the distance, when there is one.</summary>
    public static bool SamplePosition(Vector3 point, out Vector3 nearest, float maxDistance = float.PositiveInfinity)
    {
        nearest = default;
        var best = maxDistance;
        var found = false;
        foreach (var area in WalkableArea.Live)
        {
            var candidate = area.ClosestPoint(point);
            var distance = Vector3.Distance(candidate, point);
            if (distance > best) continue;
            best = distance;
            nearest = candidate;
            found = true;
        }
        return found;
    }
}
