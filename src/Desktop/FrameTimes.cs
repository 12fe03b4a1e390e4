using System.Diagnostics;
using System.Globalization;

namespace Desktop;

/// <summary>Per-frame times of the game's update and of the drawing, reported as median and 99th percentile.</summary>
internal sealed class FrameTimes(int capacity)
{
    private readonly double[] _update = new double[capacity];
    private readonly double[] _draw = new double[capacity];
    private int _count;
    private long _drawStart;
    private double _drawMs;

    /// <summary>Wraps the draw callback so its time is known apart from the frame's.</summary>
    public Action Wrap(Action draw) => () =>
    {
        _drawStart = Stopwatch.GetTimestamp();
        draw();
        _drawMs = Stopwatch.GetElapsedTime(_drawStart).TotalMilliseconds;
    };

    public void Record(double frameMs)
    {
        if (_count >= _update.Length) return;
        _update[_count] = Math.Max(0, frameMs - _drawMs);
        _draw[_count] = _drawMs;
        _count++;
        _drawMs = 0;
    }

    public string Report()
    {
        // The first frames load meshes and fonts and warm the JIT; leave a tenth of the run out.
        var skip = _count / 10;
        return string.Create(CultureInfo.InvariantCulture,
            $"frames {_count - skip} (after {skip} warm-up): update median {Percentile(_update, skip, 0.5):0.000} ms, p99 {Percentile(_update, skip, 0.99):0.000} ms; " +
            $"draw median {Percentile(_draw, skip, 0.5):0.000} ms, p99 {Percentile(_draw, skip, 0.99):0.000} ms");
    }

    private double Percentile(double[] values, int skip, double q)
    {
        var n = _count - skip;
        if (n <= 0) return 0;
        var sorted = new double[n];
        Array.Copy(values, skip, sorted, 0, n);
        Array.Sort(sorted);
        return sorted[Math.Min(n - 1, (int)Math.Ceiling(q * n) - 1)];
    }
}
