using System.Numerics;

namespace Engine;

/// <summary>A flat rectangle of the field that agents walk on, centred on its object, along the world axes.</summary>
public sealed class WalkableArea : ScriptBehaviour
{
    internal static readonly List<WalkableArea> Live = new();

    /// <summary>Width (x) and depth (z) in the object's local units.</summary>
    public Vector2 Size { get; set; } = new(10f, 10f);

    protected internal override void OnEnable() => Live.Add(this);

    protected internal override void OnDisable() => Live.Remove(this);

    public Vector3 ClosestPoint(Vector3 world)
    {
        var center = Transform.Position;
        var scale = Transform.LossyScale;
        var halfX = Size.X * 0.5f * MathF.Abs(scale.X);
        var halfZ = Size.Y * 0.5f * MathF.Abs(scale.Z);
        return new Vector3(Math.Clamp(world.X, center.X - halfX, center.X + halfX), center.Y,
            Math.Clamp(world.Z, center.Z - halfZ, center.Z + halfZ));
    }
}
