/*
 * Keeps a box in local space, where it is axis-aligned, so overlap and ray queries carry their
 * input there through the transform.
 */
using System.Numerics;

namespace Engine;

/// <summary>A box along the object's own axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            // The physics step compares this count with its snapshot; without the bump, an unmoved
            // pair would keep its old overlap answer.
            ShapeVersion++;
        }
    }

    /// <summary>
    /// Half the scaled diagonal, about 0.87 for a unit cube, so it holds under any rotation.
    /// </summary>
    public override float BoundingRadius => (Size * Vector3.Abs(Transform.LossyScale)).Length() * 0.5f;

    public override Vector3 ClosestPoint(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        var half = Size * 0.5f;
        var clamped = Vector3.Clamp(local, Center - half, Center + half);
        return Transform.TransformPoint(clamped);
    }

    public override bool Raycast(Ray ray, out float distance)
    {
        // Into local space, where the box is axis-aligned; distances scale back through the world points.
        var origin = Transform.InverseTransformPoint(ray.Origin);
        var through = Transform.InverseTransformPoint(ray.Origin + ray.Direction);
        // Left unnormalised: at scale 2 a unit direction becomes 0.5 long, so t marks the same
        // point on both rays.
        var direction = through - origin;
        var half = Size * 0.5f;
        if (!ShapeMath.RayBox(origin, direction, Center - half, Center + half, out var t))
        {
            distance = 0;
            return false;
        }
        distance = t;
        return true;
    }
}
