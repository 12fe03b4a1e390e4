/*
 * Checks which renderers SceneDrawList picks from a scene, with what matrix and colour, and in
 * what order. Each test boots its own EngineRuntime, fills the scene through Add, calls Build and
 * then reads the Opaque and Transparent lists. GameObjects are created without naming a scene, yet
 * Build reads them from the runtime's scene, so the runtime must be booted first. Dispose shuts it
 * down after each test.
 */
using System.Numerics;
using Engine;

namespace Desktop.Tests;

public sealed class SceneDrawListTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so the folder exists when the runtime
    /// boots with it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("flipfield-draw-").FullName;
    private readonly EngineRuntime _runtime;
    private readonly SceneDrawList _list = new();

    public SceneDrawListTests() =>
        _runtime = EngineRuntime.Boot(new EngineOptions { PersistentDataPath = _folder, ContentFolder = null, LogSinks = [new MemoryLogSink()] });

    [Fact]
    public void Lists_only_live_active_enabled_and_visible_renderers()
    {
        Add("shown", Color.White);
        var hiddenParent = new GameObject("hidden parent");
        // The child stays active itself; only its parent is switched off, so the list has to
        // respect the whole chain.
        Add("under hidden parent", Color.White).Transform.SetParent(hiddenParent.Transform);
        hiddenParent.SetActive(false);
        Add("disabled", Color.White).GetComponent<Renderer>()!.Enabled = false;
        Add("invisible", Color.White.WithAlpha(0f));
        EngineObject.Destroy(Add("destroyed", Color.White));
        // Destroy takes effect at the end of a frame, so one step is needed before the object is
        // gone.
        _runtime.Step(0.02f);

        Build();

        // Five of the six objects with a renderer or a parent role must leave no trace; only
        // "shown" remains.
        Assert.Single(_list.Opaque);
        Assert.Empty(_list.Transparent);
        Assert.Equal(Color.White, _list.Opaque[0].Color);
    }

    [Fact]
    public void Uses_the_world_matrix_of_the_whole_parent_chain()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        // The quarter turn swings the child's offset off the x axis, so its world X is 1, the
        // parent's own; without the turn it would be 1 + 2 * 1 = 3.
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = Add("child", Color.White);
        // Keeps the local values as they are, rather than adjusting them to hold the world
        // position.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        child.Transform.LocalScale = new Vector3(1f, 0.5f, 3f);

        Build();

        var drawn = Assert.Single(_list.Opaque).World;
        var expected = child.Transform.LocalToWorldMatrix;
        // Compared cell by cell with a tolerance, since rounding may differ between two ways of
        // multiplying the chain.
        for (var row = 0; row < 4; row++)
            for (var column = 0; column < 4; column++)
                Assert.Equal(expected[row, column], drawn[row, column], 1e-5f);
        Assert.Equal(child.Transform.Position.X, drawn.Translation.X, 1e-5f);
    }

    [Fact]
    public void Draws_see_through_renderers_after_solid_ones_farthest_first_in_their_block_colour()
    {
        var near = Add("near glass", Color.White.WithAlpha(0.5f));
        near.Transform.Position = new Vector3(0f, 0f, 2f);
        var far = Add("far glass", Color.White.WithAlpha(0.5f));
        far.Transform.Position = new Vector3(0f, 0f, 9f);
        var tinted = Add("tinted", Color.White);
        var block = new MaterialPropertyBlock();
        // The renderer's own colour is solid white; the block's alpha of 0.25 alone must move it
        // to the transparent list.
        block.SetColor("_Color", new Color(1f, 0f, 0f, 0.25f));
        tinted.GetComponent<Renderer>()!.SetPropertyBlock(block);
        tinted.Transform.Position = new Vector3(0f, 0f, 5f);
        Add("solid", Color.Black);

        Build();

        Assert.Equal(Color.Black, Assert.Single(_list.Opaque).Color);
        // The objects were added at depths 2, 9 and 5, so creation order cannot pass for sorted
        // order.
        Assert.Equal([9f, 5f, 2f], _list.Transparent.Select(item => item.Depth));
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), _list.Transparent[1].Color);
    }

    [Fact]
    public void A_lower_sorting_order_draws_first_however_near_it_is()
    {
        var shadow = Add("near shadow", Color.Black.WithAlpha(0.3f));
        shadow.Transform.Position = new Vector3(0f, 0f, 1f);
        // Puts both shadows ahead of the dust, which has order 0 and would come first at depth 9
        // if depth alone counted.
        shadow.GetComponent<Renderer>()!.SortingOrder = -1;
        var farShadow = Add("far shadow", Color.Black.WithAlpha(0.3f));
        farShadow.Transform.Position = new Vector3(0f, 0f, 8f);
        farShadow.GetComponent<Renderer>()!.SortingOrder = -1;
        var dust = Add("far dust", Color.White.WithAlpha(0.5f));
        dust.Transform.Position = new Vector3(0f, 0f, 9f);

        Build();

        // Sorting order rises first; within the same order the farther item leads, so 8 comes
        // before 1.
        Assert.Equal([(-1, 8f), (-1, 1f), (0, 9f)], _list.Transparent.Select(item => (item.SortingOrder, item.Depth)));
    }

    private static GameObject Add(string name, Color color)
    {
        var gameObject = new GameObject(name);
        var renderer = gameObject.AddComponent<Renderer>();
        renderer.Color = color;
        return gameObject;
    }

    // Viewed from the origin looking along +z, so depth is the z coordinate.
    private void Build() => _list.Build(_runtime.Scene, Vector3.Zero, Vector3.UnitZ);

    /// <summary>
    /// The runtime uses the folder for its persistent data, so it is shut down before the folder is
    /// deleted.
    /// </summary>
    public void Dispose()
    {
        _runtime.Shutdown();
        Directory.Delete(_folder, recursive: true);
    }
}
