using System.Numerics;

namespace Engine;

/// <summary>A body the physics step moves: dynamic bodies fall and carry their velocity, kinematic ones stay where code puts them.</summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; } = true;
    public bool UseGravity { get; set; } = true;
    public Vector3 Velocity { get; set; }

    /// <summary>Keeps the body upright; the step moves bodies without turning them, so this only records the wish.</summary>
    public bool FreezeRotation { get; set; }

    /// <summary>A sleeping body is left where it is by the step until something wakes it.</summary>
    public bool IsSleeping { get; private set; }

    public void Sleep()
    {
        IsSleeping = true;
        Velocity = Vector3.Zero;
    }

    public void WakeUp() => IsSleeping = false;
}
