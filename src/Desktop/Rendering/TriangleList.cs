using System.Numerics;

namespace Desktop;

/// <summary>
/// A non-indexed triangle list on the CPU side, three corners a triangle, each with its normal: the
/// shapes are cut and joined here before they are uploaded, so the geometry can be checked without GL.
/// </summary>
internal sealed class TriangleList
{
    private const float Epsilon = 1e-5f;

    public TriangleList(IReadOnlyList<Vector3> positions, IReadOnlyList<Vector3> normals)
    {
        if (positions.Count != normals.Count || positions.Count % 3 != 0)
            throw new ArgumentException("A triangle list needs three corners a triangle, each with a normal.");
        Positions = positions.ToArray();
        Normals = normals.ToArray();
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public int TriangleCount => Positions.Length / 3;

    /// <summary>
    /// The same triangles without those of zero area (a sphere's pole fans, a seam's doubled corners):
    /// they draw no pixel, but a software GL driver still sets each one up.
    /// </summary>
    public TriangleList WithoutSlivers()
    {
        var positions = new List<Vector3>(Positions.Length);
        var normals = new List<Vector3>(Normals.Length);
        for (var t = 0; t < Positions.Length; t += 3)
        {
            if (Vector3.Cross(Positions[t + 1] - Positions[t], Positions[t + 2] - Positions[t]).LengthSquared() <= 1e-12f) continue;
            for (var k = t; k < t + 3; k++)
            {
                positions.Add(Positions[k]);
                normals.Add(Normals[k]);
            }
        }
        return new TriangleList(positions, normals);
    }

    /// <summary>
    /// A capsule of diameter 1 and height 2 from a sphere of diameter 1 centred on the origin whose
    /// corners include a ring on its equator: the upper half moved up by 0.5, the lower half down by
    /// 0.5, and one band of quads between the two equator rings. Drawing a cylinder with two whole
    /// spheres looks the same, but half of each sphere and both of the cylinder's caps lie inside.
    /// </summary>
    public static TriangleList Capsule(TriangleList sphere)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var lift = new Vector3(0f, 0.5f, 0f);
        for (var t = 0; t < sphere.Positions.Length; t += 3)
        {
            var middle = (sphere.Positions[t].Y + sphere.Positions[t + 1].Y + sphere.Positions[t + 2].Y) / 3f;
            var by = middle > 0f ? lift : -lift;
            for (var k = t; k < t + 3; k++)
            {
                positions.Add(sphere.Positions[k] + by);
                normals.Add(sphere.Normals[k]);
            }
        }

        // The equator's corners, once each, in order around the axis.
        var ring = new List<(Vector3 At, Vector3 Normal)>();
        for (var k = 0; k < sphere.Positions.Length; k++)
        {
            var at = sphere.Positions[k];
            if (MathF.Abs(at.Y) > Epsilon || ring.Exists(c => Vector3.DistanceSquared(c.At, at) < Epsilon * Epsilon)) continue;
            ring.Add((at, sphere.Normals[k]));
        }
        if (ring.Count < 3) throw new ArgumentException("The sphere has no ring of corners on its equator.");
        ring.Sort((a, b) => MathF.Atan2(a.At.Z, a.At.X).CompareTo(MathF.Atan2(b.At.Z, b.At.X)));
        for (var i = 0; i < ring.Count; i++)
        {
            var (a, normalA) = ring[i];
            var (b, normalB) = ring[(i + 1) % ring.Count];
            AddOutward(positions, normals, (a - lift, normalA), (b - lift, normalB), (b + lift, normalB));
            AddOutward(positions, normals, (a - lift, normalA), (b + lift, normalB), (a + lift, normalA));
        }
        return new TriangleList(positions, normals);
    }

    /// <summary>A flat disc of diameter 1 in the x-z plane facing up, a polygon of that many corners.</summary>
    public static TriangleList Disc(int segments)
    {
        var corners = new Vector3[segments];
        for (var i = 0; i < segments; i++) corners[i] = Around(i, segments) * 0.5f;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        AddPolygon(positions, normals, corners, Vector3.UnitY);
        return new TriangleList(positions, normals);
    }

    /// <summary>
    /// Adds a flat convex polygon, its corners in order around it, facing along the normal: a fan from
    /// the first corner, two triangles fewer than a fan from the centre, for the same pixels.
    /// </summary>
    public static void AddPolygon(List<Vector3> positions, List<Vector3> normals, IReadOnlyList<Vector3> corners, Vector3 normal)
    {
        for (var i = 1; i + 1 < corners.Count; i++)
            AddOutward(positions, normals, (corners[0], normal), (corners[i], normal), (corners[i + 1], normal));
    }

    /// <summary>A flat ring in the x-z plane facing up, outer diameter 1 and the given inner radius.</summary>
    public static TriangleList Ring(int segments, float innerRadius)
    {
        var positions = new List<Vector3>(segments * 6);
        for (var i = 0; i < segments; i++)
        {
            var outer = Around(i, segments) * 0.5f;
            var nextOuter = Around(i + 1, segments) * 0.5f;
            var inner = Around(i, segments) * innerRadius;
            var nextInner = Around(i + 1, segments) * innerRadius;
            positions.AddRange([inner, outer, nextOuter, inner, nextOuter, nextInner]);
        }
        return new TriangleList(positions, Enumerable.Repeat(Vector3.UnitY, positions.Count).ToArray());
    }

    private static Vector3 Around(int step, int segments)
    {
        var angle = step % segments * MathF.Tau / segments;
        return new Vector3(MathF.Cos(angle), 0f, -MathF.Sin(angle));
    }

    /// <summary>Adds a triangle wound so its face looks the way its normals point: counter-clockwise seen from outside.</summary>
    public static void AddOutward(List<Vector3> positions, List<Vector3> normals,
        (Vector3 At, Vector3 Normal) a, (Vector3 At, Vector3 Normal) b, (Vector3 At, Vector3 Normal) c)
    {
        var facing = Vector3.Cross(b.At - a.At, c.At - a.At);
        if (Vector3.Dot(facing, a.Normal + b.Normal + c.Normal) < 0f) (b, c) = (c, b);
        positions.AddRange([a.At, b.At, c.At]);
        normals.AddRange([a.Normal, b.Normal, c.Normal]);
    }
}
