using Engine;

namespace Platform;

/// <summary>
/// Notifications of a stand-in service that fall due at a time of its own clock; the frame delivers the
/// due ones in the order they were made, and one that throws is logged without stopping the rest.
/// </summary>
internal sealed class TimedDeliveries(string what)
{
    private readonly List<(double At, Action Deliver)> _due = new();
    private readonly List<Action> _running = new();

    public void Add(double at, Action deliver) => _due.Add((at, deliver));

    public void DeliverDue(double now)
    {
        if (_due.Count == 0) return;
        // Taken out in place: a filter lambda would capture now and cost an object at every call.
        var kept = 0;
        for (var i = 0; i < _due.Count; i++)
        {
            var due = _due[i];
            if (due.At <= now) _running.Add(due.Deliver);
            else _due[kept++] = due;
        }
        if (_running.Count == 0) return;
        _due.RemoveRange(kept, _due.Count - kept);
        foreach (var deliver in _running)
        {
            try { deliver(); }
            catch (Exception e) { Log.Exception(e, what); }
        }
        _running.Clear();
    }
}
