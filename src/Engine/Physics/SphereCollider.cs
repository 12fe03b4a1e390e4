/*
 * A sphere shape whose world size is its radius times the largest scale, so uneven scaling never
 * makes it an ellipsoid.
 */
using System.Numerics;

namespace Engine;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            // Bumped on every set, even to an equal value.
            ShapeVersion++;
        }
    }

    public float WorldRadius => Radius * MaxScale;

    public override float BoundingRadius => WorldRadius;

    public override Vector3 ClosestPoint(Vector3 world)
    {
        var center = WorldCenter;
        var offset = world - center;
        var length = offset.Length();
        // Inside points come back unchanged, which also keeps a zero offset from being divided.
        return length <= WorldRadius ? world : center + offset / length * WorldRadius;
    }

    public override bool Raycast(Ray ray, out float distance) =>
        ShapeMath.RaySphere(ray, WorldCenter, WorldRadius, out distance);
}
