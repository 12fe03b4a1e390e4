/*
 * Checks the generated meshes as plain triangle lists, three positions and three normals per
 * triangle. Octahedron builds a small sphere by hand through AddOutward, and Shape derives the
 * capsule from it or asks for a disc or ring. The tests then measure geometry directly: facing,
 * closed edges, height, area, and the refusal of a sphere that has no vertices on its equator.
 */
using System.Numerics;

namespace Desktop.Tests;

public sealed class TriangleListTests
{
    // The coarsest sphere with a ring on its equator: an octahedron of diameter 1, normals pointing out.
    private static TriangleList Octahedron()
    {
        Vector3[] ring = [new(0.5f, 0f, 0f), new(0f, 0f, -0.5f), new(-0.5f, 0f, 0f), new(0f, 0f, 0.5f)];
        var top = new Vector3(0f, 0.5f, 0f);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        // Four ring edges times two poles give 8 faces. Both poles pass a and b in the same order,
        // which would wind one half inward, so AddOutward has to settle the winding from the
        // normals.
        for (var i = 0; i < ring.Length; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Length];
            foreach (var pole in new[] { top, -top })
                TriangleList.AddOutward(positions, normals, (pole, Vector3.Normalize(pole)), (a, Vector3.Normalize(a)), (b, Vector3.Normalize(b)));
        }
        // A pole fan's zero-area triangle, as generated spheres have.
        TriangleList.AddOutward(positions, normals, (top, Vector3.UnitY), (top, Vector3.UnitY), (ring[0], Vector3.UnitX));
        return new TriangleList(positions, normals);
    }

    public static TheoryData<string> Shapes() => ["capsule", "disc", "ring", "sphere"];

    /// <summary>
    /// Slivers are removed first because the octahedron carries one zero-area triangle, which would
    /// fail the area check.
    /// </summary>
    private static TriangleList Shape(string name) => name switch
    {
        "capsule" => TriangleList.Capsule(Octahedron().WithoutSlivers()),
        "disc" => TriangleList.Disc(16),
        "ring" => TriangleList.Ring(16, 0.42f),
        _ => Octahedron().WithoutSlivers(),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_has_area_and_faces_the_way_its_normals_point(string name)
    {
        var shape = Shape(name);
        for (var t = 0; t < shape.Positions.Length; t += 3)
        {
            // The cross product points to the side the winding faces and is twice the triangle's
            // area long, so one vector serves both checks.
            var facing = Vector3.Cross(shape.Positions[t + 1] - shape.Positions[t], shape.Positions[t + 2] - shape.Positions[t]);
            Assert.True(facing.LengthSquared() > 1e-12f, $"{name}: triangle {t / 3} has no area");
            // The sum of the corner normals stands for the average direction; only the sign of the
            // dot product matters.
            Assert.True(Vector3.Dot(facing, shape.Normals[t] + shape.Normals[t + 1] + shape.Normals[t + 2]) > 0f, $"{name}: triangle {t / 3} faces inward");
        }
    }

    [Fact]
    public void A_capsule_is_closed_and_two_high()
    {
        var capsule = TriangleList.Capsule(Octahedron().WithoutSlivers());

        // Closed: every edge is shared by exactly two triangles, walked once each way, so no gap shows inside.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < capsule.Positions.Length; t += 3)
            for (var k = 0; k < 3; k++)
            {
                // The modulo closes the triangle: corner 2 leads back to corner 0. Positions are
                // compared exactly, so neighbouring triangles must share identical coordinates.
                var edge = (capsule.Positions[t + k], capsule.Positions[t + (k + 1) % 3]);
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        foreach (var ((from, to), count) in edges)
        {
            // A count of 2 would mean two triangles walk the edge the same way, so one is doubled
            // or flipped.
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((to, from)), $"edge {from}-{to} has no neighbour");
        }
        // The sphere's radius is 0.5, so a top at 1 means each half was moved 0.5 away from the
        // middle.
        Assert.Equal(1f, capsule.Positions.Max(p => p.Y), 5);
        Assert.Equal(-1f, capsule.Positions.Min(p => p.Y), 5);
        // Half of each end's sphere is inside: 8 faces of the octahedron plus the side's 8.
        Assert.Equal(16, capsule.TriangleCount);
    }

    [Fact]
    public void A_disc_covers_its_polygon_once()
    {
        var disc = TriangleList.Disc(16);

        // Half the cross product's length is a triangle's area. The sum should be about 0.765, a
        // little under the 0.785 of the full circle.
        var area = 0f;
        for (var t = 0; t < disc.Positions.Length; t += 3)
            area += Vector3.Cross(disc.Positions[t + 1] - disc.Positions[t], disc.Positions[t + 2] - disc.Positions[t]).Length() / 2f;
        // A regular 16-gon of radius 0.5: no gap, no overlap.
        Assert.Equal(16 / 2f * 0.25f * MathF.Sin(MathF.Tau / 16), area, 4);
        Assert.All(disc.Positions, p => Assert.Equal(0f, p.Y));
    }

    [Fact]
    public void A_sphere_without_an_equator_ring_is_refused()
    {
        var tilted = Octahedron().WithoutSlivers();
        // Lifting by 0.1 puts the ring at y = 0.1 and the poles at 0.6 and -0.4, so no vertex is
        // left at y = 0.
        var moved = new TriangleList(tilted.Positions.Select(p => p + new Vector3(0f, 0.1f, 0f)).ToArray(), tilted.Normals);

        Assert.Throws<ArgumentException>(() => TriangleList.Capsule(moved));
    }
}
