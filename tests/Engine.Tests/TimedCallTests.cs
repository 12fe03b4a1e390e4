/*
 * Checks delayed and repeating calls that a script sets up with Invoke and InvokeRepeating. They
 * run on scaled time while frames are stepped, and end when they are cancelled or their owner is
 * destroyed. Tests count calls after a known number of frames, so frame length, delay and period
 * together give the expected number.
 */
using Engine.Tests.Support;

namespace Engine.Tests;

public sealed class TimedCallTests : EngineFixture
{
    /// <summary>
    /// With delay and period both 0.1 s, 20 frames of 0.05 s make 1 s and 10 calls. Seven frames of
    /// 0.25 s make 1.75 s and 17 calls, so a single frame may run two or three.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.05f, 20, 10)]
    [InlineData(2f, 0.05f, 20, 20)]
    [InlineData(0f, 0.05f, 20, 0)]
    // Frames longer than the period catch up on the calls they span.
    [InlineData(1f, 0.25f, 7, 17)]
    public void RepeatingCallFollowsScaledTime(float timeScale, float frameDelta, int frames, int expectedCalls)
    {
        Time.TimeScale = timeScale;
        var calls = 0;
        Spawn("owner").InvokeRepeating(() => calls++, 0.1f, 0.1f);

        Frames(frames, frameDelta);

        Assert.Equal(expectedCalls, calls);
    }

    [Fact]
    public void DelayedCallRunsOnceWhenItsTimeComes()
    {
        var owner = Spawn("owner");
        var calledAt = new List<int>();
        owner.Invoke(() => calledAt.Add(Time.FrameCount), 0.1f);

        Frames(10, 0.05f);

        // Two frames of 0.05 s reach the delay, and the eight frames after them must not call
        // again.
        Assert.Equal([2], calledAt);
        Assert.False(owner.IsInvoking());
    }

    [Fact]
    public void CancelInvokeStopsOneActionOrAll()
    {
        var owner = Spawn("owner");
        int a = 0, b = 0;
        // Kept in a variable because CancelInvoke and IsInvoking are given this same delegate to
        // pick out one call.
        Action countA = () => a++;
        owner.InvokeRepeating(countA, 0.1f, 0.1f);
        owner.InvokeRepeating(() => b++, 0.1f, 0.1f);
        Frames(2, 0.1f);
        Assert.Equal((2, 2), (a, b));

        owner.CancelInvoke(countA);
        Frames(2, 0.1f);
        Assert.Equal((2, 4), (a, b));
        Assert.False(owner.IsInvoking(countA));
        Assert.True(owner.IsInvoking());

        owner.CancelInvoke();
        Frames(2, 0.1f);
        Assert.Equal((2, 4), (a, b));
        Assert.False(owner.IsInvoking());
    }

    [Fact]
    public void TimedCallsEndWithTheirOwner()
    {
        var owner = Spawn("owner");
        var calls = 0;
        owner.InvokeRepeating(() => calls++, 0.1f, 0.1f);
        // Due at 0.5 s, after the owner is gone; a total above 100 would show that it outlived it.
        owner.Invoke(() => calls += 100, 0.5f);
        Frames(2, 0.1f);

        EngineObject.Destroy(owner.GameObject);
        Frames(6, 0.1f);

        // The frame of the destroy request still belongs to the owner.
        Assert.Equal(3, calls);
    }

    [Fact]
    public void TimedCallThatThrowsIsLoggedAndKeepsRepeating()
    {
        var calls = 0;
        Spawn("owner").InvokeRepeating(() =>
        {
            calls++;
            throw new InvalidOperationException("timer broke");
        }, 0.1f, 0.1f);

        // Each call counts before it throws, so 3 shows that the exception neither ended the
        // repetition nor left the frame step.
        Frames(3, 0.1f);

        Assert.Equal(3, calls);
        Assert.True(Logged.Contains("timer broke", LogLevel.Error));
    }
}
