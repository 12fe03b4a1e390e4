using System.Numerics;
using Raylib_cs;

namespace Desktop;

/// <summary>A GPU mesh and where it sits inside a primitive shape (row-vector convention).</summary>
internal readonly struct MeshPart(Mesh mesh, Matrix4x4 offset)
{
    public Mesh Mesh { get; } = mesh;
    public Matrix4x4 Offset { get; } = offset;
}
