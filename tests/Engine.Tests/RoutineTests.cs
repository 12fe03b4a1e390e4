/*
 * Checks how routines are stepped: StartRoutine runs the first step at once, and later frames
 * resume the routine when the thing it yielded allows. Most tests record Time.FrameCount from
 * inside small enumerators and compare the list with the frames they advanced, so the numbers
 * depend on whether a start happens before the first frame, at count 0, or inside an update. The
 * cases cover the kinds of wait, nesting, stopping, exceptions and the reuse of a finished handle.
 */
using System.Collections;
using Engine.Tests.Support;

namespace Engine.Tests;

public sealed class RoutineTests : EngineFixture
{
    [Fact]
    public void FirstStepRunsInsideStartRoutineAndYieldNullResumesOnTheNextFrame()
    {
        var frames = new List<int>();
        Routine? routine = null;
        var owner = Spawn("owner");
        owner.OnUpdateDo = p =>
        {
            routine = p.StartRoutine(RecordFrames(frames, 3));
            // Checked before the update returns, so the first number can only have come from
            // within StartRoutine.
            Assert.Equal([Time.FrameCount], frames);
            p.OnUpdateDo = null;
        };

        Frames(1);
        Assert.Equal([1], frames);
        Frames(3);

        Assert.Equal([1, 2, 3], frames);
        Assert.False(routine!.IsRunning);
    }

