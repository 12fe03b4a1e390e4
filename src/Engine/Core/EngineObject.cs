namespace Engine;

/// <summary>
/// Base of everything that lives in the scene. A destroyed object compares equal to null and converts
/// to false, so every reference test in game code treats it as absent.
/// </summary>
public abstract class EngineObject
{
    private static long _nextInstanceId;
    private string _name = string.Empty;

    /// <summary>A number unique to this object for the life of the process.</summary>
    public long InstanceId { get; } = Interlocked.Increment(ref _nextInstanceId);

    /// <summary>True once the end-of-frame destruction has removed the object.</summary>
    public bool IsDestroyedNow { get; internal set; }

    /// <summary>True from the moment destruction was asked for until the object is gone.</summary>
    public bool IsDestroyPending { get; internal set; }

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>True while the reference points to an object that has not been destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyedNow;

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aliveA = IsAlive(a);
        var aliveB = IsAlive(b);
        if (!aliveA || !aliveB) return aliveA == aliveB;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && !IsAlive(this);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>Asks for destruction at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (!IsAlive(obj)) return;
        EngineRuntime.Current.Scene.RequestDestroy(obj!);
    }

    public override string ToString() => IsDestroyedNow ? $"{GetType().Name} (destroyed)" : $"{Name} ({GetType().Name})";
}
