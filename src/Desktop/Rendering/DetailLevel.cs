using System.Numerics;

namespace Desktop;

using PrimitiveMesh = Engine.PrimitiveMesh;

/// <summary>
/// Which round shapes are small enough on screen to draw with fewer facets: below a few pixels across,
/// six facets around and eight give the same pixels, and the stickmen's eyes and limbs (and the
/// landing dust's discs) are that small.
/// </summary>
internal static class DetailLevel
{
    /// <summary>Round shapes narrower than this on screen draw with the small meshes.</summary>
    public const float SmallPixels = 8f;

    /// <summary>
    /// Discs narrower than this draw with ten corners instead of sixteen: at this width the ten-cornered
    /// edge strays under half a pixel from the round one, as six facets do from eight below
    /// <see cref="SmallPixels"/>.
    /// </summary>
    public const float SmallDiscPixels = 20f;

    /// <summary>
    /// Whether a shape with that world matrix (row vectors) draws small at that many pixels per world
    /// unit. A capsule's width is what its facets go round; its length is straight whatever the detail.
    /// A disc lies in its x-z plane.
    /// </summary>
    public static bool IsSmall(PrimitiveMesh mesh, in Matrix4x4 world, float pixelsPerUnit)
    {
        if (mesh is not (PrimitiveMesh.Sphere or PrimitiveMesh.Capsule or PrimitiveMesh.Disc)) return false;
        var x = new Vector3(world.M11, world.M12, world.M13).Length();
        var y = new Vector3(world.M21, world.M22, world.M23).Length();
        var z = new Vector3(world.M31, world.M32, world.M33).Length();
        var across = mesh is PrimitiveMesh.Capsule or PrimitiveMesh.Disc ? MathF.Max(x, z) : MathF.Max(x, MathF.Max(y, z));
        return across * pixelsPerUnit < (mesh == PrimitiveMesh.Disc ? SmallDiscPixels : SmallPixels);
    }
}
