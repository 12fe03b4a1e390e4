/*
 * Checks how a tween ends and who hears of it: kills, early completion, a destroyed target,
 * throwing callbacks, and routines or tasks waiting for the end. A test makes tweens with
 * Tween.To, Tween.Value or a transform shortcut, moves time on with Frames, then reads the written
 * value, the callback counters and the state flags. Tweens register themselves with one
 * TweenRunner, whose Count shows what is left over. Frames takes a number of frames and a step in
 * seconds, and the expected numbers follow from their product.
 */
using System.Collections;
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Tweens;

public sealed class TweenControlTests : EngineFixture
{
    [Theory]
    [InlineData(false, 7.5f)]
    [InlineData(true, 10f)]
    public void KillStopsTheTweenAndCompletesItOnlyWhenAsked(bool complete, float expected)
    {
        var x = 0f;
        int completed = 0, killed = 0;
        var tween = Tween.To(() => x, v => x = v, 10f, 0.4f).SetEase(Ease.Linear)
            .OnComplete(() => completed++).OnKill(() => killed++);
        // Three steps of 0.1 s out of 0.4 s bring the linear value to 7.5, which a plain kill
        // leaves alone and a completing kill replaces with 10.
        Frames(3, 0.1f);

        tween.Kill(complete);
        // The second kill has to do nothing, or killed would reach 2.
        tween.Kill(complete);
        Frames(5, 0.1f);

        Assert.Equal(expected, x, 4);
        Assert.Equal(complete ? 1 : 0, completed);
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);
        Assert.Equal(complete, tween.IsComplete);
    }

    [Fact]
    public void CompleteOfADelayedTweenReadsItsStartAndJumpsToTheEnd()
    {
        var x = 1f;
        var tween = Tween.To(() => x, v => x = v, 5f, 1f).SetDelay(3f);

        // No frame has run, so the end is reached with the whole 3 s delay still ahead and no step
        // by the runner.
        tween.Complete();

        Assert.Equal(5f, x);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void TweenOfADestroyedTargetEndsSilentlyWithoutCompleting()
    {
        var go = new GameObject("coin");
        int completed = 0, killed = 0;
        var tween = go.Transform.TweenLocalPosition(new Vector3(5f, 0f, 0f), 1f)
            .OnComplete(() => completed++).OnKill(() => killed++);
        Assert.Same(go.Transform, tween.Target);
        Frames(2, 0.1f);

        EngineObject.Destroy(go);
        // These two seconds are twice the tween's length, so a tween that outlived its target
        // would have completed by now.
        Frames(20, 0.1f);

        Assert.False(tween.IsActive);
        Assert.Equal(0, completed);
        Assert.Equal(1, killed);
        Assert.Empty(Logged.Entries);
        Assert.Equal(0, TweenRunner.Current.Count);
    }

    [Fact]
    public void KillByTargetEndsEveryTweenOfThatObjectOnly()
    {
        var coin = new GameObject("coin");
        var other = new GameObject("other");
        coin.Transform.TweenScale(2f, 1f);
        coin.Transform.TweenLocalPosition(Vector3.One, 1f);
        var untouched = other.Transform.TweenScale(3f, 1f);
        Frames(1, 0.1f);

        // The target of a transform tween is the Transform, yet passing the game object finds it
        // too. The result counts the tweens ended, so the same call gives 0 once they are gone.
        Assert.Equal(2, Tween.Kill(coin, complete: true));

        Assert.Equal(new Vector3(2f), coin.Transform.LocalScale);
        Assert.Equal(Vector3.One, coin.Transform.LocalPosition);
        Assert.True(untouched.IsActive);
        Assert.Equal(0, Tween.Kill(coin));
        Assert.Equal(1, Tween.Kill(other.Transform));
    }

    [Fact]
    public void OfTwoTweensOnOnePropertyTheLaterCreatedWinsEachFrame()
    {
        var x = 0f;
        var seen = new List<float>();
        Tween.To(() => x, v => x = v, 10f, 0.4f).SetEase(Ease.Linear);
        Tween.To(() => x, v => x = v, -10f, 0.2f).SetEase(Ease.Linear);

        // In frame 1 the first tween writes 1.25 and the second then overwrites it with -2.5. In
        // frame 5 only the first is left, at 0.25 / 0.4 * 10 = 6.25.
        for (var i = 0; i < 5; i++)
        {
            Frames(1, 0.05f);
            seen.Add(MathF.Round(x, 4));
        }

        // Once the later one is done the earlier one goes on, from the start it read.
        Assert.Equal([-2.5f, -5f, -7.5f, -10f, 6.25f], seen);
    }

    public static TheoryData<string> FailingSteps => new() { "start", "setter", "update", "complete" };

    [Theory]
    [MemberData(nameof(FailingSteps))]
    public void ThrowingCallbackOrSetterIsLoggedAndEndsOnlyItsTween(string step)
    {
        var x = 0f;
        var killed = 0;
        var other = 0f;
        var failing = Tween.To(() => x, v => { if (step == "setter") throw new InvalidOperationException("boom"); x = v; }, 1f, 0.1f)
            .OnStart(() => { if (step == "start") throw new InvalidOperationException("boom"); })
            .OnUpdate(() => { if (step == "update") throw new InvalidOperationException("boom"); })
            .OnComplete(() => { if (step == "complete") throw new InvalidOperationException("boom"); })
            .OnKill(() => killed++);
        // Its 0.3 s is just the six frames run below, so it completes only if the failure beside
        // it costs it no step.
        var healthy = Tween.To(() => other, v => other = v, 1f, 0.3f);

        Frames(6, 0.05f);

        var error = Assert.Single(Logged.At(LogLevel.Error));
        Assert.IsType<InvalidOperationException>(error.Exception);
        Assert.False(failing.IsActive);
        // A tween already counts as complete when OnComplete runs, so a throw there does not undo
        // it. A throw in one of the other steps ends the tween short of completion.
        Assert.Equal(step == "complete", failing.IsComplete);
        Assert.Equal(1, killed);
        Assert.True(healthy.IsComplete);
        Assert.Equal(1f, other);
    }

    [Fact]
    public void ThrowingChildEndsAloneAndItsSequenceGoesOn()
    {
        var x = 0f;
        var failing = Tween.Value(0f, 1f, 0.1f, _ => throw new InvalidOperationException("boom"));
        var sequence = Tween.Sequence()
            .Append(failing)
            .Append(Tween.To(() => x, v => x = v, 1f, 0.1f));

        // The two children take 0.1 s each, so 0.3 s leaves room for the second to reach 1 after
        // the first has thrown.
        Frames(6, 0.05f);

        Assert.Single(Logged.At(LogLevel.Error));
        Assert.False(failing.IsActive);
        Assert.True(sequence.IsComplete);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void RoutineWaitsForTheTweenToEnd()
    {
        var x = 0f;
        var resumedAt = 0;
        var tween = Tween.To(() => x, v => x = v, 1f, 0.2f);
        IEnumerator Wait()
        {
            yield return tween.WaitForCompletion();
            resumedAt = Time.FrameCount;
        }
        Spawn("owner").StartRoutine(Wait());

        Frames(10, 0.05f);

        // The tween ends in frame 4's tween step, after routines ran; the routine goes on in the next frame.
        Assert.Equal(5, resumedAt);
    }

    [Fact]
    public void AwaitedTweenContinuesThroughTheMainThreadQueueWhenItEnds()
    {
        var ended = new List<(string, int)>();
        async Task Run(string name, Tween tween)
        {
            await tween.AsTask();
            ended.Add((name, Time.FrameCount));
        }

        RunInUpdate(() =>
        {
            Run("completed", Tween.Value(0f, 1f, 0.2f, _ => { })).Forget();
            var killed = Tween.Value(0f, 1f, 10f, _ => { });
            Run("killed", killed).Forget();
            // The kill must not run the awaiting code on the spot; it goes on later in the same
            // frame, hence frame 1 below.
            killed.Kill();
        });
        Frames(10, 0.05f);

        // Never inside the tween step: a kill in an update goes on in that frame's pump, an end in the
        // tween step in the next frame's.
        Assert.Equal([("killed", 1), ("completed", 6)], ended);
        Assert.Empty(Logged.Entries);
    }

    [Fact]
    public void RunnerIsInstalledOnFirstUseAndOnlyOnce()
    {
        Assert.Null(Runtime.GetSystem<TweenRunner>());

        Tween.Value(0f, 1f, 1f, _ => { });

        var runner = Runtime.GetSystem<TweenRunner>();
        Assert.NotNull(runner);
        // Installing again hands back the running instance, so the tween registered with it is
        // still counted.
        Assert.Same(runner, TweenRunner.Install(Runtime));
        Assert.Equal(1, runner.Count);
    }
}
