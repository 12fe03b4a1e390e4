using System.Numerics;

namespace Engine;

/// <summary>A body the physics step moves: dynamic bodies fall and carry their velocity, kinematic ones stay where code puts them.</summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; } = true;
    public bool UseGravity { get; set; } = true;
    public Vector3 Velocity { get; set; }
}
