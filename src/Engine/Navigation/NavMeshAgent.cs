using System.Numerics;

namespace Engine;

/// <summary>
/// Walks its object over the walkable area toward a destination at a speed, on scaled game time.
/// Destinations are snapped to the nearest walkable point; the agent keeps its own height.
/// </summary>
public sealed class NavMeshAgent : ScriptBehaviour
{
    private Vector3 _destination;
    private bool _hasDestination;

    /// <summary>World units per second.</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>Distance from the destination at which the agent counts as arrived.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>When set, the agent keeps its destination but does not move.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The movement of the last frame, in world units per second.</summary>
    public Vector3 Velocity { get; private set; }

    public Vector3 Destination
    {
        get => _hasDestination ? _destination : Transform.Position;
        set
        {
            _destination = NavMesh.SamplePosition(value, out var nearest) ? nearest : value;
            _destination.Y = Transform.Position.Y;
            _hasDestination = true;
        }
    }

    public float RemainingDistance => _hasDestination ? Vector3.Distance(Flat(Transform.Position), Flat(_destination)) : 0f;

    /// <summary>Moves the agent at once, dropping its destination.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        _hasDestination = false;
        Velocity = Vector3.Zero;
    }

    protected internal override void OnDisable() => Velocity = Vector3.Zero;

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (!_hasDestination || IsStopped || dt <= 0f)
        {
            Velocity = Vector3.Zero;
            return;
        }
        var position = Transform.Position;
        var offset = Flat(_destination) - Flat(position);
        var distance = offset.Length();
        if (distance <= MathF.Max(StoppingDistance, 1e-5f))
        {
            Velocity = Vector3.Zero;
            return;
        }
        var step = MathF.Min(distance, Speed * dt);
        var move = offset / distance * step;
        Transform.Position = position + move;
        Velocity = move / dt;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
