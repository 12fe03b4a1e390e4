using System.Numerics;
using Raylib_cs;

namespace Desktop;

using EngineCamera = Engine.Camera;
using EngineRuntime = Engine.EngineRuntime;

/// <summary>
/// The scene pass: clears to the main camera's background, sets up a Raylib camera from it and draws
/// every renderer as its lit unit mesh, opaque first, then see-through ones far to near.
/// </summary>
internal sealed unsafe class SceneRenderer : IDrawPass, IDisposable
{
    private const float MinimumNearClip = 0.001f;
    private readonly MeshLibrary _meshes;
    private readonly SceneDrawList _drawList = new();
    private readonly Material _material;
    private readonly Material? _instancedMaterial;
    private readonly InstanceBatches _batches = new();
    private Matrix4x4[] _run = new Matrix4x4[64];

    public SceneRenderer(MeshLibrary meshes, LitShader shader)
    {
        _meshes = meshes;
        _material = Raylib.LoadMaterialDefault();
        if (shader.IsLit) _material.Shader = shader.Shader;
        if (shader.Instanced is { } instanced)
        {
            var material = Raylib.LoadMaterialDefault();
            material.Shader = instanced;
            _instancedMaterial = material;
        }
    }

    public void Draw()
    {
        var camera = EngineRuntime.IsRunning ? EngineCamera.Main : null;
        if (camera is null || !camera.IsActiveAndEnabled)
        {
            // Nothing looks at the scene: a black frame, as when no camera renders.
            Raylib.ClearBackground(Color.Black);
            return;
        }
        Raylib.ClearBackground(ColorConvert.ToRaylib(camera.BackgroundColor));

        var transform = camera.Transform;
        var position = transform.Position;
        var forward = transform.Forward;
        _drawList.Build(EngineRuntime.Current.Scene, position, forward);

        var near = Math.Max(MinimumNearClip, camera.NearClip);
        Rlgl.SetClipPlanes(near, Math.Max(near * 2f, camera.FarClip));
        Raylib.BeginMode3D(ToRaylibCamera(camera, position, forward, transform.Up));
        if (_instancedMaterial is { } instancedMaterial) DrawBatched(_drawList.Opaque, instancedMaterial, PixelsPerUnit(camera));
        else DrawAll(_drawList.Opaque);
        if (_drawList.Transparent.Count > 0)
        {
            // See-through shapes test against the depth of solid ones but do not hide each other.
            Rlgl.DisableDepthMask();
            if (_instancedMaterial is { } runMaterial) DrawRuns(_drawList.Transparent, runMaterial, PixelsPerUnit(camera));
            else DrawAll(_drawList.Transparent);
            Rlgl.EnableDepthMask();
        }
        Raylib.EndMode3D();
    }

    private static Camera3D ToRaylibCamera(EngineCamera camera, Vector3 position, Vector3 forward, Vector3 up) =>
        camera.Orthographic
            // Raylib's orthographic "fovy" is the full height of the view in world units.
            ? new Camera3D(position, position + forward, up, 2f * camera.OrthographicSize, CameraProjection.Orthographic)
            : new Camera3D(position, position + forward, up, camera.FieldOfView, CameraProjection.Perspective);

    private void DrawAll(IReadOnlyList<DrawItem> items)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(item.Color);
            foreach (ref readonly var part in _meshes.PartsOf(item.Mesh))
            {
                // System.Numerics multiplies row vectors; Raylib's matrix is the transpose of that layout.
                Raylib.DrawMesh(part.Mesh, _material, Matrix4x4.Transpose(part.Offset * item.World));
            }
        }
    }

    // Orthographic views only: there a shape's size on screen does not hang on its distance.
    private static float PixelsPerUnit(EngineCamera camera) =>
        camera.Orthographic && camera.OrthographicSize > 0f ? Raylib.GetRenderHeight() / (2f * camera.OrthographicSize) : float.PositiveInfinity;

    private void DrawBatched(IReadOnlyList<DrawItem> items, Material material, float pixelsPerUnit)
    {
        _batches.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var small = DetailLevel.IsSmall(item.Mesh, item.World, pixelsPerUnit);
            var parts = small ? _meshes.SmallPartsOf(item.Mesh) : _meshes.PartsOf(item.Mesh);
            // Small and full-detail copies of a shape are different meshes, so different batches.
            var key = (int)item.Mesh * 2 + (small ? 1 : 0);
            for (var p = 0; p < parts.Length; p++) _batches.Add(key, p, parts[p], item.Color, item.World);
        }
        var batches = _batches.Used;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            fixed (Matrix4x4* transforms = batch.Transforms)
                Raylib.DrawMeshInstanced(batch.Part.Mesh, material, transforms, batch.Count);
        }
    }

    /// <summary>
    /// Draws the items in their order, each run of neighbours with one shape as one instanced draw
    /// (the shadows under the coins, the landing dust), each copy in its own colour: the driver draws
    /// the copies in order, so blending comes out as drawing them one by one.
    /// </summary>
    private void DrawRuns(IReadOnlyList<DrawItem> items, Material material, float pixelsPerUnit)
    {
        var start = 0;
        while (start < items.Count)
        {
            var first = items[start];
            var end = start + 1;
            // A shape of several parts draws part by part, which would reorder the blending of its copies.
            if (_meshes.PartsOf(first.Mesh).Length == 1)
                while (end < items.Count && items[end].Mesh == first.Mesh && items[end].SortingOrder == first.SortingOrder) end++;
            // One detail for the whole run, so copies that grow or shrink past the limit do not split it.
            var small = true;
            for (var k = start; k < end && small; k++) small = DetailLevel.IsSmall(items[k].Mesh, items[k].World, pixelsPerUnit);
            var parts = small ? _meshes.SmallPartsOf(first.Mesh) : _meshes.PartsOf(first.Mesh);
            var count = end - start;
            if (count > _run.Length) Array.Resize(ref _run, Math.Max(count, _run.Length * 2));
            foreach (ref readonly var part in parts)
            {
                for (var k = 0; k < count; k++)
                {
                    var item = items[start + k];
                    _run[k] = LitShader.InstanceMatrix(part.Offset * item.World, item.Color);
                }
                fixed (Matrix4x4* transforms = _run)
                    Raylib.DrawMeshInstanced(part.Mesh, material, transforms, count);
            }
            start = end;
        }
    }

    public void Dispose()
    {
        // The shaders belong to LitShader and the meshes to MeshLibrary: free only the map arrays.
        Raylib.MemFree(_material.Maps);
        if (_instancedMaterial is { } instanced) Raylib.MemFree(instanced.Maps);
    }
}
