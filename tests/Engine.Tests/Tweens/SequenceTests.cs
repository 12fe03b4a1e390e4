/*
 * Checks sequences, which place tweens, gaps and callbacks on one timeline and play them as a
 * single tween. Tests build a sequence, step frames of fixed length and compare the values written
 * and the events noted. Recorded and Call write names with frame numbers into the shared event
 * list, so its order shows both when and in which order things fired. The later tests cover loops,
 * easing of the whole timeline, killing, and the changes that a sequence refuses.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Tweens;

public sealed class SequenceTests : EngineFixture
{
    private readonly List<string> _events = new();

    /// <summary>
    /// Notes "name+frame" at the start and "name-frame" at the end; without a write action the
    /// values are dropped.
    /// </summary>
    private Tween Recorded(string name, float duration, Action<float>? write = null) =>
        Tween.Value(0f, 1f, duration, write ?? (_ => { })).SetEase(Ease.Linear)
            .OnStart(() => _events.Add($"{name}+{Time.FrameCount}"))
            .OnComplete(() => _events.Add($"{name}-{Time.FrameCount}"));

    /// <summary>
    /// The frame is read when the callback fires, not when the sequence is built.
    /// </summary>
    private Action Call(string name) => () => _events.Add($"{name}{Time.FrameCount}");

    [Fact]
    public void ChildrenPlayAtTheirPlacesAndCallbacksFireOnceAtTheirTime()
    {
        var c = 0f;
        // On the timeline a runs from 0 to 0.2, b beside it to 0.1, c from 0.2 to 0.4, and the gap
        // ends at 0.5 with "end@". The inserts go to their own times without moving the rest: d
        // from 0.05 to 0.15, "mid@" at 0.15. At 0.05 s a frame, 0.15 is frame 3 and 0.5 is frame
        // 10.
        var sequence = Tween.Sequence()
            .Append(Recorded("a", 0.2f))
            .Join(Recorded("b", 0.1f))
            .Append(Recorded("c", 0.2f, v => c = v))
            .AppendInterval(0.1f)
            .AppendCallback(Call("end@"))
            .Insert(0.05f, Recorded("d", 0.1f))
            .InsertCallback(0.15f, Call("mid@"))
            .OnComplete(() => _events.Add($"seq-{Time.FrameCount}"));
        Assert.Equal(0.5f, sequence.Duration, 5);

        Frames(3, 0.05f);
        // c belongs to the sequence: nothing moves it before its place.
        Assert.Equal(0f, c);
        Frames(12, 0.05f);

        Assert.Equal(
            ["a+1", "b+1", "d+1", "b-2", "d-3", "mid@3", "a-4", "c+4", "c-8", "end@10", "seq-10"],
            _events);
        Assert.Equal(1f, c);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void AppendedTweenStartsFromWhereThePreviousOneLeftTheValue()
    {
        var x = 4f;
        var seen = new List<float>();
        Tween.Sequence()
            .Append(Tween.To(() => x, v => x = v, 10f, 0.2f).SetEase(Ease.Linear))
            .Append(Tween.To(() => x, v => x = v, 0f, 0.2f).SetEase(Ease.Linear))
            .OnUpdate(() => seen.Add(MathF.Round(x, 4)));

        Frames(9, 0.05f);

        // The first tween climbs 1.5 a frame from 4 to 10. The second reads its start when its
        // turn comes, so it falls 2.5 a frame from 10; a start read while building would have been
        // 4. The ninth frame adds nothing, as the sequence is over.
        Assert.Equal([5.5f, 7f, 8.5f, 10f, 7.5f, 5f, 2.5f, 0f], seen);
    }

    [Fact]
    public void RestartLoopRewindsChildrenAndFiresCallbacksEachLoop()
    {
        float x = 0f, y = 0f;
        var calls = new List<int>();
        Tween.Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 0.2f).SetEase(Ease.Linear))
            .Append(Tween.To(() => y, v => y = v, 1f, 0.2f).SetEase(Ease.Linear))
            .InsertCallback(0.1f, () => calls.Add(Time.FrameCount))
            .SetLoops(2);

        // One loop lasts 0.4 s, or 8 frames. Its last frame leaves both values at their ends; the
        // rewind shows only in the next.
        Frames(8, 0.05f);
        Assert.Equal((1f, 1f), (x, y));

        Frames(1, 0.05f);
        // One frame into the second loop x is a quarter of the way, and y is back at 0 although
        // its tween has not begun again.
        Assert.Equal(0.25f, x, 4);
        Assert.Equal(0f, y);
        Frames(10, 0.05f);
        Assert.Equal([2, 10], calls);
        Assert.Equal((1f, 1f), (x, y));
    }

    [Fact]
    public void YoyoSequencePlaysBackAndFiresCallbacksOnlyGoingForward()
    {
        var x = 0f;
        var calls = 0;
        var sequence = Tween.Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3, LoopType.Yoyo);

        // A loop takes 4 frames, so frame 6 is halfway back. The third loop runs forward again and
        // ends at 1 in frame 12, which makes two forward passes and two calls.
        Frames(6, 0.05f);
        Assert.Equal(0.5f, x, 4);
        Frames(6, 0.05f);

        Assert.True(sequence.IsComplete);
        Assert.Equal(1f, x);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void SequenceEaseBendsItsTimeline()
    {
        var x = 0f;
        Tween.Sequence().Append(Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear)).SetEase(Ease.InQuad);

        Frames(5, 0.1f);

        // At half time InQuad puts the timeline at 0.5 * 0.5 = 0.25, and the linear child follows
        // that.
        Assert.Equal(0.25f, x, 4);
    }

    [Fact]
    public void PrependIntervalMovesEverythingLater()
    {
        var x = 0f;
        var sequence = Tween.Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 0.1f).SetEase(Ease.Linear))
            .PrependInterval(0.1f);
        Assert.Equal(0.2f, sequence.Duration, 5);

        Frames(2, 0.05f);
        Assert.Equal(0f, x);
        Frames(1, 0.05f);
        // The tween now starts at 0.1 s, so the third frame, at 0.15 s, is halfway through it.
        Assert.Equal(0.5f, x, 4);
    }

    [Fact]
    public void KillingWithCompletingPlaysEveryChildAndCallbackToItsEnd()
    {
        var x = 0f;
        var killed = new List<string>();
        var child = Tween.To(() => x, v => x = v, 3f, 1f).OnKill(() => killed.Add("child"));
        var sequence = Tween.Sequence()
            .AppendCallback(Call("first"))
            .Append(child)
            .AppendCallback(Call("last"))
            .OnKill(() => killed.Add("sequence"));

        sequence.Kill(complete: true);

        // No frame was stepped, so the callbacks carry frame 0; completing runs the whole timeline
        // in order within the call to Kill.
        Assert.Equal(["first0", "last0"], _events);
        Assert.Equal(3f, x);
        Assert.Equal(["child", "sequence"], killed);
        Assert.True(child.IsComplete);
        // Stepping on must not fire the callbacks a second time.
        Frames(3);
        Assert.Equal(["first0", "last0"], _events);
    }

    [Fact]
    public void KilledSequenceStopsItsChildren()
    {
        var x = 0f;
        var child = Tween.To(() => x, v => x = v, 1f, 1f);
        var sequence = Tween.Sequence().Append(child);
        Frames(2, 0.1f);
        var reached = x;

        sequence.Kill();
        Frames(3, 0.1f);

        // A plain kill ends the child without completing it, and the value stays where it was.
        Assert.False(child.IsActive);
        Assert.False(child.IsComplete);
        Assert.Equal(reached, x);
    }

    [Fact]
    public void SequenceRefusesTweensItCannotOwnAndChangesOnceItPlays()
    {
        var playing = Tween.Value(0f, 1f, 1f, _ => { });
        var owned = Tween.Value(0f, 1f, 1f, _ => { });
        var first = Tween.Sequence().Append(owned);
        // This frame sets the first tween and the first sequence playing. The endless tween is
        // made after it, so only its endless loops can be the reason for its refusal.
        Frames(1);
        var endless = Tween.Value(0f, 1f, 1f, _ => { }).SetLoops(-1);

        var sequence = Tween.Sequence();
        Assert.Throws<InvalidOperationException>(() => sequence.Append(playing));
        Assert.Throws<ArgumentException>(() => sequence.Append(endless));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(owned));
        Assert.Throws<InvalidOperationException>(() => first.Append(Tween.Value(0f, 1f, 1f, _ => { })));
        // A tween inside a sequence that plays can no longer change its own loops.
        Assert.Throws<InvalidOperationException>(() => owned.SetLoops(2));
    }
}
