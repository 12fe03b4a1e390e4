/// <summary>
/// A game component whose live, enabled instances of type T are listed in <see cref="Instances"/>, in
/// enable order, with the events <see cref="Spawned"/> and <see cref="Despawned"/>.
/// </summary>
public abstract class GameBehaviour<T> : GameBehaviour where T : GameBehaviour<T>
{
    public delegate void SpawnedDelegate(T instance);
    public delegate void DespawnedDelegate(T instance);

    private static readonly List<T> _instances = new();

    /// <summary>The live list itself, not a copy.</summary>
    public static IReadOnlyList<T> Instances => _instances;

    public static event SpawnedDelegate? Spawned;
    public static event DespawnedDelegate? Despawned;

    protected override void OnEnable()
    {
        _instances.Add((T)this);
        Spawned?.Invoke((T)this);
    }

    protected override void OnDisable()
    {
        _instances.Remove((T)this);
        Despawned?.Invoke((T)this);
    }
}
