namespace Engine;

/// <summary>
/// Tweens and calls laid out on one timeline and played as one tween. It owns its children: they do not
/// run on their own, they follow its loops, ease (applied to its time; linear by default) and update
/// mode, and they end with it. Its loop lasts until the end of its latest child or interval. Lay it out
/// in the frame it is created; it cannot change once it plays.
/// </summary>
public sealed class Sequence : Tween
{
    /// <summary>Ordered by start time, then by the order they were added.</summary>
    private readonly List<Tween> _children = new();
    private float _lastStart;
    private double _playhead = -1;
    private int _renderedLoop = -1;

    internal Sequence() : base(0f)
    {
        Ease = Ease.Linear;
    }

    private protected override string Kind => "Sequence";

    /// <summary>
    /// Empties the ended sequence and plays it again from the next tween step, as
    /// <see cref="Tween.Sequence"/> would give it, for its owner to lay out anew; its ease, loops, delay,
    /// target and update mode stay, its callbacks were let go when it ended. The tweens it held leave it,
    /// still ended, free to be restarted and placed again. Only for owners that hand the sequence to
    /// nobody else.
    /// </summary>
    public Sequence Rebuild()
    {
        if (IsActive) throw new InvalidOperationException("Only a sequence that has ended can be rebuilt");
        Revive();
        foreach (var child in _children) child.Parent = null;
        _children.Clear();
        Duration = 0f;
        _lastStart = 0f;
        _playhead = -1;
        _renderedLoop = -1;
        Launch();
        return this;
    }

    /// <summary>Adds the tween at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Place(tween, Duration);

    /// <summary>Adds the tween at the start of the last tween, callback or interval added.</summary>
    public Sequence Join(Tween tween) => Place(tween, _lastStart);

    /// <summary>Adds the tween at a time of the sequence, leaving the others where they are.</summary>
    public Sequence Insert(float time, Tween tween) => Place(tween, ValidTime(time));

    public Sequence AppendInterval(float seconds)
    {
        ThrowIfLocked();
        _lastStart = Duration;
        Duration += ValidTime(seconds);
        return this;
    }

    /// <summary>Adds a pause at the start, moving everything already placed later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        ThrowIfLocked();
        var shift = ValidTime(seconds);
        foreach (var child in _children) child.SequenceStart += shift;
        _lastStart += shift;
        Duration += shift;
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Place(new CallbackTween(callback), Duration);
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Place(new CallbackTween(callback), ValidTime(time));
    }

    private static float ValidTime(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    private Sequence Place(Tween tween, float at)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfLocked();
        if (ReferenceEquals(tween, this)) throw new InvalidOperationException("A sequence cannot contain itself");
        if (tween.Parent is not null) throw new InvalidOperationException("The tween already belongs to a sequence");
        if (tween.Loops < 0) throw new ArgumentException("A tween that loops for ever cannot be part of a sequence", nameof(tween));
        // A tween that already ended (killed, or failed and logged) keeps its place and plays as nothing.
        if (tween.IsActive && tween.HasPlayed) throw new InvalidOperationException("A tween that has started playing cannot join a sequence");

        tween.Parent = this;
        tween.SequenceStart = at;
        // Read where the tween starts when the sequence reaches it, not now.
        tween.ResetStartForSequence();
        var index = _children.Count;
        while (index > 0 && _children[index - 1].SequenceStart > at) index--;
        _children.Insert(index, tween);
        _lastStart = at;
        Duration = (float)Math.Max(Duration, at + tween.TotalDuration);
        return this;
    }

    private void ThrowIfLocked()
    {
        if (HasPlayed) throw new InvalidOperationException("A sequence cannot change once it has started playing");
        if (Parent is not null) throw new InvalidOperationException("A sequence cannot change once it is part of another");
    }

    private protected override void CaptureStart() { }

    private protected override void Render(int loop, float progress)
    {
        var target = Math.Clamp(progress, 0f, 1f) * (double)Duration;
        if (loop != _renderedLoop)
        {
            if (_renderedLoop >= 0 && loop > _renderedLoop) EndLoop();
            _renderedLoop = loop;
        }
        Move(target);
    }

    /// <summary>Plays the loop left behind to its far end, then readies the children for the next one.</summary>
    private void EndLoop()
    {
        var yoyo = LoopType == LoopType.Yoyo;
        var wasForward = !yoyo || (_renderedLoop & 1) == 0;
        Move(wasForward ? Duration : 0.0);
        if (!yoyo)
        {
            RewindChildren();
            return;
        }
        foreach (var child in _children)
        {
            child.CompletionFired = false;
            // Calls fire again when the next forward pass crosses them.
            if (child is CallbackTween) child.Reached = false;
        }
    }

    /// <summary>Moves the playhead: forwards in start order, backwards in reverse, touching only children that change.</summary>
    private void Move(double to)
    {
        if (to >= _playhead)
        {
            for (var i = 0; i < _children.Count; i++)
            {
                var child = _children[i];
                if (to + Epsilon < child.SequenceStart) break;
                if (!child.IsActive) continue;
                var local = Math.Clamp(to - child.SequenceStart, 0.0, child.TotalDuration);
                if (child.Reached && local == child.Position) continue;
                Play(child, local);
            }
        }
        else
        {
            for (var i = _children.Count - 1; i >= 0; i--)
            {
                var child = _children[i];
                if (!child.IsActive || !child.Reached) continue;
                var local = Math.Clamp(to - child.SequenceStart, 0.0, child.TotalDuration);
                if (local == child.Position) continue;
                Play(child, local);
            }
        }
        _playhead = to;
    }

    private static void Play(Tween child, double local)
    {
        if (child.IsTargetGone)
        {
            child.Finish(false);
            return;
        }
        try
        {
            if (child.Goto(local) && !child.CompletionFired)
            {
                child.CompletionFired = true;
                child.InvokeComplete();
            }
        }
        catch (Exception e)
        {
            child.Fault(e);
        }
    }

    private void RewindChildren()
    {
        // Latest first, so the earliest child's start value is what remains.
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            var child = _children[i];
            if (!child.IsActive) continue;
            try { child.Rewind(); }
            catch (Exception e) { child.Fault(e); }
        }
        _playhead = -1;
    }

    internal override void Rewind()
    {
        RewindChildren();
        _renderedLoop = -1;
        ResetRun();
    }

    private protected override void OnFinished()
    {
        // Children that played to their end count as complete; their OnComplete has already run.
        foreach (var child in _children) child.Finish(child.CompletionFired, callComplete: false);
    }
}
