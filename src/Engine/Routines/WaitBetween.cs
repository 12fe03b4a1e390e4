using System.Collections;

namespace Engine;

/// <summary>
/// The steps of a routine that does something, waits on what that returned, then does something else,
/// as one object that can be started again (see <c>StartRoutine(steps, reuse)</c>) instead of a new
/// iterator each time. Hold the delegates in fields, so starting it again makes nothing.
/// </summary>
public sealed class WaitBetween(Func<object?> before, Action after) : IEnumerator
{
    private int _state;

    public object? Current { get; private set; }

    /// <summary>Rewinds to the first step; returns itself for <c>StartRoutine</c>.</summary>
    public WaitBetween Begin()
    {
        _state = 0;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (_state)
        {
            case 0:
                _state = 1;
                Current = before();
                return true;
            case 1:
                _state = 2;
                Current = null;
                after();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => Begin();
}
