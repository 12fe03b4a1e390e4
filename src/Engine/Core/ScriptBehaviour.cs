using System.Collections;

namespace Engine;

/// <summary>
/// Base of scripted components. The engine calls the steps in this order: creation (when the object is
/// first active), enable, first frame (before the first update), update, late update, fixed step,
/// disable, destruction; plus pause, focus and quit notifications.
/// </summary>
public abstract class ScriptBehaviour : Behaviour
{
    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    internal long Sequence;
    internal ScriptTypeInfo? Info;
    /// <summary>The running routines; made with the first, as most components never start one.</summary>
    private List<Routine>? _routines;

    /// <summary>Creation step: once, when the component first sits on an active object.</summary>
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    /// <summary>First-frame step: once, before the component's first update.</summary>
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }
    /// <summary>Physics step: another collider began to overlap a trigger of this object (or this object's collider a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>Physics step: the overlap goes on (every step after the entry).</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    private protected override void OnEnabledChanged()
    {
        if (!GameObject.ActiveInHierarchy || !Awoken) return;
        if (Enabled) GameObject.Scene.Lifecycle.Enable(this);
        else GameObject.Scene.Lifecycle.Disable(this);
    }

    /// <summary>
    /// Starts a step-wise routine owned by this component; its first step runs inside this call. The
    /// routine stops when the object is switched off or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps) => StartRoutine(steps, null);

    /// <summary>
    /// Starts the steps as <see cref="StartRoutine(IEnumerator)"/> does, on a routine this component
    /// started before when that one has ended (a new one otherwise), so a component that runs one routine
    /// at a time allocates none. Only for a handle the component keeps to itself: whoever else holds it
    /// would see the new run as the old one.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps, Routine? reuse)
    {
        if (IsDestroyedNow || !GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Routine cannot start on inactive {Name}");
        Routine routine;
        if (reuse is not null && reuse.Owner == this && !reuse.IsRunning)
        {
            routine = reuse;
            routine.Restart(steps);
            _routines ??= new List<Routine>();
            if (!_routines.Contains(routine)) _routines.Add(routine);
        }
        else
        {
            routine = new Routine(this, steps);
            (_routines ??= new List<Routine>()).Add(routine);
        }
        GameObject.Scene.Runtime.Routines.Add(routine);
        routine.Advance();
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Stop();
    }

    /// <summary>A routine that ended or failed leaves its owner's list.</summary>
    internal void ForgetRoutine(Routine routine) => _routines?.Remove(routine);

    public void StopAllRoutines()
    {
        if (_routines is null) return;
        for (var i = _routines.Count - 1; i >= 0; i--) _routines[i].Stop();
        _routines.Clear();
    }

    /// <summary>Calls the action once after a delay of scaled game time.</summary>
    public TimedCall Invoke(Action action, float delay) => GameObject.Scene.Runtime.Timers.Add(this, action, delay, 0f);

    /// <summary>Calls the action after a delay and then every period of scaled game time.</summary>
    public TimedCall InvokeRepeating(Action action, float delay, float period)
    {
        if (period <= 0f) throw new ArgumentOutOfRangeException(nameof(period), "period must be positive");
        return GameObject.Scene.Runtime.Timers.Add(this, action, delay, period);
    }

    /// <summary>Cancels every timed call of this component, or only those of one action.</summary>
    public void CancelInvoke(Action? action = null) => GameObject.Scene.Runtime.Timers.Cancel(this, action);

    public bool IsInvoking(Action? action = null) => GameObject.Scene.Runtime.Timers.IsInvoking(this, action);
}
