using System.Collections;
using System.Numerics;

namespace Engine;

/// <summary>
/// A value animated over time, advanced by the <see cref="TweenRunner"/> after the late updates. The
/// factories here create tweens that are already playing; settings chain through <see cref="TweenSettings"/>.
/// A tween plays its delay, then its loops, and ends by completing or by being killed; either way it
/// is gone for good, unless its owner plays it again (<see cref="ValueTween{T}.Restart"/>,
/// <see cref="Sequence.Rebuild"/>).
/// </summary>
public abstract class Tween
{
    /// <summary>Frames add up float deltas: a run this close to a boundary has reached it.</summary>
    internal const double Epsilon = 1e-5;

    private TaskCompletionSource? _completion;
    private bool _dead;
    private bool _paused;
    private bool _startCaptured;
    private bool _begun;
    private bool _startFired;
    private bool _finishing;

    internal Action? StartAction;
    internal Action? UpdateAction;
    internal Action? CompleteAction;
    internal Action? KillAction;

    /// <summary>Seconds into the run, delay included; set by the runner or by the owning sequence.</summary>
    internal double Position;

    /// <summary>The sequence that plays this tween, if any; such a tween never runs on its own.</summary>
    internal Sequence? Parent;
    internal float SequenceStart;
    /// <summary>Whether the owning sequence has played into this tween since its loop began.</summary>
    internal bool Reached;
    internal bool CompletionFired;
    /// <summary>Whether the runner's list holds this tween; set and cleared by the runner only.</summary>
    internal bool Listed;

    private protected Tween(float duration)
    {
        Duration = ValidDuration(duration);
    }

    private protected static float ValidDuration(float seconds) => float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; private set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>A curve over progress 0..1 used instead of <see cref="Ease"/> when set.</summary>
    public AnimationCurve? EaseCurve { get; internal set; }

