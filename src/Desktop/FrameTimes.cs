using System.Diagnostics;
using System.Globalization;

namespace Desktop;

/// <summary>Per-frame times of the game's update and of the drawing, reported as median and 99th percentile.</summary>
internal sealed class FrameTimes(int capacity)
{
    /// <summary>What "steady" leaves out: loading a save's field, its first landings and the JIT's first tiers.</summary>
    public const double SettleSeconds = 5;

    private readonly double[] _update = new double[capacity];
    private readonly double[] _draw = new double[capacity];
    private int _count;
    private long _drawStart;
    private double _drawMs;
    private long _firstFrameUnixMs;
    private long _firstFrameEnd;
    private int _settledAt = -1;

    /// <summary>Wraps the draw callback so its time is known apart from the frame's.</summary>
    public Action Wrap(Action draw) => () =>
    {
        _drawStart = Stopwatch.GetTimestamp();
        draw();
        _drawMs = Stopwatch.GetElapsedTime(_drawStart).TotalMilliseconds;
        // The wall clock, so a script that launched the process can tell the start-up to the first
        // shown frame, the host's start included.
        if (_firstFrameUnixMs != 0) return;
        _firstFrameUnixMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        _firstFrameEnd = Stopwatch.GetTimestamp();
    };

    public void Record(double frameMs)
    {
        if (_count >= _update.Length) return;
        if (_settledAt < 0 && _firstFrameEnd != 0 && Stopwatch.GetElapsedTime(_firstFrameEnd).TotalSeconds >= SettleSeconds) _settledAt = _count;
        _update[_count] = Math.Max(0, frameMs - _drawMs);
        _draw[_count] = _drawMs;
        _count++;
        _drawMs = 0;
    }

    public string Report()
    {
        var first = string.Create(CultureInfo.InvariantCulture, $"first frame drawn at unix time {_firstFrameUnixMs} ms");
        if (_count <= 1) return first;
        // The first frames load meshes and fonts and warm the JIT; leave a tenth of the run out.
        var report = Line("frames", _count / 10, "warm-up frames");
        if (_settledAt >= 0) report += "\n" + Line("steady", _settledAt, $"frames, the first {SettleSeconds:0} s");
        return report + "\n" + first;
    }

    private string Line(string tag, int skip, string skipped) => string.Create(CultureInfo.InvariantCulture,
        $"{tag} {_count - skip} (after {skip} {skipped}): update median {Percentile(_update, skip, 0.5):0.000} ms, p99 {Percentile(_update, skip, 0.99):0.000} ms; " +
        $"draw median {Percentile(_draw, skip, 0.5):0.000} ms, p99 {Percentile(_draw, skip, 0.99):0.000} ms");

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
