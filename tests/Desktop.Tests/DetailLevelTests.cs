/*
 * Checks when DetailLevel.IsSmall lets a shape use its small mesh, given the mesh, its world
 * matrix and the pixels per unit of the view. The cases fix the game's own scale of 960 / 14.4,
 * about 66.7 pixels per unit, and vary shape and size; the last test keeps the shape and varies
 * the view.
 */
using System.Numerics;
using Engine;

namespace Desktop.Tests;

public sealed class DetailLevelTests
{
    // The game's portrait view: 960 pixels over an orthographic height of 14.4 units.
    private const float PixelsPerUnit = 960f / 14.4f;

    /// <summary>
    /// Scale times pixels per unit gives the size: the eye is about 3.7 pixels and small, the head
    /// about 22.7 and full. The limit depends on the mesh, as a disc of about 17 pixels is still
    /// small.
    /// </summary>
    public static TheoryData<string, PrimitiveMesh, Vector3, bool> Cases() => new()
    {
        { "an eye", PrimitiveMesh.Sphere, new Vector3(0.055f), true },
        { "a head", PrimitiveMesh.Sphere, new Vector3(0.34f), false },
        { "a flat hat crown, wide though low", PrimitiveMesh.Sphere, new Vector3(0.35f, 0.06f, 0.35f), false },
        { "a thin long limb: its width counts", PrimitiveMesh.Capsule, new Vector3(0.08f, 0.21f, 0.08f), true },
        { "a shirt", PrimitiveMesh.Capsule, new Vector3(0.3f, 0.2f, 0.22f), false },
        { "a tiny cube has no small mesh", PrimitiveMesh.Cube, new Vector3(0.02f), false },
        { "a coin's dot keeps its facets", PrimitiveMesh.Cylinder, new Vector3(0.05f, 0.01f, 0.05f), false },
        { "a fresh speck of landing dust", PrimitiveMesh.Disc, new Vector3(0.09f), true },
        { "the same speck grown to its end size", PrimitiveMesh.Disc, new Vector3(0.26f), true },
        { "a coin's face keeps its corners", PrimitiveMesh.Disc, new Vector3(0.64f, 1f, 0.64f), false },
        { "a coin's shadow, flat: its width counts", PrimitiveMesh.Disc, new Vector3(0.9f, 1f, 0.9f), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_round_shapes_a_few_pixels_across_draw_small(string what, PrimitiveMesh mesh, Vector3 scale, bool small)
    {
        // Turned and moved as in a rig: rotation and place must not change the size on screen.
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.4f, 1.1f) * Matrix4x4.CreateTranslation(3f, 1f, -2f);

        Assert.True(DetailLevel.IsSmall(mesh, world, PixelsPerUnit) == small, what);
    }

    [Fact]
    public void A_closer_view_draws_the_same_eye_in_full()
    {
        // Four times closer, the eye grows from about 3.7 to 14.7 pixels and gets the full mesh.
        // An infinite scale must always choose full detail.
        var eye = Matrix4x4.CreateScale(0.055f);

        Assert.True(DetailLevel.IsSmall(PrimitiveMesh.Sphere, eye, PixelsPerUnit));
        Assert.False(DetailLevel.IsSmall(PrimitiveMesh.Sphere, eye, PixelsPerUnit * 4f));
        Assert.False(DetailLevel.IsSmall(PrimitiveMesh.Sphere, eye, float.PositiveInfinity));
    }
}
