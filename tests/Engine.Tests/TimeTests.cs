/*
 * Checks the clocks that the runtime moves on with each step: scaled, unscaled and real time, the
 * fixed steps drawn from scaled time, and the freeze that holds the time scale at zero. Each test
 * sets the scale, steps frames of a known length and compares what probes saw inside their steps
 * with the totals on Time.
 */
using Engine.Tests.Support;

namespace Engine.Tests;

public sealed class TimeTests : EngineFixture
{
    [Theory]
    [InlineData(1f, 0.02f, 0.02f, 0.02f)]
    [InlineData(0.5f, 0.05f, 0.025f, 0.05f)]
    [InlineData(2f, 0.1f, 0.2f, 0.1f)]
    [InlineData(0f, 0.1f, 0f, 0.1f)]
    // A stall is cut to the longest frame the game steps at once.
    [InlineData(1f, 5f, TimeState.MaximumDeltaTime, TimeState.MaximumDeltaTime)]
    [InlineData(0.5f, 5f, TimeState.MaximumDeltaTime * 0.5f, TimeState.MaximumDeltaTime)]
    public void FrameTimesFollowTheTimeScale(float timeScale, float realDelta, float scaledDelta, float unscaledDelta)
    {
        Time.TimeScale = timeScale;
        var seen = new List<(float Delta, float Unscaled)>();
        Spawn("clock").OnUpdateDo = _ => seen.Add((Time.DeltaTime, Time.UnscaledDeltaTime));

        Frames(3, realDelta);

        Assert.All(seen, s => Assert.Equal((scaledDelta, unscaledDelta), s));
        Assert.Equal(3, Time.FrameCount);
        Assert.Equal(3 * scaledDelta, Time.ElapsedTime, 4);
        Assert.Equal(3 * unscaledDelta, Time.UnscaledTime, 4);
        // Real time takes the full frame: three stalls of 5 s count as 15 s here, though the
        // unscaled clock got only the cut length each time.
        Assert.Equal(3 * realDelta, Time.RealtimeSinceStartup, 4);
    }

    /// <summary>
    /// Ten frames of 0.05 s give 0.5 s, which is 25 steps of 0.02 s; at scale 2 it is 1 s and 50
    /// steps. Frames of 0.01 s are shorter than a step, so their time must add up across frames to
    /// give 5.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 10)]
    [InlineData(0.05f, 1f, 25)]
    [InlineData(0.01f, 1f, 5)]
    [InlineData(0.05f, 2f, 50)]
    [InlineData(0.05f, 0f, 0)]
    public void FixedStepsAccumulateScaledTimeInStepsOfTheFixedDelta(float frameDelta, float timeScale, int expectedSteps)
    {
        Time.TimeScale = timeScale;
        var fixedDeltas = new List<float>();
        var updateDeltas = new List<float>();
        var probe = Spawn("physics");
        // The same property gives the fixed step's length here and the scaled frame length in
        // Update.
        probe.OnFixedUpdateDo = _ => fixedDeltas.Add(Time.DeltaTime);
        probe.OnUpdateDo = _ => updateDeltas.Add(Time.DeltaTime);

        Frames(10, frameDelta);

        Assert.Equal(expectedSteps, fixedDeltas.Count);
        Assert.All(fixedDeltas, d => Assert.Equal(Time.FixedDeltaTime, d));
        Assert.All(updateDeltas, d => Assert.Equal(frameDelta * timeScale, d));
    }

    [Fact]
    public void LongFrameRunsABoundedNumberOfFixedStepsAndDropsTheRest()
    {
        var steps = 0;
        Spawn("physics").OnFixedUpdateDo = _ => steps++;

        Frames(1, 1f);
        Assert.Equal(Runtime.TimeState.MaxFixedStepsPerFrame, steps);

        // If the time left over from the long frame were carried on, this frame would run more
        // than its own single step.
        steps = 0;
        Frames(1, 0.02f);
        Assert.Equal(1, steps);
    }

    [Fact]
    public void AFreezeHoldsScaledTimeAtZeroUntilItsLastHolderLetsGoAndKeepsTheNewestBaseScale()
    {
        Time.TimeScale = 2f;
        var first = Time.Freeze();
        var second = Time.Freeze();
        Assert.Equal(0f, Time.TimeScale);

        // Whoever sets the speed meanwhile sets the base; it is in force once the freeze is over.
        Time.TimeScale = 3f;
        Frames(1, 0.1f);
        Assert.Equal(0f, Time.DeltaTime);
        first.Release();
        // Releasing the same holder twice counts once; otherwise this would end the freeze that
        // the second holder still needs.
        first.Release();
        Assert.True(Time.IsFrozen);
        second.Release();
        Frames(1, 0.1f);

        Assert.Equal(3f, Time.TimeScale);
        // The base scale of 3 set during the freeze makes 0.3 s of a 0.1 s frame.
        Assert.Equal(0.3f, Time.DeltaTime, 5);
    }
}
