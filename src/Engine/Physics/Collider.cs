using System.Numerics;

namespace Engine;

/// <summary>A shape that rays hit and triggers sense; a trigger senses overlaps instead of blocking.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The body this collider moves with: on its own object or the nearest parent.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>The point of the shape nearest to a world point (the point itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 world);

    /// <summary>Distance along the ray to the first hit of the shape, when it is hit.</summary>
    public abstract bool Raycast(Ray ray, out float distance);

    /// <summary>A sphere that holds the whole shape, for a quick rejection.</summary>
    public abstract float BoundingRadius { get; }

    protected float MaxScale
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }
}
