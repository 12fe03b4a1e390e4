using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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
    private readonly List<Collider> _allColliders = new();
    private readonly List<Rigidbody> _allBodies = new();
    // The overlapping pairs of this step and the last, in the order found, and the step each pair was
    // last found at: one look-up a pair tells a stay from an entry, and one more a pair tells an exit.
    private List<Pair> _current = new();
    private List<Pair> _previous = new();
    private readonly Dictionary<PairKey, int> _foundAt = new();
    private const int MaxCellsPerSide = 256;
    private const int Large = -1;
    private readonly int[] _layerMasks = Enumerable.Repeat(-1, 32).ToArray();
    private readonly List<int> _large = new();
    private Entry[] _entries = new Entry[64];
    private int[] _cellStart = new int[64];
    private int[] _cellFill = new int[64];
    private int[] _cellOf = new int[64];
    private int[] _cellItems = new int[64];
    private int _step;
    private Scene? _gatheredScene;
    private int _gatheredVersion;
    private bool _matrixChanged;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public static PhysicsWorld Current => EngineRuntime.Current.GetSystem<PhysicsWorld>()
                                          ?? throw new InvalidOperationException("Physics is not running");

    /// <summary>Adds the physics step to a runtime.</summary>
    public static PhysicsWorld Install(EngineRuntime runtime)
    {
        return runtime.GetOrAddSystem(FrameStage.Physics, static () => new PhysicsWorld());
    }

    /// <summary>Whether colliders of the two layers sense each other at all (by default every pair of layers does).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA > 31 || (uint)layerB > 31) throw new ArgumentOutOfRangeException(nameof(layerA), "Layers are 0 to 31");
        if (ignore)
        {
            _layerMasks[layerA] &= ~(1 << layerB);
            _layerMasks[layerB] &= ~(1 << layerA);
        }
        else
        {
            _layerMasks[layerA] |= 1 << layerB;
            _layerMasks[layerB] |= 1 << layerA;
        }
        _matrixChanged = true;
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => (_layerMasks[layerA & 31] & (1 << (layerB & 31))) == 0;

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
            if (!ShapeMath.RaySphere(ray, collider.WorldCenter, collider.BoundingRadius, out var near) || !(near <= best)) continue;
            if (!collider.Raycast(ray, out var distance) || !(distance <= best)) continue;
            best = distance;
            hit = new RaycastHit(collider, ray.GetPoint(distance), distance);
            found = true;
        }
        return found;
    }

    // Indexed loops: a foreach over the read-only list interfaces boxes an enumerator per object per step.
    private void Gather()
    {
        // The tree walk is redone only when colliders or bodies came, went or moved in the tree (with their
        // object or a parent; the rest of the tree may change freely); switches (objects set active,
        // colliders enabled) are read at every gather.
        var scene = EngineRuntime.Current.Scene;
        if (scene != _gatheredScene || scene.ColliderTreeVersion != _gatheredVersion)
        {
            _gatheredScene = scene;
            _gatheredVersion = scene.ColliderTreeVersion;
            _allColliders.Clear();
            _allBodies.Clear();
            var roots = scene.Roots;
            for (var i = 0; i < roots.Count; i++) Gather(roots[i]);
        }
        _colliders.Clear();
        _bodies.Clear();
        for (var i = 0; i < _allColliders.Count; i++)
        {
            var collider = _allColliders[i];
            if (collider.Enabled && !collider.IsDestroyedNow && collider.GameObject.ActiveInHierarchy) _colliders.Add(collider);
        }
        for (var i = 0; i < _allBodies.Count; i++)
        {
            var body = _allBodies[i];
            if (!body.IsDestroyedNow && body.GameObject.ActiveInHierarchy) _bodies.Add(body);
        }
    }

    private void Gather(GameObject go)
    {
        if (go.IsDestroyedNow) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyedNow) continue;
            if (component is Collider collider) _allColliders.Add(collider);
            else if (component is Rigidbody body) _allBodies.Add(body);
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
    /// Broad phase on a grid of the xz plane, cells twice the largest ordinary bounding radius wide, so a
    /// collider meets only those in its own and the neighbouring cells; the few much larger ones (zones,
    /// waves) are tested against all. A pair of colliders that neither moved nor changed since the last
    /// step keeps its last answer without a narrow test.
    /// </summary>
    private void FindOverlaps()
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _step++;
        var count = _colliders.Count;
        if (_entries.Length < count) _entries = new Entry[Math.Max(count, _entries.Length * 2)];
        var radiusSum = 0f;
        var triggerLayers = 0;
        for (var i = 0; i < count; i++)
            if (_colliders[i].IsTrigger) triggerLayers |= 1 << (_colliders[i].GameObject.Layer & 31);
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var collider = _colliders[i];
            var layer = collider.GameObject.Layer;
            ref var seen = ref collider.Seen;
            // A solid collider on a layer that no trigger's layer senses pairs with nothing: the grid leaves it out.
            if (!collider.IsTrigger && (_layerMasks[layer & 31] & triggerLayers) == 0)
            {
                seen.Step = 0;
                continue;
            }
            var center = collider.WorldCenter;
            var radius = collider.BoundingRadius;
            // A shape or place gone NaN (or a boundless shape) touches nothing; left in, it would size the grid.
            if (!float.IsFinite(radius) || float.IsNaN(center.X) || float.IsNaN(center.Y) || float.IsNaN(center.Z))
            {
                seen.Step = 0;
                continue;
            }
            var snapshot = new ColliderSnapshot
            {
                Step = _step,
                WorldVersion = collider.Transform.WorldVersion,
                ShapeVersion = collider.ShapeVersion,
                Layer = layer,
                Body = collider.AttachedRigidbody,
            };
            // Bodies by reference: a destroyed body equals null to ==, and losing it is a change.
            var unchanged = !_matrixChanged && seen.Step == _step - 1 && seen.WorldVersion == snapshot.WorldVersion &&
                            seen.ShapeVersion == snapshot.ShapeVersion && seen.Layer == snapshot.Layer &&
                            ReferenceEquals(seen.Body, snapshot.Body);
            seen = snapshot;
            _entries[kept++] = new Entry(collider, center, radius, collider.IsTrigger, snapshot.Layer, snapshot.Body, unchanged);
            radiusSum += radius;
        }
        _matrixChanged = false;
        if (kept > 1) FindPairs(kept, 2f * radiusSum / kept);
        Array.Clear(_entries, 0, kept);
    }

    private void FindPairs(int count, float largeRadius)
    {
        // The grid covers the ordinary colliders; cells are at least as wide as two of them reach.
        if (_cellOf.Length < count) _cellOf = new int[Math.Max(count, _cellOf.Length * 2)];
        var maxRadius = 0f;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        _large.Clear();
        var small = 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var e = ref _entries[i];
            if (e.Radius > largeRadius || !float.IsFinite(e.Center.X) || !float.IsFinite(e.Center.Z))
            {
                _large.Add(i);
                _cellOf[i] = Large;
                continue;
            }
            _cellOf[i] = 0;
            small++;
            maxRadius = MathF.Max(maxRadius, e.Radius);
            minX = MathF.Min(minX, e.Center.X);
            maxX = MathF.Max(maxX, e.Center.X);
            minZ = MathF.Min(minZ, e.Center.Z);
            maxZ = MathF.Max(maxZ, e.Center.Z);
        }
        if (small > 0) GridPairs(count, maxRadius, minX, minZ, maxX, maxZ);
        for (var l = 0; l < _large.Count; l++)
        {
            var i = _large[l];
            for (var j = 0; j < count; j++)
            {
                // A pair of two large colliders is tested once, from the earlier one.
                if (j == i || _cellOf[j] == Large && j < i) continue;
                TestPair(i, j);
            }
        }
    }

    private void GridPairs(int count, float maxRadius, float minX, float minZ, float maxX, float maxZ)
    {
        var cell = MathF.Max(2f * maxRadius, 1e-3f);
        // A field spread far apart gets coarser cells rather than a huge grid.
        cell = MathF.Max(cell, MathF.Max(maxX - minX, maxZ - minZ) / MaxCellsPerSide);
        var columns = (int)((maxX - minX) / cell) + 1;
        var rows = (int)((maxZ - minZ) / cell) + 1;
        var cells = columns * rows;
        if (_cellStart.Length < cells + 1) _cellStart = new int[Math.Max(cells + 1, _cellStart.Length * 2)];
        if (_cellItems.Length < count) _cellItems = new int[Math.Max(count, _cellItems.Length * 2)];
        Array.Clear(_cellStart, 0, cells + 1);
        for (var i = 0; i < count; i++)
        {
            if (_cellOf[i] == Large) continue;
            ref readonly var e = ref _entries[i];
            var c = Math.Min((int)((e.Center.X - minX) / cell), columns - 1) + Math.Min((int)((e.Center.Z - minZ) / cell), rows - 1) * columns;
            _cellOf[i] = c;
            _cellStart[c + 1]++;
        }
        for (var c = 0; c < cells; c++) _cellStart[c + 1] += _cellStart[c];
        // Counting sort into cells; _cellFill is where the next item of each cell goes.
        if (_cellFill.Length < cells) _cellFill = new int[_cellStart.Length];
        Array.Copy(_cellStart, _cellFill, cells);
        for (var i = 0; i < count; i++)
        {
            var c = _cellOf[i];
            if (c >= 0) _cellItems[_cellFill[c]++] = i;
        }
        for (var cz = 0; cz < rows; cz++)
        for (var cx = 0; cx < columns; cx++)
        {
            var c = cx + cz * columns;
            var from = _cellStart[c];
            var to = _cellStart[c + 1];
            for (var p = from; p < to; p++)
            {
                var i = _cellItems[p];
                // Own cell after this item, then the half of the neighbours ahead, so each pair comes once.
                for (var q = p + 1; q < to; q++) TestPair(i, _cellItems[q]);
                if (cx + 1 < columns)
                {
                    if (cz > 0) TestCell(i, c + 1 - columns);
                    TestCell(i, c + 1);
                    if (cz + 1 < rows) TestCell(i, c + 1 + columns);
                }
                if (cz + 1 < rows) TestCell(i, c + columns);
            }
        }
    }

    private void TestCell(int i, int c)
    {
        for (int p = _cellStart[c], to = _cellStart[c + 1]; p < to; p++) TestPair(i, _cellItems[p]);
    }

    private void TestPair(int i, int j)
    {
        ref readonly var a = ref _entries[i];
        ref readonly var b = ref _entries[j];
        if (!a.IsTrigger && !b.IsTrigger) return;
        if ((_layerMasks[a.Layer & 31] & (1 << (b.Layer & 31))) == 0) return;
        if (a.Collider.GameObject == b.Collider.GameObject || a.Body is not null && a.Body == b.Body) return;
        var reach = a.Radius + b.Radius;
        // Written so that a NaN distance fails.
        if (!(Vector3.DistanceSquared(a.Center, b.Center) <= reach * reach)) return;
        var pair = Ordered(a.Collider, b.Collider);
        var key = KeyOf(pair);
        if (a.Unchanged && b.Unchanged)
        {
            ref var last = ref CollectionsMarshal.GetValueRefOrNullRef(_foundAt, key);
            if (!Unsafe.IsNullRef(ref last) && last == _step - 1)
            {
                last = _step;
                _current.Add(new Pair(pair, true));
            }
            return;
        }
        if (!Overlap.Test(a.Collider, a.Center, a.Radius, b.Collider, b.Center, b.Radius)) return;
        ref var found = ref CollectionsMarshal.GetValueRefOrAddDefault(_foundAt, key, out var known);
        if (known && found == _step) return;
        var stays = known && found == _step - 1;
        found = _step;
        _current.Add(new Pair(pair, stays));
    }

    /// <summary>An overlapping pair of a step, and whether it overlapped at the step before.</summary>
    private readonly record struct Pair((Collider A, Collider B) Colliders, bool Stays);

    /// <summary>A collider as this step sees it.</summary>
    private readonly record struct Entry(Collider Collider, Vector3 Center, float Radius, bool IsTrigger, int Layer, Rigidbody? Body, bool Unchanged);

    private void Report()
    {
        for (var i = 0; i < _current.Count; i++)
        {
            var pair = _current[i];
            if (pair.Stays) Send(pair.Colliders, static (s, c) => s.OnTriggerStay(c), "OnTriggerStay");
            else Send(pair.Colliders, static (s, c) => s.OnTriggerEnter(c), "OnTriggerEnter");
        }
        // A side that was destroyed hears nothing; the survivor still learns that the overlap ended.
        for (var i = 0; i < _previous.Count; i++)
        {
            var pair = _previous[i].Colliders;
            var key = KeyOf(pair);
            if (_foundAt[key] == _step) continue;
            _foundAt.Remove(key);
            Send(pair, static (s, c) => s.OnTriggerExit(c), "OnTriggerExit");
        }
    }

    private void Send((Collider A, Collider B) pair, Action<ScriptBehaviour, Collider> step, string name)
    {
        SendTo(pair.A, pair.B, step, name);
        SendTo(pair.B, pair.A, step, name);
    }

    private void SendTo(Collider self, Collider other, Action<ScriptBehaviour, Collider> step, string name)
    {
        // A destroyed collider on a surviving object still lets that object's scripts hear the exit.
        var own = self.GameObject;
        if (!EngineObject.IsAlive(own)) return;
        // Both kept lists are read before any message: they change only when read, so a message that adds
        // or removes components is heard by the scripts that were there when the pair's turn came.
        var ownScripts = own.Scripts;
        var body = self.AttachedRigidbody;
        var bodyScripts = body is not null && !ReferenceEquals(body.GameObject, own) ? body.GameObject.Scripts : null;
        SendTo(ownScripts, other, step, name);
        if (bodyScripts is not null) SendTo(bodyScripts, other, step, name);
    }

    private static void SendTo(List<ScriptBehaviour> scripts, Collider other, Action<ScriptBehaviour, Collider> step, string name)
    {
        for (var i = 0; i < scripts.Count; i++)
        {
            var script = scripts[i];
            if (!script.IsActiveAndEnabled) continue;
            try { step(script, other); }
            catch (Exception e) { Log.Exception(e, $"{name} of {script.GetType().Name} on {script.Name}"); }
        }
    }

    private static (Collider, Collider) Ordered(Collider a, Collider b) => a.InstanceId <= b.InstanceId ? (a, b) : (b, a);

    private static PairKey KeyOf((Collider A, Collider B) pair) => new(pair.A.InstanceId, pair.B.InstanceId);

    /// <summary>A pair by its colliders' instance ids, which are never reused: a destroyed collider is never mistaken for another.</summary>
    private readonly record struct PairKey(long First, long Second);
}
