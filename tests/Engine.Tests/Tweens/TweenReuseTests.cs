/*
 * Checks that ended tweens and sequences can be played again through Restart and Rebuild and then
 * behave like new ones. Play builds one layout from the kept fields or from scratch, and Run plays
 * it for 20 frames and returns the trace its callbacks wrote, so two runs can be compared line by
 * line. A sequence has to be rebuilt before its children are restarted. The remaining tests cover
 * a lone restarted tween, its place in the step order, and the cases where playing again is
 * refused.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Tweens;

public sealed class TweenReuseTests : EngineFixture
{
    private readonly List<string> _trace = new();
    private float _x;
    private float _y;
    private ValueTween<float>? _a;
    private ValueTween<float>? _b;
    private Sequence? _sequence;

    /// <summary>The same layout each time: new tweens the first time, the kept ones played again after.</summary>
    private Sequence Play(float end, float duration)
    {
        // Frames are noted relative to this one, so runs begun at different times give equal
        // traces.
        var start = Time.FrameCount;
        void Note(string what) => _trace.Add($"{what}@{Time.FrameCount - start}");
        // This comes before the restarts below because a child of an ended sequence refuses
        // Restart until the sequence is rebuilt.
        _sequence = _sequence is null ? Tween.Sequence() : _sequence.Rebuild();
        _a = _a?.Restart(end, duration) ?? Tween.To(() => _x, v => _x = v, end, duration);
        // The delay is set only on a new tween. A restarted one has to keep it, or the reused
        // trace would differ from the new one.
        _b = _b?.Restart(-end, duration) ?? Tween.To(() => _y, v => _y = v, -end, duration).SetDelay(0.05f);
        // The callbacks are set again on each play because Note captures this call's start; one
        // kept from an earlier play would count from the wrong frame.
        _sequence
            .Append(_a.SetEase(Ease.OutQuad).OnStart(() => Note("a+")).OnComplete(() => Note("a-")))
            .Join(_b.OnComplete(() => Note("b-")))
            .InsertCallback(0.1f, () => Note("mid"))
            .SetLoops(2, LoopType.Yoyo)
            .OnUpdate(() => _trace.Add($"{_x:0.###},{_y:0.###}"))
            .OnComplete(() => Note("seq-"));
        return _sequence;
    }

    private List<string> Run(float end, float duration)
    {
        _trace.Clear();
        Play(end, duration);
        Frames(20, 0.05f);
        // A copy is returned because the next Run clears _trace.
        return [.. _trace];
    }

    [Fact]
    public void RebuiltSequenceWithRestartedTweensPlaysExactlyAsANewOne()
    {
        var fresh = Run(2f, 0.3f);
        // One loop lasts 0.35 s, the 0.05 s delay plus 0.3 s, so two loops take 14 frames. Ending
        // on a backward loop also brings _x and _y back to their start, which gives the next run
        // the same starting values.
        Assert.Equal("seq-@14", fresh[^1]);

        // Kept tweens, new values: the same as a new layout with those values.
        var reused = Run(4f, 0.2f);
        var sequence = _sequence;
        // With the fields empty, Play has to make everything new.
        _sequence = null;
        _a = _b = null;
        var freshToo = Run(4f, 0.2f);

        Assert.Equal(freshToo, reused);
        // Guards against a restart that ignores the new end and duration, which would repeat the
        // first trace.
        Assert.NotEqual(fresh, reused);
        Assert.False(sequence!.IsActive);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void RestartedTweenKillsAndCompletesAsANewOne()
    {
        var x = 0f;
        var tween = Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear);
        tween.Kill();
        var calls = new List<string>();

        tween.Restart(10f, 1f).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        var task = tween.AsTask();
        Assert.True(tween.IsActive);
        Assert.False(tween.IsComplete);
        Frames(5, 0.1f);
        // Half of the way to 10 means the linear ease outlived the restart; the default OutQuad
        // would give 7.5.
        Assert.Equal(5f, x, 4);

        tween.Complete();
        Assert.Equal(10f, x);
        Assert.Equal(["complete", "kill"], calls);
        Assert.True(tween.IsComplete);
        // The task is done without another frame, as soon as Complete returns.
        Assert.True(task.IsCompleted);

        // Killed without completing: stays where it was, OnComplete not called.
        calls.Clear();
        tween.Restart(0f, 1f).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        Frames(5, 0.1f);
        tween.Kill();
        Frames(5, 0.1f);
        Assert.Equal(5f, x, 4);
        // A single entry shows that the callbacks of the earlier play are not called again.
        Assert.Equal(["kill"], calls);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, TweenRunner.Current.Count);
    }

    [Fact]
    public void RestartedInThePassThatEndedItStepsOnceAFrameAfterTheOlderTweens()
    {
        var x = 0f;
        var order = new List<string>();
        var tween = Tween.To(() => x, v => x = v, 1f, 0.1f).SetEase(Ease.Linear);
        // Made later, so it runs after the first in the same pass, where the first has just ended.
        Tween.Value(0f, 1f, 0.1f, _ => { }).OnComplete(() =>
            tween.Restart(0f, 0.4f).SetEase(Ease.Linear).OnUpdate(() => order.Add($"x{x:0.##}")));
        Tween.Value(0f, 1f, 1f, _ => order.Add("other"));
        Frames(2, 0.05f);
        // Still 1, so the restarted tween took no step in the pass that restarted it; a step would
        // have brought it to 0.875.
        Assert.Equal(1f, x);

        order.Clear();
        Frames(4, 0.05f);
        // The older tween writes first: the restarted one went to the end of the order.
        Assert.Equal(["other", "x0.88", "other", "x0.75", "other", "x0.63", "other", "x0.5"], order);
    }

    public static TheoryData<string> Misuses => ["active tween", "active sequence", "child of an ended sequence", "from its own end"];

    [Theory]
    [MemberData(nameof(Misuses))]
    public void PlayingAgainWhatHasNotEndedIsRefused(string misuse)
    {
        var x = 0f;
        var tween = Tween.To(() => x, v => x = v, 1f, 0.1f);
        var sequence = Tween.Sequence().Append(tween);
        Exception? thrown = null;
        switch (misuse)
        {
            case "active tween":
                thrown = Record.Exception(() => Tween.To(() => x, v => x = v, 1f, 1f).Restart(2f, 1f));
                break;
            case "active sequence":
                thrown = Record.Exception(() => sequence.Rebuild());
                break;
            case "child of an ended sequence":
                // The child has ended with its sequence but still belongs to it, and that alone is
                // enough for the refusal.
                sequence.Kill();
                thrown = Record.Exception(() => tween.Restart(2f, 1f));
                break;
            case "from its own end":
                var lone = Tween.To(() => x, v => x = v, 1f, 0.1f);
                // OnComplete runs before the tween has fully ended, so it can't restart itself
                // from there. The exception is caught inside the callback to reach the assertion
                // below.
                lone.OnComplete(() => thrown = Record.Exception(() => lone.Restart(2f, 1f)));
                lone.Complete();
                break;
        }

        Assert.IsType<InvalidOperationException>(thrown);
    }
}
