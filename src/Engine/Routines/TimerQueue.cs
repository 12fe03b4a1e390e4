/*
 * Holds timed calls in the order they were added and fires the due ones from Tick. Tick walks a
 * snapshot, so an action may add calls while it runs; those wait for the next Tick. Cancelling
 * only clears a flag, and the list drops inactive calls once Tick has gone through the snapshot.
 */
namespace Engine;

/// <summary>The timed calls of all components, fired on scaled game time in the order they were made.</summary>
internal sealed class TimerQueue
{
    /// <summary>Catch-up bound for a repeating call after a long frame.</summary>
    private const int MaxCallsPerFrame = 16;

    private readonly List<TimedCall> _calls = new();
    private TimedCall[] _snapshot = new TimedCall[16];
    private readonly TimeState _time;

    public TimerQueue(TimeState time) => _time = time;

    public TimedCall Add(ScriptBehaviour owner, Action action, float delay, float period)
    {
        // A negative delay counts as zero.
        var call = new TimedCall(owner, action, _time.Time + Math.Max(0f, delay), period);
        _calls.Add(call);
        return call;
    }

    /// <summary>
    /// A null action cancels every call of the owner.
    /// </summary>
    public void Cancel(ScriptBehaviour owner, Action? action)
    {
        foreach (var call in _calls)
            if (call.Owner == (object)owner && (action is null || call.Action == action)) call.Cancel();
    }

    public bool IsInvoking(ScriptBehaviour owner, Action? action)
    {
        foreach (var call in _calls)
            if (call.IsActive && call.Owner == (object)owner && (action is null || call.Action == action)) return true;
        return false;
    }

    public void Tick()
    {
        var count = _calls.Count;
        if (count == 0) return;
        if (_snapshot.Length < count) _snapshot = new TimedCall[Math.Max(count, _snapshot.Length * 2)];
        _calls.CopyTo(_snapshot);
        var now = _time.Time;
        for (var i = 0; i < count; i++)
        {
            var call = _snapshot[i];
            for (var n = 0; n < MaxCallsPerFrame && call.IsActive && call.DueAt <= now; n++)
            {
                if (call.Owner.IsDestroyedNow) { call.Cancel(); break; }
                // Done before the action runs, so a one-shot call is already inactive inside its
                // own action and does not repeat if that throws.
                if (call.Period > 0) call.DueAt += call.Period;
                else call.Cancel();
                try { call.Action(); }
                catch (Exception e) { Log.Exception(e, $"Timed call of {call.Owner.GetType().Name} on {call.Owner.Name}"); }
            }
            // Drops what the bound left over. With period 0.1, due at 1.0 and now 5.0, 16 calls
            // bring it to 2.6, and it moves to 5.1.
            if (call.IsActive && call.Period > 0 && call.DueAt <= now) call.DueAt = now + call.Period;
        }
        Array.Clear(_snapshot, 0, count);
        _calls.RemoveAll(static c => !c.IsActive);
    }
}
