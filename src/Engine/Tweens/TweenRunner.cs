namespace Engine;

/// <summary>
/// Advances every running tween once a frame, after the late updates, in the order they were created
/// (so of two tweens on one property the later one has the last word). A tween that throws is logged
/// and ended; the others go on.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    /// <summary>In creation order; a slot is null where a tween was played again in the pass that ended it.</summary>
    private readonly List<Tween?> _tweens = new();
    private readonly TimeState _time;

    private TweenRunner(TimeState time) => _time = time;

    /// <summary>The runner of the current runtime, installed on first use.</summary>
    public static TweenRunner Current
    {
        get
        {
            var runtime = EngineRuntime.Current;
            return runtime.GetSystem<TweenRunner>() ?? Install(runtime);
        }
    }

    /// <summary>Running tweens that play on their own (a sequence counts once, its children not at all).</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
                if (tween is not null && tween.IsActive && tween.Parent is null) count++;
            return count;
        }
    }

    /// <summary>Adds the tween step to a runtime.</summary>
    public static TweenRunner Install(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem(FrameStage.Tweens, () => new TweenRunner(runtime.TimeState));
    }

    internal void Add(Tween tween)
    {
        // A tween played again before its old slot was dropped moves to the end, as a new one would be.
        if (tween.Listed)
        {
            var old = _tweens.LastIndexOf(tween);
            if (old >= 0) _tweens[old] = null;
        }
        tween.Listed = true;
        _tweens.Add(tween);
    }

    public void Tick()
    {
        var scaled = _time.DeltaTime;
        var unscaled = _time.UnscaledDeltaTime;
        // Tweens made by callbacks during this pass wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween is null || tween.Parent is not null) continue;
            try { tween.Tick(scaled, unscaled); }
            catch (Exception e) { tween.Fault(e); }
        }
        RemoveFinished();
    }

    internal int Kill(EngineObject target, bool complete)
    {
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween is null || !tween.IsActive || tween.Parent is not null || !Targets(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    private static bool Targets(EngineObject? tweenTarget, EngineObject target)
    {
        if (tweenTarget is null) return false;
        if (ReferenceEquals(tweenTarget, target)) return true;
        if (target is not GameObject go || tweenTarget is not Component component) return false;
        foreach (var c in go.Components)
            if (ReferenceEquals(c, component)) return true;
        return false;
    }

    /// <summary>Drops ended tweens and those a sequence took over, keeping the order of the rest.</summary>
    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween is null) continue;
            if (tween.IsActive && tween.Parent is null) _tweens[kept++] = tween;
            else tween.Listed = false;
        }
        if (kept < _tweens.Count) _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
