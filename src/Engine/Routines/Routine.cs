/*
 * Runs a coroutine as a stack of enumerators, the innermost on top. Advance steps the top one
 * until a yielded value needs waiting for, and records that wait in the fields; Tick, called by
 * the runner each frame, checks the recorded wait and calls Advance once it is over. Running out
 * of steps or throwing ends the routine and tells its owner, after which Restart can load new
 * steps.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// A step-wise routine owned by a component. Steps yield null (next frame), a wait object, a nested
/// enumerator (run to its end first) or another routine (waited for).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    /// <summary>
    /// Zero means no timed wait. The time is on the real or the scaled clock, as _realtime says.
    /// </summary>
    private double _resumeAt;
    private bool _realtime;
    private Func<bool>? _until;
    private bool _untilNegated;
    private Routine? _waitingFor;
    /// <summary>
    /// Keeps a routine that already advanced in this frame from being resumed again by the runner's
    /// Tick.
    /// </summary>
    private int _lastAdvancedFrame = -1;

    internal Routine(ScriptBehaviour owner, IEnumerator steps)
    {
        Owner = owner;
        _stack.Push(steps);
    }

    /// <summary>Whether the runner's list holds this routine; set and cleared by the runner only.</summary>
    internal bool Listed;

    public ScriptBehaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Readies an ended routine to run new steps, as a new one would.</summary>
    internal void Restart(IEnumerator steps)
    {
        if (IsRunning) throw new InvalidOperationException("Only a routine that has ended can run again");
        // Stop leaves the wait fields as they were, so a routine stopped mid-wait would carry its
        // old wait into the new steps without these resets.
        _stack.Clear();
        _stack.Push(steps);
        _resumeAt = 0;
        _realtime = false;
        _until = null;
        _untilNegated = false;
        _waitingFor = null;
        _lastAdvancedFrame = -1;
        IsRunning = true;
    }

    internal void Stop()
    {
        IsRunning = false;
        _stack.Clear();
    }

    /// <summary>Resumes the routine when what it waits for is done; called once per frame.</summary>
    internal void Tick(TimeState time)
    {
        if (!IsRunning || _lastAdvancedFrame == time.FrameCount) return;
        if (_waitingFor is not null)
        {
            // A routine that finished, failed or was stopped releases its waiter alike.
            if (_waitingFor.IsRunning) return;
            _waitingFor = null;
        }
        if (_until is not null)
        {
            bool holds;
            try { holds = _until(); }
            catch (Exception e) { Fail(e); return; }
            // WaitUntil stores false and so stays while the condition is false; WaitWhile stores
            // true and stays while it is true.
            if (holds == _untilNegated) return;
            _until = null;
        }
        else if (_resumeAt > 0)
        {
            var now = _realtime ? time.RealTime : time.Time;
            if (now < _resumeAt) return;
            _resumeAt = 0;
        }
        Advance();
    }

    /// <summary>Runs steps until one yields something to wait for, or the routine ends.</summary>
    internal void Advance()
    {
        var time = Owner.GameObject.Scene.Runtime.TimeState;
        _lastAdvancedFrame = time.FrameCount;
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) { Fail(e); return; }
            // The step itself may have stopped this routine, which empties the stack, so the Pop
            // below would throw.
            if (!IsRunning) return;
            if (!moved)
            {
                // The enclosing enumerator goes on in the same frame.
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds w:
                    _realtime = false;
                    _resumeAt = time.Time + Math.Max(0f, w.Seconds);
                    // At time 0 a wait of 0 seconds gives 0, which Tick would read as no wait; the
                    // smallest positive double keeps it a wait.
                    if (_resumeAt <= 0) _resumeAt = double.Epsilon;
                    return;
                case WaitForSecondsRealtime w:
                    _realtime = true;
                    _resumeAt = time.RealTime + Math.Max(0f, w.Seconds);
                    if (_resumeAt <= 0) _resumeAt = double.Epsilon;
                    return;
                case WaitUntil w:
                    _until = w.Condition;
                    _untilNegated = false;
                    // A condition that already holds costs no frame.
                    if (SafeCheck(w.Condition)) { _until = null; continue; }
                    return;
                case WaitWhile w:
                    _until = w.Condition;
                    _untilNegated = true;
                    if (!SafeCheck(w.Condition)) { _until = null; continue; }
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Routine other:
                    if (!other.IsRunning) continue;
                    _waitingFor = other;
                    return;
                default:
                    return;
            }
        }
        if (_stack.Count == 0) Finish();
    }

    private bool SafeCheck(Func<bool> condition)
    {
        try { return condition(); }
        catch (Exception e) { Fail(e); return false; }
    }

    private void Finish()
    {
        IsRunning = false;
        Owner.ForgetRoutine(this);
    }

    /// <summary>
    /// Logs the exception instead of passing it on, so the runner still reaches the other routines.
    /// </summary>
    private void Fail(Exception e)
    {
        Log.Exception(e, $"Routine of {Owner.GetType().Name} on {Owner.Name}");
        Stop();
        Owner.ForgetRoutine(this);
    }
}
