namespace Engine;

/// <summary>Resumes every running routine once per frame, in the order they were started.</summary>
internal sealed class RoutineRunner
{
    /// <summary>In start order; a slot is null where a routine was started again before its old slot was dropped.</summary>
    private readonly List<Routine?> _routines = new();
    private Routine?[] _snapshot = new Routine?[16];

    public int Count => _routines.Count;

    public void Add(Routine routine)
    {
        // A routine started again moves to the end, as a new one would be.
        if (routine.Listed)
        {
            var old = _routines.LastIndexOf(routine);
            if (old >= 0) _routines[old] = null;
        }
        routine.Listed = true;
        _routines.Add(routine);
    }

    public void Tick(TimeState time)
    {
        var count = _routines.Count;
        if (count == 0) return;
        if (_snapshot.Length < count) _snapshot = new Routine?[Math.Max(count, _snapshot.Length * 2)];
        _routines.CopyTo(_snapshot);
        for (var i = 0; i < count; i++)
        {
            var routine = _snapshot[i];
            if (routine is not null && routine.IsRunning) routine.Tick(time);
        }
        Array.Clear(_snapshot, 0, count);
        _routines.RemoveAll(Dropped);
    }

    private static readonly Predicate<Routine?> Dropped = Drop;

    private static bool Drop(Routine? routine)
    {
        if (routine is null) return true;
        if (routine.IsRunning) return false;
        routine.Listed = false;
        return true;
    }
}