    /// <summary>True when the tween follows unscaled time, unaffected by the time scale.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>The object the tween animates: once it is destroyed the tween kills itself without completing.</summary>
    public EngineObject? Target { get; internal set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => !_dead;

    /// <summary>Active and not paused; a tween inside a sequence plays when its sequence does.</summary>
    public bool IsPlaying => !_dead && (Parent is null ? !_paused : Parent.IsPlaying);

    /// <summary>True once the tween has reached its end (or was killed with completing).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Seconds played after the delay, across loops.</summary>
    public float Elapsed => (float)Math.Max(0.0, Math.Min(Position, TotalDuration) - Delay);

    /// <summary>Delay and every loop; infinite when looping for ever.</summary>
    internal double TotalDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    internal bool HasPlayed => _begun || Position > 0;

    internal bool IsTargetGone => Target is not null && Target.IsDestroyedNow;

    // ---- factories -----------------------------------------------------------------------------

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(getter, setter, end, duration, TweenMath.Float);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(getter, setter, end, duration, TweenMath.Vector2);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(getter, setter, end, duration, TweenMath.Vector3);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        To(getter, setter, end, duration, TweenMath.Color);

    /// <summary>Spherical interpolation along the shorter arc.</summary>
    public static ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        To(getter, setter, end, duration, TweenMath.Quaternion);

    /// <summary>
    /// Tweens any value from what the getter gives when the tween starts (now, or after its delay) to the
    /// end, writing it through the setter every frame.
    /// </summary>
    public static ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, ITweenMath<T> math)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(math);
        return Start(new ValueTween<T>(getter, setter, end, duration, math));
    }

    /// <summary>A plain number from one value to another, handed to the callback every frame.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return Start(new ValueTween<float>(() => from, onUpdate, to, duration, TweenMath.Float));
    }

    /// <summary>
    /// Shakes a vector around its start: the offset changes direction <paramref name="vibrato"/> times a
    /// second within <paramref name="strength"/> per axis, fades out, and ends back at the start.
    /// <paramref name="randomness"/> runs from 0 (a fixed alternating pattern) to 1 (directions from
    /// <see cref="GameRandom"/>). Shakes default to the linear ease: the fade is built in.
    /// </summary>
    public static Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 1f)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Start(new ShakeTween(getter, setter, duration, strength, vibrato, randomness));
    }

    /// <summary>An empty sequence, playing from the next tween step; fill it in the same frame.</summary>
    public static Sequence Sequence() => Start(new Sequence());

    /// <summary>
    /// Kills every running tween whose target is the object (or, for a game object, one of its
    /// components); returns how many.
    /// </summary>
    public static int Kill(EngineObject target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenRunner.Current.Kill(target, complete);
    }

    private static T Start<T>(T tween) where T : Tween
    {
        tween.Launch();
        return tween;
    }

    /// <summary>Hands the tween to the runner and reads its start value, as at creation.</summary>
    private protected void Launch()
    {
        TweenRunner.Current.Add(this);
        // The start value is read at creation; a delay set afterwards reads it again when the delay ends.
        try { CaptureStartValue(); }
        catch (Exception e) { Fault(e); return; }
        if (Delay > 0f) _startCaptured = false;
    }

    /// <summary>
    /// Brings an ended tween back to the state of a new one with the same settings (ease, loops, delay,
    /// target, update mode); its callbacks were let go when it ended. Its owner lays it out again.
    /// </summary>
    private protected void Revive()
    {
        if (!_dead || _finishing) throw new InvalidOperationException("Only a tween that has ended can play again");
        if (Parent is not null) throw new InvalidOperationException("A tween in a sequence plays again only when its sequence is rebuilt");
        _dead = false;
        _paused = false;
        _startCaptured = false;
        _startFired = false;
        _completion = null;
        IsComplete = false;
        ResetRun();
    }

    // ---- control -------------------------------------------------------------------------------

    /// <summary>Stops the tween for good; with complete, it first jumps to its end value and calls OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (_dead) return;
        if (complete)
        {
            try { Goto(EndPosition()); }
            catch (Exception e)
            {
                Fault(e);
                return;
            }
        }
        Finish(complete);
    }

    /// <summary>Jumps to the end value, calls OnComplete and ends the tween.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Holds the tween where it is; tweens inside a sequence follow the sequence instead.</summary>
    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    /// <summary>
    /// A task that finishes when the tween ends, completed or killed. Its continuation never runs inside
    /// the tween step: it goes through the main thread's queue, pumped once a frame.
    /// </summary>
    public Task AsTask()
    {
        if (_dead) return Task.CompletedTask;
        _completion ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return _completion.Task;
    }

    /// <summary>A routine step that waits until the tween ends, completed or killed.</summary>
    public IEnumerator WaitForCompletion()
    {
        while (!_dead) yield return null;
    }

    // ---- settings, through TweenSettings -------------------------------------------------------

    internal void ConfigureDelay(float seconds)
    {
        ThrowIfInSequence();
        Delay = float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;
        if (Delay > 0f && !_begun) _startCaptured = false;
    }

    internal void ConfigureLoops(int loops, LoopType type)
    {
        ThrowIfInSequence();
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
    }

    private void ThrowIfInSequence()
    {
        if (Parent is not null)
            throw new InvalidOperationException("Set a tween's delay and loops before adding it to a sequence");
    }

    // ---- playing -------------------------------------------------------------------------------

    /// <summary>Reads the value the tween starts from.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Writes the value of one loop at eased progress (which may leave 0..1 for overshooting eases).</summary>
    private protected abstract void Render(int loop, float progress);

    /// <summary>Called once as the tween ends, before OnKill.</summary>
    private protected virtual void OnFinished() { }

    /// <summary>A tween placed in a sequence reads its start value when the sequence reaches it.</summary>
    internal void ResetStartForSequence() => _startCaptured = false;

    internal void CaptureStartValue()
    {
        CaptureStart();
        _startCaptured = true;
    }

    /// <summary>One frame of a tween that runs on its own.</summary>
    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        if (_dead) return;
        if (IsTargetGone)
        {
            Finish(false);
            return;
        }
        if (_paused) return;
        if (Goto(Position + (IsUnscaled ? unscaledDelta : scaledDelta))) Finish(true);
    }

    /// <summary>Shows the run at a position (seconds, delay included); true once the last loop has ended.</summary>
    internal bool Goto(double position)
    {
        Position = position;
        Reached = true;
        if (position < Delay - Epsilon)
        {
            // Only a sequence playing backwards gets here after the start: back to the start value.
            if (_begun) RenderLoop(0, 0f);
            return false;
        }
        if (!_begun)
        {
            _begun = true;
            if (!_startCaptured) CaptureStartValue();
            if (!_startFired)
            {
                _startFired = true;
                StartAction?.Invoke();
            }
        }

        var local = Math.Max(0.0, position - Delay);
        int loop;
        float t;
        var end = false;
        if (Duration <= Epsilon)
        {
            loop = Math.Max(0, Loops - 1);
            t = 1f;
            end = true;
        }
        else
        {
            var k = Math.Floor((local + Epsilon) / Duration);
            if (Loops >= 0 && k >= Loops)
            {
                loop = Loops - 1;
                t = 1f;
                end = true;
            }
            else
            {
                var inLoop = local - k * Duration;
                // A boundary belongs to the loop it ends, so its end value shows for a frame.
                if (inLoop < Epsilon && k > 0)
                {
                    k--;
                    inLoop = Duration;
                }
                loop = (int)Math.Min(k, int.MaxValue - 1);
                t = (float)Math.Clamp(inLoop / Duration, 0.0, 1.0);
            }
        }
        RenderLoop(loop, t);
        UpdateAction?.Invoke();
        return end;
    }

    private void RenderLoop(int loop, float t)
    {
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        Render(loop, EaseCurve is not null ? EaseCurve.Evaluate(t) : Easing.Evaluate(Ease, t));
    }

    /// <summary>The end of the run, or of the current loop when looping for ever.</summary>
    private double EndPosition()
    {
        if (Loops >= 0 || Duration <= Epsilon) return TotalDuration;
        var loops = Math.Floor(Math.Max(0.0, Position - Delay) / Duration);
        return Delay + (loops + 1) * Duration;
    }

    /// <summary>Back to the start of the run, for a sequence that restarts its loop.</summary>
    internal virtual void Rewind()
    {
        if (_begun) RenderLoop(0, 0f);
        ResetRun();
    }

    private protected void ResetRun()
    {
        _begun = false;
        Reached = false;
        CompletionFired = false;
        Position = 0;
    }

    /// <summary>OnComplete of a tween whose sequence played it to its end; exceptions go to the sequence.</summary>
    internal void InvokeComplete() => CompleteAction?.Invoke();

    /// <summary>Logs what a callback or setter threw and ends this tween only.</summary>
    internal void Fault(Exception e)
    {
        Log.Exception(e, Describe());
        Finish(false);
    }

    internal void Finish(bool completed, bool callComplete = true)
    {
        if (_dead) return;
        _dead = true;
        IsComplete = completed;
        // Its own end callbacks cannot play it again: the end is still being run.
        _finishing = true;
        if (completed && callComplete) Call(CompleteAction, "OnComplete");
        OnFinished();
        Call(KillAction, "OnKill");
        _finishing = false;
        // Let go of the game's closures: a finished tween may stay referenced for a while.
        StartAction = UpdateAction = CompleteAction = KillAction = null;
        _completion?.TrySetResult();
    }

    private void Call(Action? action, string what)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { Log.Exception(e, $"{Describe()}, {what}"); }
    }

    /// <summary>What the log calls this kind of tween.</summary>
    private protected virtual string Kind => "Tween";

    private string Describe() => Target is null ? Kind : $"{Kind} of {Target}";
}
