namespace Engine;

/// <summary>
/// How a tween moves a value of one type between two ends; implement it to tween a new type through
/// <see cref="Tween.To{T}(Func{T}, Action{T}, T, float, ITweenMath{T})"/>.
/// </summary>
public interface ITweenMath<T>
{
    /// <summary>The value at t of the way from one end to the other; t may leave 0..1 (overshooting eases, incremental loops).</summary>
    T Lerp(T from, T to, float t);
}
