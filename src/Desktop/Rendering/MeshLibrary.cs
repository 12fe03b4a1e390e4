using System.Numerics;
using Raylib_cs;

namespace Desktop;

using PrimitiveMesh = Engine.PrimitiveMesh;

/// <summary>
/// The unit meshes of the engine's primitive shapes, generated once after the window opens: a cube of
/// side 1, a sphere of diameter 1, a cylinder of height 1 and diameter 1 and a plane of side 1 facing
/// up, all centred on the origin; the capsule (diameter 1, height 2 from cap to cap) is the cylinder
/// with a sphere on each end.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private const int Segments = 32;
    private readonly Mesh[] _owned;
    private readonly MeshPart[][] _parts;

    public MeshLibrary()
    {
        var cube = Raylib.GenMeshCube(1f, 1f, 1f);
        var sphere = Raylib.GenMeshSphere(0.5f, Segments / 2, Segments);
        var cylinder = Raylib.GenMeshCylinder(0.5f, 1f, Segments);
        var plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        _owned = [cube, sphere, cylinder, plane];

        var centredCylinder = Centred(cylinder);
        _parts = new MeshPart[Enum.GetValues<PrimitiveMesh>().Length][];
        _parts[(int)PrimitiveMesh.Cube] = [Centred(cube)];
        _parts[(int)PrimitiveMesh.Sphere] = [Centred(sphere)];
        _parts[(int)PrimitiveMesh.Cylinder] = [centredCylinder];
        _parts[(int)PrimitiveMesh.Plane] = [Centred(plane)];
        _parts[(int)PrimitiveMesh.Capsule] =
        [
            centredCylinder,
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
