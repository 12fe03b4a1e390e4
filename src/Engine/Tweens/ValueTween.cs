namespace Engine;

/// <summary>A value of any type tweened through a getter, a setter and its interpolation.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly ITweenMath<T> _math;
    private readonly T _end;
    private T _start = default!;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration, ITweenMath<T> math) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _math = math;
    }

    private protected override void CaptureStart() => _start = _getter();

    private protected override void Render(int loop, float progress) =>
        _setter(_math.Lerp(_start, _end, LoopType == LoopType.Incremental ? loop + progress : progress));
}
