using System.Numerics;

namespace Desktop;

using EngineColor = Engine.Color;

/// <summary>
/// Opaque shapes grouped by mesh part, so each group is one instanced draw whatever the copies'
/// colours (each copy carries its own): a software GL driver pays per draw call, and the field holds
/// many copies of few shapes.
/// </summary>
internal sealed class InstanceBatches
{
    internal sealed class Batch
    {
        public MeshPart Part;
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;

        public void Add(in Matrix4x4 raylibTransform)
        {
            if (Count == Transforms.Length) Array.Resize(ref Transforms, Transforms.Length * 2);
            Transforms[Count++] = raylibTransform;
        }
    }

    private readonly Dictionary<(int Mesh, int Part), Batch> _byKey = new();
    private readonly List<Batch> _used = new();

    /// <summary>The groups filled this frame, in the order they were first met.</summary>
    public IReadOnlyList<Batch> Used => _used;

    public void Clear()
    {
        foreach (var batch in _used) batch.Count = 0;
        _used.Clear();
    }

    public void Add(int mesh, int partIndex, in MeshPart part, EngineColor color, in Matrix4x4 world)
    {
        var key = (mesh, partIndex);
        if (!_byKey.TryGetValue(key, out var batch))
        {
            batch = new Batch { Part = part };
            _byKey[key] = batch;
        }
        if (batch.Count == 0) _used.Add(batch);
        batch.Add(LitShader.InstanceMatrix(part.Offset * world, color));
    }
}
