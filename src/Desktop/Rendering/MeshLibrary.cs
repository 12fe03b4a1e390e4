using System.Numerics;
using Raylib_cs;

namespace Desktop;

using PrimitiveMesh = Engine.PrimitiveMesh;

/// <summary>
/// The unit meshes of the engine's primitive shapes, generated once after the window opens: a cube of
/// side 1, a sphere of diameter 1, a cylinder of height 1 and diameter 1 and a plane of side 1 facing
/// up, all centred on the origin; the capsule (diameter 1, height 2 from cap to cap) is the cylinder
/// with a sphere on each end; the disc (diameter 1) and the ring (outer diameter 1, inner 0.84) are
/// flat, facing up, and drawn from their upper side only. Spheres and capsules also come with fewer
/// facets, for those that cover a few pixels.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    // Few facets: under software GL the vertex count sets the frame time. Coins are cylinders and keep more.
    private const int Segments = 8;
    // An even number of rings puts a ring of corners on the sphere's equator, where a capsule splits it.
    private const int SphereRings = 4;
    private const int SmallSegments = 6;
    private const int CylinderSegments = 10;
    private const int FlatSegments = 16;
    private const int SmallDiscSegments = 10;
    private const float RingInnerDiameter = 0.84f;
    private readonly Mesh[] _owned;
    private readonly MeshPart[][] _parts;
    private readonly MeshPart[] _smallSphere;
    private readonly MeshPart[] _smallCapsule;
    private readonly MeshPart[] _smallDisc;

    public MeshLibrary()
    {
        var cube = Raylib.GenMeshCube(1f, 1f, 1f);
        var (sphere, capsule) = RoundShapes(Segments);
        var (smallSphere, smallCapsule) = RoundShapes(SmallSegments);
        var cylinder = OneBand(Raylib.GenMeshCylinder(0.5f, 1f, CylinderSegments));
        var plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        var disc = Upload(TriangleList.Disc(FlatSegments));
        var smallDisc = Upload(TriangleList.Disc(SmallDiscSegments));
        var ring = Upload(TriangleList.Ring(FlatSegments, RingInnerDiameter * 0.5f));
        _owned = [cube, sphere, capsule, smallSphere, smallCapsule, cylinder, plane, disc, smallDisc, ring];

        var centredCylinder = Centred(cylinder);
        _parts = new MeshPart[Enum.GetValues<PrimitiveMesh>().Length][];
        _parts[(int)PrimitiveMesh.Cube] = [Centred(cube)];
        _parts[(int)PrimitiveMesh.Cylinder] = [centredCylinder];
        _parts[(int)PrimitiveMesh.Plane] = [Centred(plane)];
        // Built around the origin already: centring on the bounds would not move them.
        _parts[(int)PrimitiveMesh.Sphere] = [new MeshPart(sphere, Matrix4x4.Identity)];
        _parts[(int)PrimitiveMesh.Disc] = [new MeshPart(disc, Matrix4x4.Identity)];
        _parts[(int)PrimitiveMesh.Ring] = [new MeshPart(ring, Matrix4x4.Identity)];
        // Capsules are the stickmen's thin limbs: the sphere's facets, so the fewest that still read as round.
        _parts[(int)PrimitiveMesh.Capsule] = [new MeshPart(capsule, Matrix4x4.Identity)];
        _smallSphere = [new MeshPart(smallSphere, Matrix4x4.Identity)];
        _smallCapsule = [new MeshPart(smallCapsule, Matrix4x4.Identity)];
        _smallDisc = [new MeshPart(smallDisc, Matrix4x4.Identity)];
    }

    /// <summary>The parts of a shape that covers few pixels (see <see cref="DetailLevel"/>): fewer facets for round ones.</summary>
    public ReadOnlySpan<MeshPart> SmallPartsOf(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Sphere => _smallSphere,
        PrimitiveMesh.Capsule => _smallCapsule,
        PrimitiveMesh.Disc => _smallDisc,
        _ => PartsOf(mesh),
    };

    // A sphere with that many facets around, and the capsule made of its halves.
    private static (Mesh Sphere, Mesh Capsule) RoundShapes(int segments)
    {
        var generated = Raylib.GenMeshSphere(0.5f, SphereRings, segments);
        var sphere = Read(generated).WithoutSlivers();
        Raylib.UnloadMesh(generated);
        return (Upload(sphere), Upload(TriangleList.Capsule(sphere)));
    }

    /// <summary>The parts to draw for a shape; a shape this build does not know draws as a cube.</summary>
    public ReadOnlySpan<MeshPart> PartsOf(PrimitiveMesh mesh)
    {
        var index = (int)mesh;
        return index >= 0 && index < _parts.Length && _parts[index] is { } parts ? parts : _parts[(int)PrimitiveMesh.Cube];
    }

    /// <summary>The triangles of a mesh Raylib generated, as a triangle list (its vertices are not indexed).</summary>
    private static TriangleList Read(Mesh mesh) =>
        new(mesh.VerticesAs<Vector3>().ToArray(), mesh.NormalsAs<Vector3>().ToArray());

    /// <summary>Uploads a triangle list as a new mesh; the lit shader reads no texture coordinates, they stay zero.</summary>
    private static Mesh Upload(TriangleList triangles)
    {
        var mesh = new Mesh(triangles.Positions.Length, triangles.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        triangles.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        triangles.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// The same cylinder with its side as one band of quads from the bottom rim to the top one, and each
    /// cap as a fan from one corner of its rim. Raylib cuts the side into eight bands, which lie in one
    /// surface with the same normals all the way up, and fans each cap from a centre corner, two
    /// triangles more than the polygon needs: they add nothing to the look, while a software GL driver
    /// pays for every triangle it sets up.
    /// </summary>
    private static Mesh OneBand(Mesh source)
    {
        var vertices = source.VerticesAs<Vector3>();
        var normals = source.NormalsAs<Vector3>();
        var bounds = Raylib.GetMeshBoundingBox(source);
        // The side's corners on the bottom rim, one per place (the seam's two copies are one): position and normal.
        var rim = new List<(Vector3 At, Vector3 Normal)>();
        for (var k = 0; k < source.VertexCount; k++)
        {
            var at = vertices[k];
            if (MathF.Abs(normals[k].Y) < 0.01f && MathF.Abs(at.Y - bounds.Min.Y) < 1e-5f && !rim.Exists(c => Vector3.DistanceSquared(c.At, at) < 1e-8f))
                rim.Add((at, normals[k]));
        }
        if (rim.Count < 3) return source;
        rim.Sort((a, b) => MathF.Atan2(a.At.Z, a.At.X).CompareTo(MathF.Atan2(b.At.Z, b.At.X)));
        var up = new Vector3(0f, bounds.Max.Y - bounds.Min.Y, 0f);
        var positions = new List<Vector3>();
        var outNormals = new List<Vector3>();
        for (var i = 0; i < rim.Count; i++)
        {
            var (a, normalA) = rim[i];
            var (b, normalB) = rim[(i + 1) % rim.Count];
            TriangleList.AddOutward(positions, outNormals, (a, normalA), (b, normalB), (b + up, normalB));
            TriangleList.AddOutward(positions, outNormals, (a, normalA), (b + up, normalB), (a + up, normalA));
        }
        var corners = rim.Select(c => c.At).ToArray();
        TriangleList.AddPolygon(positions, outNormals, corners, -Vector3.UnitY);
        TriangleList.AddPolygon(positions, outNormals, corners.Select(c => c + up).ToArray(), Vector3.UnitY);
        Raylib.UnloadMesh(source);
        return Upload(new TriangleList(positions, outNormals));
    }

    // Raylib builds some shapes off-centre (the cylinder stands on y = 0), so centre each on its bounds.
    private static MeshPart Centred(Mesh mesh)
    {
        var bounds = Raylib.GetMeshBoundingBox(mesh);
        return new MeshPart(mesh, Matrix4x4.CreateTranslation(-(bounds.Min + bounds.Max) * 0.5f));
    }

    public void Dispose()
    {
        foreach (var mesh in _owned) Raylib.UnloadMesh(mesh);
    }
}