    /// <summary>
    /// At 0.1 s a frame, half a second takes five frames. Doubled time adds 0.2 a frame, reaching
    /// 0.4 after two and 0.6 after three; stopped time gets nowhere. Real-time waits ignore the
    /// scale, and the last two rows wait for the frame count itself.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        // wait, time scale, frame (of 0.1 s) in which the routine goes on; 0: not within 20 frames
        { "seconds", 1f, 5 },
        { "seconds", 2f, 3 },
        { "seconds", 0f, 0 },
        { "realtime", 0f, 5 },
        { "realtime", 2f, 5 },
        { "until", 1f, 3 },
        { "while", 1f, 3 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void WaitsResumeOnTheClockTheyName(string wait, float timeScale, int expectedFrame)
    {
        Time.TimeScale = timeScale;
        object step = wait switch
        {
            "seconds" => new WaitForSeconds(0.5f),
            "realtime" => new WaitForSecondsRealtime(0.5f),
            "until" => new WaitUntil(() => Time.FrameCount >= 3),
            _ => new WaitWhile(() => Time.FrameCount < 3),
        };
        var resumedAt = 0;
        Spawn("owner").StartRoutine(WaitThen(step, () => resumedAt = Time.FrameCount));

        Frames(20, 0.1f);

        Assert.Equal(expectedFrame, resumedAt);
    }

    public static TheoryData<string, int> LongFrames => new()
    {
        // how the real seconds pass, frame in which a 6 s real-time wait ends (frames of 1 s, cut to 1/3 s)
        { "long frames", 6 },
        { "long frames, frozen", 6 },
        { "5 s held by an ad after frame 1", 2 },
    };

    /// <summary>
    /// Runs a routine and a task side by side on the same 6 s wait. One-second frames need six; in
    /// the ad case, frame 1 gives 1 s and the ad 5 s, so both go on in frame 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(LongFrames))]
    public void RealTimeWaitsCountTheSecondsThatLongFramesAndAdsCutAway(string how, int expectedFrame)
    {
        using var freeze = how.Contains("frozen") ? new FreezeScope() : null;
        var routineAt = 0;
        var taskAt = 0;
        RunInUpdate(() =>
        {
            Spawn("owner").StartRoutine(WaitThen(new WaitForSecondsRealtime(6f), () => routineAt = Time.FrameCount));
            // The scheduler is taken from the current synchronization context, so this has to be
            // called where the engine's context is set, here inside an update. The continuation
            // then runs through that context.
            GameTask.Delay(6f, realtime: true).ContinueWith(_ => taskAt = Time.FrameCount, TaskScheduler.FromCurrentSynchronizationContext()).Forget();
        });
        var start = Time.FrameCount;

        // Stops after eight frames even if a wait does not end; the value left at 0 then fails the
        // comparison below.
        for (var i = 1; i <= 8 && (routineAt == 0 || taskAt == 0); i++)
        {
            Frames(1, 1f);
            if (i == 1 && how.Contains("ad")) Runtime.PassRealTime(5);
        }

        Assert.Equal(expectedFrame, routineAt - start);
        Assert.Equal(expectedFrame, taskAt - start);
    }

    /// <summary>Holds a time freeze for the length of a test, as a full-screen ad does.</summary>
    private sealed class FreezeScope : IDisposable
    {
        private readonly TimeFreeze _freeze = Time.Freeze();

        public void Dispose() => _freeze.Release();
    }

    [Fact]
    public void NestedEnumeratorRunsToItsEndBeforeTheOuterGoesOn()
    {
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add($"inner start {Time.FrameCount}");
            yield return null;
            log.Add($"inner end {Time.FrameCount}");
        }
        IEnumerator Outer()
        {
            log.Add($"outer start {Time.FrameCount}");
            yield return Inner();
            log.Add($"outer end {Time.FrameCount}");
        }

        Spawn("owner").StartRoutine(Outer());
        Frames(3);

        // The inner routine starts in the step that yields it, and the outer one goes on in the
        // frame in which the inner ends, so nesting costs no extra frame.
        Assert.Equal(["outer start 0", "inner start 0", "inner end 1", "outer end 1"], log);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    [InlineData("stop all")]
    public void RoutineStopsWithItsOwnerOrWhenStopped(string how)
    {
        var owner = Spawn("owner");
        var ticks = 0;
        // The first tick happens inside the start and two frames add two more, so ticks is 3 when
        // the routine is stopped.
        var routine = owner.StartRoutine(Forever(() => ticks++));
        Frames(2);

        switch (how)
        {
            case "deactivate": owner.GameObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(owner.GameObject); break;
            case "stop": owner.StopRoutine(routine); break;
            default: owner.StopAllRoutines(); break;
        }
        Frames(1);
        var ticksAfterStop = ticks;
        Frames(3);

        Assert.False(routine.IsRunning);
        Assert.Equal(ticksAfterStop, ticks);
        // Destruction waits for the end of the frame, so that frame still resumes the routine.
        Assert.Equal(how == "destroy" ? 4 : 3, ticks);
    }

    [Fact]
    public void RoutineThatThrowsIsLoggedAndOnlyThatRoutineEnds()
    {
        var owner = Spawn("owner");
        var ticks = 0;
        var healthy = owner.StartRoutine(Forever(() => ticks++));
        // The throw waits for frame 1, so the first step at frame 0 succeeds and the failure comes
        // during a later resume, while the healthy routine is being stepped too.
        var faulty = owner.StartRoutine(Forever(() => { if (Time.FrameCount == 1) throw new InvalidOperationException("routine broke"); }));

        Frames(3);

        Assert.False(faulty.IsRunning);
        Assert.True(healthy.IsRunning);
        Assert.Equal(4, ticks);
        Assert.True(Logged.Contains("routine broke", LogLevel.Error));
    }

    [Fact]
    public void StartingARoutineOnAnInactiveObjectIsRefused()
    {
        var owner = Spawn("owner", active: false);

        Assert.Throws<InvalidOperationException>(() => owner.StartRoutine(Forever(() => { })));
    }

    /// <summary>
    /// Passing an old handle reuses it only if it has ended and belongs to the same owner. Frame 1
    /// records twice and frame 2 once; both restarts record in frame 4, and the reused handle adds
    /// 5 and 6.
    /// </summary>
    [Fact]
    public void AnEndedRoutineIsStartedAgainInPlaceAndARunningOneIsLeftAlone()
    {
        var frames = new List<int>();
        var owner = Spawn("owner");
        var other = Spawn("other");
        Routine? first = null, second = null, third = null, foreign = null;
        owner.OnUpdateDo = p =>
        {
            p.OnUpdateDo = null;
            first = p.StartRoutine(RecordFrames(frames, 2));
            // Still running: the kept handle goes on with its own steps, a new routine runs these.
            second = p.StartRoutine(RecordFrames(frames, 1), first);
        };
        Frames(3);
        RunInUpdate(() =>
        {
            third = owner.StartRoutine(RecordFrames(frames, 3), first);
            foreign = other.StartRoutine(RecordFrames(frames, 1), second);
        });
        Frames(3);

        Assert.NotSame(first, second);
        Assert.Same(first, third);
        Assert.NotSame(second, foreign);
        Assert.Equal([1, 1, 2, 4, 4, 5, 6], frames);
        Assert.False(first!.IsRunning);
    }

    [Fact]
    public void RoutineStartedAgainInThePassThatEndedItRunsOnceAFrameInTheNewOrder()
    {
        var order = new List<string>();
        var owner = Spawn("owner");
        Routine? kept = null;
        IEnumerator Named(string name, int count)
        {
            for (var i = 0; i < count; i++)
            {
                order.Add($"{name}{Time.FrameCount}");
                yield return null;
            }
        }
        IEnumerator Restarter()
        {
            yield return null;
            // "kept" has ended earlier in this same pass, so its handle is free. From now on it is
            // stepped after "middle", as a newly started routine would be.
            kept = owner.StartRoutine(Named("again", 3), kept);
        }
        RunInUpdate(() =>
        {
            kept = owner.StartRoutine(Named("kept", 1));
            owner.StartRoutine(Named("middle", 4));
            owner.StartRoutine(Restarter());
        });
        Frames(3);

        // Frame 2: "kept" ends, then the last routine starts it again (its first step inside the start).
        Assert.Equal(["kept1", "middle1", "middle2", "again2", "middle3", "again3", "middle4", "again4"], order);
    }

    /// <summary>
    /// Does not yield after the last number, so a count of 1 ends inside StartRoutine. Named above
    /// yields after each entry and needs one more resume to end.
    /// </summary>
    private static IEnumerator RecordFrames(List<int> frames, int count)
    {
        for (var i = 0; i < count; i++)
        {
            frames.Add(Time.FrameCount);
            if (i < count - 1) yield return null;
        }
    }

    private static IEnumerator WaitThen(object wait, Action then)
    {
        yield return wait;
        then();
    }

    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
