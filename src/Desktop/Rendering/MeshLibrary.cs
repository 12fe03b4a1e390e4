using System.Numerics;
using Raylib_cs;

namespace Desktop;

using PrimitiveMesh = Engine.PrimitiveMesh;

/// <summary>
/// The unit meshes of the engine's primitive shapes, generated once after the window opens: a cube of
/// side 1, a sphere of diameter 1, a cylinder of height 1 and diameter 1 and a plane of side 1 facing
/// up, all centred on the origin; the capsule (diameter 1, height 2 from cap to cap) is the cylinder
/// with a sphere on each end; the disc (diameter 1) and the ring (outer diameter 1, inner 0.84) are
/// flat, facing up, and drawn from their upper side only.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    // Few facets: under software GL the vertex count sets the frame time. Coins are cylinders and keep more.
    private const int Segments = 8;
    private const int CylinderSegments = 10;
    private const int FlatSegments = 16;
    private const float RingInnerDiameter = 0.84f;
    private readonly Mesh[] _owned;
    private readonly MeshPart[][] _parts;

    public MeshLibrary()
    {
        var cube = Raylib.GenMeshCube(1f, 1f, 1f);
        var sphere = WithoutSlivers(Raylib.GenMeshSphere(0.5f, 4, Segments));
        var cylinder = OneBand(Raylib.GenMeshCylinder(0.5f, 1f, CylinderSegments));
        // Capsules are the stickmen's thin limbs: the fewest facets that still read as round.
        var limb = OneBand(Raylib.GenMeshCylinder(0.5f, 1f, Segments));
        var plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        var disc = FlatRing(0f);
        var ring = FlatRing(RingInnerDiameter * 0.5f);
        _owned = [cube, sphere, cylinder, limb, plane, disc, ring];

        var centredCylinder = Centred(cylinder);
        _parts = new MeshPart[Enum.GetValues<PrimitiveMesh>().Length][];
        _parts[(int)PrimitiveMesh.Cube] = [Centred(cube)];
        _parts[(int)PrimitiveMesh.Sphere] = [Centred(sphere)];
        _parts[(int)PrimitiveMesh.Cylinder] = [centredCylinder];
        _parts[(int)PrimitiveMesh.Plane] = [Centred(plane)];
        // Built around the origin already: centring on the bounds would not move them.
        _parts[(int)PrimitiveMesh.Disc] = [new MeshPart(disc, Matrix4x4.Identity)];
        _parts[(int)PrimitiveMesh.Ring] = [new MeshPart(ring, Matrix4x4.Identity)];
        _parts[(int)PrimitiveMesh.Capsule] =
        [
            Centred(limb),
            Offset(Centred(sphere), new Vector3(0f, 0.5f, 0f)),
            Offset(Centred(sphere), new Vector3(0f, -0.5f, 0f)),
        ];
    }

    /// <summary>The parts to draw for a shape; a shape this build does not know draws as a cube.</summary>
    public ReadOnlySpan<MeshPart> PartsOf(PrimitiveMesh mesh)
    {
        var index = (int)mesh;
        return index >= 0 && index < _parts.Length && _parts[index] is { } parts ? parts : _parts[(int)PrimitiveMesh.Cube];
    }

    /// <summary>
    /// A flat annulus in the x-z plane, outer radius 0.5, facing up (counter-clockwise seen from above);
    /// an inner radius of 0 makes a disc, whose inner vertices all sit at the centre.
    /// </summary>
    private static Mesh FlatRing(float innerRadius)
    {
        var mesh = new Mesh(FlatSegments * 2, FlatSegments * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < FlatSegments; i++)
        {
            // Angles run from +x toward -z, which winds the triangles to face +y.
            var angle = i * MathF.Tau / FlatSegments;
            var direction = new Vector3(MathF.Cos(angle), 0f, -MathF.Sin(angle));
            vertices[2 * i] = direction * 0.5f;
            vertices[2 * i + 1] = direction * innerRadius;
            normals[2 * i] = Vector3.UnitY;
            normals[2 * i + 1] = Vector3.UnitY;
            uvs[2 * i] = new Vector2(0.5f + direction.X * 0.5f, 0.5f + direction.Z * 0.5f);
            uvs[2 * i + 1] = new Vector2(0.5f + direction.X * innerRadius, 0.5f + direction.Z * innerRadius);
        }
        for (var i = 0; i < FlatSegments; i++)
        {
            var outer = (ushort)(2 * i);
            var inner = (ushort)(2 * i + 1);
            var nextOuter = (ushort)(2 * ((i + 1) % FlatSegments));
            var nextInner = (ushort)(nextOuter + 1);
            var t = 6 * i;
            indices[t] = inner;
            indices[t + 1] = outer;
            indices[t + 2] = nextOuter;
            indices[t + 3] = inner;
            indices[t + 4] = nextOuter;
            indices[t + 5] = nextInner;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// The same cylinder with its side as one band of quads from the bottom rim to the top one. Raylib
    /// cuts the side into eight bands; they lie in one surface with the same normals all the way up,
    /// so they add nothing to the look, while a software GL driver pays for every triangle it sets up.
    /// The caps are kept as they are.
    /// </summary>
    private static Mesh OneBand(Mesh source)
    {
        var vertices = source.VerticesAs<Vector3>();
        var normals = source.NormalsAs<Vector3>();
        var bounds = Raylib.GetMeshBoundingBox(source);
        var caps = new List<int>();
        // The side's corners on the bottom rim, one per direction: position and normal.
        var rim = new Dictionary<Vector3, Vector3>();
        for (var t = 0; t + 2 < source.VertexCount; t += 3)
        {
            if (MathF.Abs(normals[t].Y) > 0.99f && MathF.Abs(normals[t + 1].Y) > 0.99f && MathF.Abs(normals[t + 2].Y) > 0.99f)
            {
                caps.Add(t);
                continue;
            }
            for (var k = t; k < t + 3; k++)
                if (MathF.Abs(vertices[k].Y - bounds.Min.Y) < 1e-5f) rim.TryAdd(vertices[k], normals[k]);
        }
        if (rim.Count < 3) return source;
        var ring = rim.OrderBy(c => MathF.Atan2(c.Key.Z, c.Key.X)).ToArray();
        var height = bounds.Max.Y - bounds.Min.Y;
        var mesh = new Mesh(caps.Count * 3 + ring.Length * 6, caps.Count + ring.Length * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        var outVertices = mesh.VerticesAs<Vector3>();
        var outNormals = mesh.NormalsAs<Vector3>();
        var n = 0;
        foreach (var t in caps)
            for (var k = t; k < t + 3; k++)
            {
                outVertices[n] = vertices[k];
                outNormals[n++] = normals[k];
            }
        for (var i = 0; i < ring.Length; i++)
        {
            var (a, normalA) = ring[i];
            var (b, normalB) = ring[(i + 1) % ring.Length];
            var up = new Vector3(0f, height, 0f);
            AddOutward(outVertices, outNormals, ref n, (a, normalA), (b, normalB), (b + up, normalB));
            AddOutward(outVertices, outNormals, ref n, (a, normalA), (b + up, normalB), (a + up, normalA));
        }
        Raylib.UploadMesh(ref mesh, false);
        Raylib.UnloadMesh(source);
        return mesh;
    }

    /// <summary>
    /// The same mesh without its zero-area triangles: Raylib's sphere closes each pole with a fan of
    /// triangles whose two corners coincide. They draw no pixel, but the driver still sets them up.
    /// </summary>
    private static Mesh WithoutSlivers(Mesh source)
    {
        var vertices = source.VerticesAs<Vector3>();
        var normals = source.NormalsAs<Vector3>();
        var kept = new List<int>();
        for (var t = 0; t + 2 < source.VertexCount; t += 3)
            if (Vector3.Cross(vertices[t + 1] - vertices[t], vertices[t + 2] - vertices[t]).LengthSquared() > 1e-12f) kept.Add(t);
        if (kept.Count * 3 == source.VertexCount || kept.Count == 0) return source;
        var mesh = new Mesh(kept.Count * 3, kept.Count);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        var outVertices = mesh.VerticesAs<Vector3>();
        var outNormals = mesh.NormalsAs<Vector3>();
        var n = 0;
        foreach (var t in kept)
            for (var k = t; k < t + 3; k++)
            {
                outVertices[n] = vertices[k];
                outNormals[n++] = normals[k];
            }
        Raylib.UploadMesh(ref mesh, false);
        Raylib.UnloadMesh(source);
        return mesh;
    }

    // Wound so the face looks the way its normals point: counter-clockwise seen from outside.
    private static void AddOutward(Span<Vector3> vertices, Span<Vector3> normals, ref int n,
        (Vector3 At, Vector3 Normal) a, (Vector3 At, Vector3 Normal) b, (Vector3 At, Vector3 Normal) c)
    {
        var facing = Vector3.Cross(b.At - a.At, c.At - a.At);
        if (Vector3.Dot(facing, a.Normal + b.Normal + c.Normal) < 0f) (b, c) = (c, b);
        foreach (var (at, normal) in new[] { a, b, c })
        {
            vertices[n] = at;
            normals[n++] = normal;
        }
    }

    // Raylib builds some shapes off-centre (the cylinder stands on y = 0), so centre each on its bounds.
    private static MeshPart Centred(Mesh mesh)
    {
        var bounds = Raylib.GetMeshBoundingBox(mesh);
        return new MeshPart(mesh, Matrix4x4.CreateTranslation(-(bounds.Min + bounds.Max) * 0.5f));
    }

    private static MeshPart Offset(MeshPart part, Vector3 by) =>
        new(part.Mesh, part.Offset * Matrix4x4.CreateTranslation(by));

    public void Dispose()
    {
        foreach (var mesh in _owned) Raylib.UnloadMesh(mesh);
    }
}
