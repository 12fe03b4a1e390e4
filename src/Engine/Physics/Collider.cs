using System.Numerics;

namespace Engine;

/// <summary>A shape that rays hit and triggers sense; a trigger senses overlaps instead of blocking.</summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            ShapeVersion++;
        }
    }

    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeVersion++;
        }
    }

    /// <summary>Counts changes of the shape's own settings, so the physics step knows an unmoved shape from a changed one.</summary>
    internal int ShapeVersion { get; private protected set; }

    /// <summary>What the physics step saw of this collider at its last step, to tell whether it changed since.</summary>
    internal ColliderSnapshot Seen;

    private Rigidbody? _body;
    private int _bodyVersion = -1;

    /// <summary>The body this collider moves with: on its own object or the nearest parent.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            // Bodies come, go or change parents only with a change of the scene's collider tree.
            var version = GameObject.Scene.ColliderTreeVersion;
            if (_bodyVersion != version)
            {
                _body = GetComponentInParent<Rigidbody>();
                _bodyVersion = version;
            }
            return _body;
        }
    }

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
