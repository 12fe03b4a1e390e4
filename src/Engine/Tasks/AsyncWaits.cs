namespace Engine;

/// <summary>Pending awaitable waits, completed on a later frame of the main thread.</summary>
internal sealed class AsyncWaits(TimeState time)
{
    private enum Kind { NextFrame, Delay, Until }

    private sealed class Entry
    {
        public Kind Kind;
        public int CreatedFrame;
        public double DueAt;
        public bool Realtime;
        public Func<bool>? Condition;
        public CancellationToken Token;
        public CancellationTokenRegistration Registration;
        public readonly TaskCompletionSource Source = new();
    }

    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();

    public int Count => _entries.Count;

    public Task NextFrame(CancellationToken token) =>
        Add(new Entry { Kind = Kind.NextFrame, Token = token });

    public Task Delay(float seconds, bool realtime, CancellationToken token) =>
        Add(new Entry
        {
            Kind = Kind.Delay,
            Realtime = realtime,
            DueAt = (realtime ? time.RealTime : time.Time) + Math.Max(0f, seconds),
            Token = token,
        });

    public Task WaitUntil(Func<bool> condition, CancellationToken token) =>
        Add(new Entry { Kind = Kind.Until, Condition = condition, Token = token });

    private Task Add(Entry entry)
    {
        if (entry.Token.IsCancellationRequested) return Task.FromCanceled(entry.Token);
        entry.CreatedFrame = time.FrameCount;
        _entries.Add(entry);
        // Cancelling ends the wait at once (its continuation is posted to the main-thread context), so a
        // flow cancelled at quit can still finish before the game saves.
        if (entry.Token.CanBeCanceled)
            entry.Registration = entry.Token.Register(static state =>
            {
                var e = (Entry)state!;
                e.Source.TrySetCanceled(e.Token);
            }, entry);
        return entry.Source.Task;
    }

    /// <summary>Completes the waits that are due; their continuations run through the context.</summary>
    public void Tick()
    {
        if (_entries.Count == 0) return;
        // By index: a wait-until condition may itself ask for a wait, which lands at the end and is skipped.
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Source.Task.IsCompleted) { _due.Add(entry); continue; }
            if (entry.CreatedFrame >= time.FrameCount) continue;
            if (entry.Token.IsCancellationRequested || IsDue(entry)) _due.Add(entry);
        }
        foreach (var entry in _due)
        {
            _entries.Remove(entry);
            entry.Registration.Dispose();
            if (entry.Token.IsCancellationRequested) entry.Source.TrySetCanceled(entry.Token);
            else entry.Source.TrySetResult();
        }
        _due.Clear();
    }

    private bool IsDue(Entry entry)
    {
        switch (entry.Kind)
        {
            case Kind.NextFrame:
                return true;
            case Kind.Delay:
                return (entry.Realtime ? time.RealTime : time.Time) >= entry.DueAt;
            default:
                try { return entry.Condition!(); }
                catch (Exception e)
                {
                    entry.Source.TrySetException(e);
                    return true;
                }
        }
    }

    /// <summary>Cancels every pending wait, as when the game shuts down.</summary>
    public void CancelAll()
    {
        // Continuations run inline and may ask for new waits while the list is being cancelled.
        var pending = _entries.ToArray();
        _entries.Clear();
        foreach (var entry in pending)
        {
            entry.Registration.Dispose();
            entry.Source.TrySetCanceled();
        }
    }
}
