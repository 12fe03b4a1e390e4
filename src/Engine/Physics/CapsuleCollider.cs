using System.Numerics;

namespace Engine;

/// <summary>A capsule standing along the object's up axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeVersion++;
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeVersion++;
        }
    }

    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(s.X, s.Z);
        }
    }

    // The end spheres' centres scale with y, their radius across: under a wide scale the caps reach past half the height.
    public override float BoundingRadius => MathF.Max(0f, Height * 0.5f - Radius) * MathF.Abs(Transform.LossyScale.Y) + WorldRadius;

    /// <summary>The two centres of the end spheres in world space.</summary>
    public (Vector3 A, Vector3 B) Segment
    {
        get
        {
            var half = MathF.Max(0f, Height * 0.5f - Radius);
            return (Transform.TransformPoint(Center - Vector3.UnitY * half), Transform.TransformPoint(Center + Vector3.UnitY * half));
        }
    }

    public override Vector3 ClosestPoint(Vector3 world)
    {
        var (a, b) = Segment;
        var onSegment = ShapeMath.ClosestOnSegment(a, b, world);
        var offset = world - onSegment;
        var length = offset.Length();
        return length <= WorldRadius ? world : onSegment + offset / length * WorldRadius;
    }

    public override bool Raycast(Ray ray, out float distance)
    {
        var (a, b) = Segment;
        var radius = WorldRadius;
        var hit = false;
        distance = float.MaxValue;
        // Sweep of spheres along the axis: exact at the caps and close enough along the side for picking.
        const int samples = 8;
        for (var i = 0; i <= samples; i++)
        {
            var center = Vector3.Lerp(a, b, i / (float)samples);
            if (ShapeMath.RaySphere(ray, center, radius, out var d) && d < distance)
            {
                distance = d;
                hit = true;
            }
        }
        return hit;
    }
}
