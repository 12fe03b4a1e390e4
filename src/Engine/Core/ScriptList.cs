namespace Engine;

/// <summary>Scripts kept sorted by execution order, then by creation; iterated over a reused snapshot.</summary>
internal sealed class ScriptList
{
    private readonly List<ScriptBehaviour> _items = new();
    private ScriptBehaviour[] _snapshot = new ScriptBehaviour[16];

    public int Count => _items.Count;

    public void Add(ScriptBehaviour script)
    {
        int lo = 0, hi = _items.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (Compare(_items[mid], script) <= 0) lo = mid + 1;
            else hi = mid;
        }
        _items.Insert(lo, script);
    }

    public void Remove(ScriptBehaviour script)
    {
        var index = _items.IndexOf(script);
        if (index >= 0) _items.RemoveAt(index);
    }

    /// <summary>Copies the list so that changes made while iterating take effect next time.</summary>
    public ReadOnlySpan<ScriptBehaviour> Snapshot()
    {
        if (_snapshot.Length < _items.Count) _snapshot = new ScriptBehaviour[Math.Max(_items.Count, _snapshot.Length * 2)];
        _items.CopyTo(_snapshot);
        return new ReadOnlySpan<ScriptBehaviour>(_snapshot, 0, _items.Count);
    }

    /// <summary>Drops the references the snapshot holds so destroyed scripts can be collected.</summary>
    public void ClearSnapshot(int count) => Array.Clear(_snapshot, 0, Math.Min(count, _snapshot.Length));

    private static int Compare(ScriptBehaviour a, ScriptBehaviour b)
    {
        var byOrder = a.Info!.Order.CompareTo(b.Info!.Order);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }
}
