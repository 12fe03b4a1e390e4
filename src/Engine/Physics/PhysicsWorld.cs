using System.Numerics;

namespace Engine;

/// <summary>
/// The physics step: moves dynamic bodies, then finds trigger overlaps and reports entries, stays and
/// exits to the scripts of both objects. Only changes are reported as entry and exit; colliders of one
/// body never trigger each other.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private HashSet<(Collider, Collider)> _current = new(PairComparer.Instance);
    private HashSet<(Collider, Collider)> _previous = new(PairComparer.Instance);
    private readonly List<(Collider, Collider)> _exits = new();
    private readonly List<ScriptBehaviour> _scripts = new();
    private float[] _keys = new float[64];
    private Span[] _spans = new Span[64];

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public static PhysicsWorld Current => EngineRuntime.Current.GetSystem<PhysicsWorld>()
                                          ?? throw new InvalidOperationException("Physics is not running");

    /// <summary>Adds the physics step to a runtime.</summary>
    public static PhysicsWorld Install(EngineRuntime runtime)
    {
        return runtime.GetOrAddSystem(FrameStage.Physics, static () => new PhysicsWorld());
    }

    public void Tick()
    {
        Gather();
        MoveBodies(Time.FixedDeltaTime);
        FindOverlaps();
        Report();
    }

    /// <summary>The nearest collider the ray hits within the distance, on the layers of the mask.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, bool hitTriggers = true)
    {
        Gather();
        hit = default;
        var best = maxDistance;
        var found = false;
        foreach (var collider in _colliders)
        {
            if (!hitTriggers && collider.IsTrigger) continue;
            if ((layerMask & (1 << collider.GameObject.Layer)) == 0) continue;
            if (!ShapeMath.RaySphere(ray, collider.WorldCenter, collider.BoundingRadius, out var near) || near > best) continue;
            if (!collider.Raycast(ray, out var distance) || distance > best) continue;
            best = distance;
            hit = new RaycastHit(collider, ray.GetPoint(distance), distance);
            found = true;
        }
        return found;
    }

    // Indexed loops: a foreach over the read-only list interfaces boxes an enumerator per object per step.
    private void Gather()
    {
        _colliders.Clear();
        _bodies.Clear();
        var roots = EngineRuntime.Current.Scene.Roots;
        for (var i = 0; i < roots.Count; i++) Gather(roots[i]);
    }

    private void Gather(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyedNow) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyedNow) continue;
            if (component is Collider { Enabled: true } collider) _colliders.Add(collider);
            else if (component is Rigidbody body) _bodies.Add(body);
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) Gather(children[i].GameObject);
    }

    private void MoveBodies(float dt)
    {
        foreach (var body in _bodies)
        {
            if (body.IsKinematic || body.IsSleeping) continue;
            if (body.UseGravity) body.Velocity += Gravity * dt;
            body.Transform.Position += body.Velocity * dt;
        }
    }

    /// <summary>
    /// Sweep and prune along x: colliders sorted by the left edge of their bounding sphere, each tested
    /// only against those whose span along x it reaches, so resting coins cost near-linear time.
    /// </summary>
    private void FindOverlaps()
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        var count = _colliders.Count;
        if (_keys.Length < count)
        {
            _keys = new float[Math.Max(count, _keys.Length * 2)];
            _spans = new Span[_keys.Length];
        }
        for (var i = 0; i < count; i++)
        {
            var collider = _colliders[i];
            var center = collider.WorldCenter;
            var radius = collider.BoundingRadius;
            _keys[i] = center.X - radius;
            _spans[i] = new Span(collider, center.X + radius, center.Z - radius, center.Z + radius);
        }
        Array.Sort(_keys, _spans, 0, count);
        for (var i = 0; i < count; i++)
        {
            ref readonly var a = ref _spans[i];
            for (var j = i + 1; j < count && _keys[j] <= a.MaxX; j++)
            {
                ref readonly var b = ref _spans[j];
                if (b.MinZ > a.MaxZ || b.MaxZ < a.MinZ) continue;
                if (!a.Collider.IsTrigger && !b.Collider.IsTrigger) continue;
                if (SameBody(a.Collider, b.Collider)) continue;
                if (Overlap.Test(a.Collider, b.Collider)) _current.Add(Key(a.Collider, b.Collider));
            }
        }
        Array.Clear(_spans, 0, count);
    }

    private readonly record struct Span(Collider Collider, float MaxX, float MinZ, float MaxZ);

    private void Report()
    {
        foreach (var pair in _current)
        {
            if (_previous.Contains(pair)) Send(pair, static (s, c) => s.OnTriggerStay(c), "OnTriggerStay");
            else Send(pair, static (s, c) => s.OnTriggerEnter(c), "OnTriggerEnter");
        }
        _exits.Clear();
        foreach (var pair in _previous)
            if (!_current.Contains(pair)) _exits.Add(pair);
        // A side that was destroyed hears nothing; the survivor still learns that the overlap ended.
        foreach (var pair in _exits) Send(pair, static (s, c) => s.OnTriggerExit(c), "OnTriggerExit");
    }

    private void Send((Collider A, Collider B) pair, Action<ScriptBehaviour, Collider> step, string name)
    {
        SendTo(pair.A, pair.B, step, name);
        SendTo(pair.B, pair.A, step, name);
    }

    private void SendTo(Collider self, Collider other, Action<ScriptBehaviour, Collider> step, string name)
    {
        // A destroyed collider on a surviving object still lets that object's scripts hear the exit.
        if (!EngineObject.IsAlive(self.GameObject)) return;
        _scripts.Clear();
        self.GameObject.GetComponents(_scripts);
        var body = self.AttachedRigidbody;
        if (body is not null && body.GameObject != self.GameObject) body.GameObject.GetComponents(_scripts);
        foreach (var script in _scripts)
        {
            if (!script.IsActiveAndEnabled) continue;
            try { step(script, other); }
            catch (Exception e) { Log.Exception(e, $"{name} of {script.GetType().Name} on {script.Name}"); }
        }
    }

    private static bool SameBody(Collider a, Collider b)
    {
        if (a.GameObject == b.GameObject) return true;
        var bodyA = a.AttachedRigidbody;
        return bodyA is not null && bodyA == b.AttachedRigidbody;
    }

    private static (Collider, Collider) Key(Collider a, Collider b) => a.InstanceId <= b.InstanceId ? (a, b) : (b, a);

    /// <summary>Pairs by identity, so a destroyed collider is never mistaken for another.</summary>
    private sealed class PairComparer : IEqualityComparer<(Collider, Collider)>
    {
        public static readonly PairComparer Instance = new();

        public bool Equals((Collider, Collider) x, (Collider, Collider) y) =>
            ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2);

        public int GetHashCode((Collider, Collider) pair) => HashCode.Combine(pair.Item1.InstanceId, pair.Item2.InstanceId);
    }
}
