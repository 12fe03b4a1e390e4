namespace Engine;

/// <summary>Resumes every running routine once per frame, in the order they were started.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private Routine[] _snapshot = new Routine[16];

    public int Count => _routines.Count;

    public void Add(Routine routine) => _routines.Add(routine);

    public void Tick(TimeState time)
    {
        var count = _routines.Count;
        if (count == 0) return;
        if (_snapshot.Length < count) _snapshot = new Routine[Math.Max(count, _snapshot.Length * 2)];
        _routines.CopyTo(_snapshot);
        for (var i = 0; i < count; i++)
        {
            var routine = _snapshot[i];
            if (routine.IsRunning) routine.Tick(time);
        }
        Array.Clear(_snapshot, 0, count);
        _routines.RemoveAll(static r => !r.IsRunning);
    }
}
