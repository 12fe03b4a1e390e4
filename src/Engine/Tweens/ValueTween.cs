namespace Engine;

/// <summary>
/// A value of any type tweened through a getter, a setter and its interpolation. Its owner may keep it
/// and play it again once it has ended, with a new end and duration, instead of making a new one.
/// </summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly ITweenMath<T> _math;
    private T _end;
    private T _start = default!;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration, ITweenMath<T> math) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _math = math;
    }

    /// <summary>
    /// Plays the ended tween again as <see cref="Tween.To{T}(Func{T}, Action{T}, T, float, ITweenMath{T})"/>
    /// would make it with the same getter and setter: from the value the getter gives now, playing from the
    /// next tween step, keeping its ease, loops, delay, target and update mode. Its callbacks were let go when
    /// it ended, so set them again. Only for owners that hand the tween to nobody else: whoever still waits
    /// for the old run waits for this one.
    /// </summary>
    public ValueTween<T> Restart(T end, float duration)
    {
        Revive();
        _end = end;
        Duration = ValidDuration(duration);
        Launch();
        return this;
    }

    private protected override void CaptureStart() => _start = _getter();

    private protected override void Render(int loop, float progress) =>
        _setter(_math.Lerp(_start, _end, LoopType == LoopType.Incremental ? loop + progress : progress));
}
