/*
 * Checks when GameTask's waits complete, and how cancellation, faults and shutdown end them,
 * against frames stepped by hand. Work started through RunInUpdate begins in frame 1, and Frames
 * then steps the following ones, so a next-frame wait resumes in frame 2. Captured locals carry
 * what the continuations saw back to the assertions.
 */
using Engine.Tests.Support;

namespace Engine.Tests;

public sealed class GameTaskTests : EngineFixture
{
    [Fact]
    public void NextFrameContinuesOnALaterFrameOnTheMainThread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        (int Frame, int Thread)? after = null;
        Task? task = null;
        async Task Run()
        {
            await GameTask.NextFrame();
            // Runs in the continuation, so the thread id shows whether the await resumed on the
            // stepping thread or on a pool thread.
            after = (Time.FrameCount, Environment.CurrentManagedThreadId);
        }

        RunInUpdate(() => task = Run());
        Assert.Null(after);
        Frames(1);

        Assert.Equal((2, mainThread), after);
        Assert.True(task!.IsCompletedSuccessfully);
    }

    [Fact]
    public void ChainedAwaitsTakeOneFrameEach()
    {
        var frames = new List<int>();
        async Task Run()
        {
            for (var i = 0; i < 3; i++)
            {
                // Each resumption asks for a new wait, which must not complete in the frame that
                // is already running. Frames 2, 3 and 4 are recorded; frame 5 is stepped too and
                // adds nothing.
                await GameTask.NextFrame();
                frames.Add(Time.FrameCount);
            }
        }

        RunInUpdate(() => Run().Forget());
        Frames(4);

        Assert.Equal([2, 3, 4], frames);
    }

    /// <summary>
    /// Frames last 0.1 s and the delay is 0.5 s. At scale 1 it ends in frame 5; at scale 2 the sums
    /// are 0.2, 0.4, 0.6, so frame 3; at scale 0 it never ends unless real time is counted.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 5)]
    [InlineData(2f, false, 3)]
    [InlineData(0f, false, 0)]
    [InlineData(0f, true, 5)]
    public void DelayCountsScaledSecondsUnlessAskedForRealTime(float timeScale, bool realtime, int expectedFrame)
    {
        Time.TimeScale = timeScale;
        var delay = GameTask.Delay(0.5f, realtime: realtime);

        Assert.Equal(expectedFrame, FrameThatCompletes(delay, 0.1f));
    }

    [Fact]
    public void WaitUntilChecksFromTheNextFrameOn()
    {
        var open = false;
        var gate = GameTask.WaitUntil(() => open);
        var already = GameTask.WaitUntil(() => true);
        // The condition already holds, yet the task stays open until a frame checks it.
        Assert.False(already.IsCompleted);

        Frames(3);
        Assert.True(already.IsCompletedSuccessfully);
        Assert.False(gate.IsCompleted);

        open = true;
        Frames(1);
        Assert.True(gate.IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData("next frame")]
    [InlineData("delay")]
    [InlineData("until")]
    public void CancellingAWaitGivesACancelledTask(string kind)
    {
        using var cancel = new CancellationTokenSource();
        Task Wait(CancellationToken token) => kind switch
        {
            "next frame" => GameTask.NextFrame(token),
            "delay" => GameTask.Delay(10f, token),
            _ => GameTask.WaitUntil(() => false, token),
        };
        Task? pending = null;
        Exception? seen = null;
        async Task Await(Task wait)
        {
            try { await wait; }
            catch (Exception e) { seen = e; }
        }
        RunInUpdate(() =>
        {
            // The wait is kept apart from the method awaiting it: pending shows the task's final
            // state, seen shows what the awaiter had thrown at it.
            pending = Wait(cancel.Token);
            Await(pending).Forget();
        });

        // Cancelled before another frame is stepped, so even the next-frame wait is still pending
        // here.
        cancel.Cancel();
        Frames(1);

        Assert.True(pending!.IsCanceled);
        // Awaiting a cancelled task throws TaskCanceledException, a subclass, so an exact type
        // check would fail.
        Assert.IsAssignableFrom<OperationCanceledException>(seen);
        // With a token cancelled beforehand, the returned task is cancelled at once, without a
        // frame.
        Assert.True(Wait(cancel.Token).IsCanceled);
    }

    [Fact]
    public void FaultOfAForgottenTaskIsLoggedAndTheFrameGoesOn()
    {
        async Task FailLater()
        {
            await GameTask.NextFrame();
            throw new InvalidOperationException("late task fault");
        }
#pragma warning disable CS1998 // a task that faults before its first await
        // The async method stores the exception in its task instead of throwing to the caller, so
        // Forget receives a task that has already faulted.
        async Task FailAtOnce() => throw new InvalidOperationException("early task fault");
#pragma warning restore CS1998

        var keepsRunning = Spawn("other");
        RunInUpdate(() =>
        {
            FailLater().Forget("late job");
            FailAtOnce().Forget("early job");
        });
        Frames(2);

        Assert.True(Logged.Contains("late job: late task fault", LogLevel.Error));
        Assert.True(Logged.Contains("early job: early task fault", LogLevel.Error));
        // One update in RunInUpdate's frame and two in the stepped frames: the faults cost the
        // other script none.
        Assert.Equal(3, Probe.Of(keepsRunning).Count(s => s == "Update"));
    }

    [Fact]
    public void ExceptionInAnAsyncVoidMethodIsLoggedAndTheFrameGoesOn()
    {
        async void Handler()
        {
            await GameTask.NextFrame();
            throw new InvalidOperationException("async void fault");
        }

        var keepsRunning = Spawn("other");
        // An async void method has no task to hold its exception; it is posted to the
        // synchronization context that was current when the method started.
        RunInUpdate(Handler);
        Frames(2);

        Assert.True(Logged.Contains("async void fault", LogLevel.Error));
        Assert.Equal(3, Probe.Of(keepsRunning).Count(s => s == "Update"));
    }

    [Fact]
    public void WaitUntilConditionMayItselfAskForAWait()
    {
        Task? inner = null;
        var gate = GameTask.WaitUntil(() =>
        {
            // Registers a new wait while the pending waits are being checked. It belongs to the
            // following frame, so it is still open after this one.
            inner ??= GameTask.NextFrame();
            return true;
        });

        Frames(1);
        Assert.True(gate.IsCompletedSuccessfully);
        Assert.False(inner!.IsCompleted);

        Frames(1);
        Assert.True(inner.IsCompletedSuccessfully);
    }

    [Fact]
    public void ShutdownCancelsPendingWaitsEvenWhenTheirContinuationsWaitAgain()
    {
        var cancelled = 0;
        async Task Worker()
        {
            try { await GameTask.Delay(100f); }
            catch (OperationCanceledException)
            {
                cancelled++;
                // Asks for another wait while shutdown is still cancelling the first ones; this
                // must neither stop the second worker from being cancelled nor let either worker
                // finish normally.
                await GameTask.NextFrame();
            }
        }
        Task? first = null, second = null;
        RunInUpdate(() =>
        {
            first = Worker();
            second = Worker();
        });

        Runtime.Shutdown();

        Assert.Equal(2, cancelled);
        Assert.False(EngineRuntime.IsRunning);
        Assert.False(first!.IsCompletedSuccessfully || second!.IsCompletedSuccessfully);
    }

    /// <summary>The frame number in which the task completed, stepping up to 20 frames; 0 if it did not.</summary>
    private int FrameThatCompletes(Task task, float delta)
    {
        // Stops at the first frame that completes the task, so the frame count is the answer.
        // Twenty frames of 0.1 s make 2 s, ample for the 0.5 s delay.
        for (var i = 0; i < 20 && !task.IsCompleted; i++) Frames(1, delta);
        return task.IsCompleted ? Time.FrameCount : 0;
    }
}
