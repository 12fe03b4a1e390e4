/*
 * Adds a table of offsets to a value read at the start. The constructor only sizes the table;
 * CaptureStart reads the start and fills it, and Render blends neighbouring entries, ignoring the
 * loop number, so loops replay the same shake. The base tween captures before it renders, and
 * captures again after a delay or on joining a sequence.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A vector shaken around its start value: a zig-zag through fading offsets, drawn when the shake
/// starts, that begins and ends at zero.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _strength;
    private readonly float _randomness;
    private readonly Vector3[] _offsets;
    private Vector3 _start;

    public ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _strength = strength;
        _randomness = float.IsNaN(randomness) ? 0f : Math.Clamp(randomness, 0f, 1f);
        var shakes = float.IsFinite(Duration) ? MathF.Round(Math.Max(0, vibrato) * Duration) : 0f;
        // One entry more than segments: 0.5 seconds at vibrato 10 gives 5 segments, 6 entries. At
        // least two segments leave a middle entry to move.
        _offsets = new Vector3[(int)Math.Clamp(shakes, 2f, 10_000f) + 1];
        Ease = Ease.Linear;
    }

    private protected override string Kind => "Shake";

    private protected override void CaptureStart()
    {
        _start = _getter();
        var segments = _offsets.Length - 1;
        // Skips the first and last entries, which stay zero.
        for (var i = 1; i < segments; i++)
        {
            var fade = 1f - (float)i / segments;
            var pattern = new Vector3((i & 1) == 1 ? 1f : -1f);
            var direction = pattern;
            if (_randomness > 0f)
            {
                var random = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
                direction = pattern * (1f - _randomness) + random * _randomness;
            }
            _offsets[i] = _strength * direction * fade;
        }
    }

    private protected override void Render(int loop, float progress)
    {
        var segments = _offsets.Length - 1;
        var x = Math.Clamp(progress, 0f, 1f) * segments;
        // At progress 1 the cap keeps i + 1 inside the table, with f = 1 choosing the last entry.
        var i = Math.Min((int)x, segments - 1);
        var f = x - i;
        _setter(_start + _offsets[i] * (1f - f) + _offsets[i + 1] * f);
    }
}
