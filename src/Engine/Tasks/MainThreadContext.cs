namespace Engine;

/// <summary>
/// Synchronization context of the frame loop: continuations posted to it run on the main thread when
/// the frame pumps it. A callback that throws (an async void method, say) is logged, never fatal.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly object _gate = new();
    private List<(SendOrPostCallback Callback, object? State)> _queue = new();
    private List<(SendOrPostCallback Callback, object? State)> _running = new();
    private readonly int _mainThreadId = Environment.CurrentManagedThreadId;

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_gate) _queue.Add((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == _mainThreadId) d(state);
        else throw new InvalidOperationException("Send from another thread is not supported");
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this call; what those callbacks post waits for the next pump.</summary>
    public void Pump()
    {
        lock (_gate)
        {
            if (_queue.Count == 0) return;
            (_queue, _running) = (_running, _queue);
        }
        foreach (var (callback, state) in _running)
        {
            try { callback(state); }
            catch (Exception e) { Log.Exception(e, "Async continuation"); }
        }
        _running.Clear();
    }
}
