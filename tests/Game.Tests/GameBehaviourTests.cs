/*
 * Checks the instance list and the spawn and despawn events that GameBehaviour<T> keeps for a
 * type, and how GDestroy treats its targets. The constructor boots a bare engine runtime and
 * records the events of Listed as strings, and the tests compare that log and the list's order.
 * Destruction takes effect when a frame ends, so tests call Step before they look at its result.
 */
using Engine;

namespace GameTests;

public sealed class GameBehaviourTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly EngineRuntime _runtime;
    private readonly List<string> _events = new();

    public GameBehaviourTests()
    {
        _runtime = EngineRuntime.Boot(new EngineOptions
        {
            PersistentDataPath = _data.Path,
            Clock = new ManualClock(),
            ContentFolder = _data.Path,
            LogSinks = [new MemoryLogSink()],
        });
        // These events are static on the type, while xUnit builds a new test object for each case.
        // Dispose has to remove the handlers, or later cases would also write into old logs.
        Listed.Spawned += OnSpawned;
        Listed.Despawned += OnDespawned;
    }

    public void Dispose()
    {
        Listed.Spawned -= OnSpawned;
        Listed.Despawned -= OnDespawned;
        // The runtime ends before the temporary folder, which it was given for its data and
        // content, is disposed.
        _runtime.Shutdown();
        _data.Dispose();
    }

    private void OnSpawned(Listed instance) => _events.Add($"spawned {instance.Name}");

    private void OnDespawned(Listed instance) => _events.Add($"despawned {instance.Name}");

    private static Listed Spawn(string name) => new GameObject(name).AddComponent<Listed>();

    private static string[] ListedNames() => Listed.Instances.Select(i => i.Name).ToArray();

    [Fact]
    public void DisableThenEnableMovesTheInstanceToTheEnd()
    {
        var a = Spawn("a");
        Spawn("b");
        Spawn("c");
        Assert.Equal(["a", "b", "c"], ListedNames());
        // Drops the three spawn entries, so the log compared below holds nothing but the disable
        // and the enable.
        _events.Clear();

        a.Enabled = false;
        Assert.Equal(["b", "c"], ListedNames());
        a.Enabled = true;

        Assert.Equal(["b", "c", "a"], ListedNames());
        Assert.Equal(["despawned a", "spawned a"], _events);
    }

    [Fact]
    public void DestroyedInstanceLeavesTheListAtTheEndOfTheFrame()
    {
        Spawn("a");
        var b = Spawn("b");
        _events.Clear();

        GameBehaviour.GDestroy(b.GameObject);
        // GDestroy has only marked the object: until the frame is stepped it stays listed, raises
        // no event and does not count as destroyed.
        Assert.Equal(["a", "b"], ListedNames());
        Assert.Empty(_events);
        Assert.False(b.IsDestroyed);

        _runtime.Step(1f / 60f);
        Assert.Equal(["a"], ListedNames());
        Assert.Equal(["despawned b"], _events);
        Assert.True(b.IsDestroyed);
    }

    [Fact]
    public void SoftDestroyIsCalledInsteadOfDestroyingWhetherTheObjectOrOneComponentIsTheTarget()
    {
        var listed = Spawn("soft");
        var soft = listed.GameObject.AddComponent<SoftDestroyProbe>();

        GameBehaviour.GDestroy(listed.GameObject);
        // The second call names a component that is not the soft-destroy one itself. The probe on
        // the same object must still answer, which makes two calls in all.
        GameBehaviour.GDestroy(listed);
        _runtime.Step(1f / 60f);

        Assert.Equal(2, soft.Calls);
        Assert.True(EngineObject.IsAlive(listed.GameObject));
        Assert.True(EngineObject.IsAlive(listed));
        Assert.Equal(["soft"], ListedNames());
    }

    [Fact]
    public void DestroyingOneComponentRemovesOnlyThatComponent()
    {
        var listed = Spawn("plain");
        var go = listed.GameObject;
        var other = go.AddComponent<OtherProbe>();

        GameBehaviour.GDestroy(listed);
        _runtime.Step(1f / 60f);

        Assert.True(EngineObject.IsAlive(go));
        Assert.True(EngineObject.IsAlive(other));
        Assert.Same(other, go.GetComponent<OtherProbe>());
        Assert.Null(go.GetComponent<Listed>());
        Assert.Empty(ListedNames());
    }

    [Fact]
    public void GDestroyOfNothingOrOfADestroyedObjectDoesNothing()
    {
        var listed = Spawn("gone");
        GameBehaviour.GDestroy(listed.GameObject);
        _runtime.Step(1f / 60f);

        GameBehaviour.GDestroy(null);
        GameBehaviour.GDestroy(listed.GameObject);
        _runtime.Step(1f / 60f);
        // Filtered because the log was not cleared and still starts with the spawn entry. A single
        // despawn shows that the repeated GDestroy raised no second one.
        Assert.Equal(["despawned gone"], _events.Where(e => e.StartsWith("despawned", StringComparison.Ordinal)));
    }

    public sealed class Listed : GameBehaviour<Listed>;

    public sealed class OtherProbe : GameBehaviour;

    public sealed class SoftDestroyProbe : ScriptBehaviour, ISoftDestroyeble
    {
        public int Calls { get; private set; }

        public void Destroy() => Calls++;
    }
}
