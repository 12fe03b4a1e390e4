/*
 * Tests walkable areas and the agents that walk on them, in frames of fixed length. An area is a
 * flat rectangle around its object; SamplePosition clamps a point into the nearest active area,
 * and an agent's destination is clamped in the same way but keeps the agent's height. The agent
 * tests step one frame after creating the agent, then give it a destination and compare its
 * position with speed times scaled time.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests;

public sealed class NavigationTests : EngineFixture
{
    /// <summary>Twenty frames of 0.05 s: one second of game time at time scale 1.</summary>
    private const int FramesPerSecond = 20;
    private const float Delta = 1f / FramesPerSecond;

    /// <summary>
    /// The area used is centred on (0, 0.5, 0) with size 8 by 6, so x is limited to -4..4 and z to
    /// -3..3, and y always becomes 0.5. The corner case (10, -4, 10) thus gives (4, 0.5, 3).
    /// </summary>
    public static TheoryData<Vector3, Vector3> Points() => new()
    {
        { new Vector3(1f, 3f, -2f), new Vector3(1f, 0.5f, -2f) },     // inside: straight down onto the area
        { new Vector3(-9f, 0f, 1f), new Vector3(-4f, 0.5f, 1f) },     // beyond the left edge
        { new Vector3(7f, 0f, -1f), new Vector3(4f, 0.5f, -1f) },     // beyond the right edge
        { new Vector3(2f, 0f, 9f), new Vector3(2f, 0.5f, 3f) },       // beyond the far edge
        { new Vector3(-1f, 0f, -8f), new Vector3(-1f, 0.5f, -3f) },   // beyond the near edge
        { new Vector3(10f, -4f, 10f), new Vector3(4f, 0.5f, 3f) },    // beyond a corner
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void TheNearestWalkablePointIsClampedIntoTheArea(Vector3 point, Vector3 expected)
    {
        // The second number of the size lies along z, not y.
        Area(new Vector3(0f, 0.5f, 0f), new Vector2(8f, 6f));

        Assert.True(NavMesh.SamplePosition(point, out var nearest));

        AssertClose(expected, nearest);
    }

    [Fact]
    public void OfTwoAreasTheNearerWinsAndAScaledOrSwitchedOffAreaCountsAsSuch()
    {
        Area(new Vector3(-10f, 0f, 0f), new Vector2(2f, 2f));
        var right = Area(new Vector3(10f, 0f, 0f), new Vector2(2f, 2f));
        // Spans x from 0.5 to 1.5, nearer to both sample points than the other two areas, so the
        // results below hold only if a disabled area is ignored.
        var off = Area(new Vector3(1f, 0f, 0f), new Vector2(1f, 1f));
        off.Enabled = false;

        // From x = -2 the left area's edge at -9 is 7 away and the right one's at 9 is 11 away;
        // from x = 3 the distances are 12 and 6.
        Assert.True(NavMesh.SamplePosition(new Vector3(-2f, 0f, 0f), out var toLeft));
        Assert.True(NavMesh.SamplePosition(new Vector3(3f, 0f, 0f), out var toRight));
        AssertClose(new Vector3(-9f, 0f, 0f), toLeft);
        AssertClose(new Vector3(9f, 0f, 0f), toRight);

        // Scaled by 4 along x, the right area now reaches x = 6.
        right.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        Assert.True(NavMesh.SamplePosition(new Vector3(3f, 0f, 0f), out var toScaled));
        AssertClose(new Vector3(6f, 0f, 0f), toScaled);

        // The nearest edge is now at x = 6, 3 away, which is beyond the limit of 2.
        Assert.False(NavMesh.SamplePosition(new Vector3(3f, 0f, 0f), out _, maxDistance: 2f));
        off.GameObject.SetActive(false);
        right.GameObject.SetActive(false);
        Assert.True(NavMesh.SamplePosition(new Vector3(3f, 0f, 0f), out var onlyLeft));
        AssertClose(new Vector3(-9f, 0f, 0f), onlyLeft);
    }

    [Fact]
    public void WithNoAreaThereIsNoWalkablePoint()
    {
        var area = Area(Vector3.Zero, new Vector2(2f, 2f));
        EngineObject.Destroy(area.GameObject);
        // Destroy is deferred, so a frame has to pass before the area is gone.
        Frames(1);

        Assert.False(NavMesh.SamplePosition(Vector3.One, out _));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void AnAgentWalksAtItsSpeedOnScaledTimeAndStopsAtItsDestination(float timeScale)
    {
        Area(Vector3.Zero, new Vector2(20f, 20f));
        var agent = Agent(new Vector3(-4f, 0.25f, 0f), speed: 2f);
        Frames(1, Delta);
        Time.TimeScale = timeScale;
        agent.Destination = new Vector3(4f, 0f, 0f);

        Frames(FramesPerSecond, Delta);

        // One second of frames covers 1, 2 or 4 units at the three time scales, short of the 8 to
        // the destination, so the agent is still walking when it is checked.
        var walked = 2f * timeScale;
        AssertClose(new Vector3(-4f + walked, 0.25f, 0f), agent.Transform.Position);
        // Velocity is in units per scaled second: it reads 2 at each time scale, although the
        // distance covered differs.
        AssertClose(new Vector3(2f, 0f, 0f), agent.Velocity);
        Assert.Equal(8f - walked, agent.RemainingDistance, 3);

        // The slowest case has 7 units left at 1 unit per second, so eight more seconds let all
        // three arrive.
        Frames(FramesPerSecond * 8, Delta);
        AssertClose(new Vector3(4f, 0.25f, 0f), agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance, 4);
    }

    [Fact]
    public void ADestinationOffTheAreaIsTheNearestWalkablePointAtTheAgentsHeight()
    {
        Area(Vector3.Zero, new Vector2(4f, 4f));
        var agent = Agent(new Vector3(0f, 0.25f, 0f), speed: 10f);
        Frames(1, Delta);

        agent.Destination = new Vector3(9f, 3f, 1f);
        Frames(FramesPerSecond, Delta);

        // The area ends at x = 2, and the requested height of 3 gives way to the agent's own 0.25.
        // At speed 10 the walk of about 2.24 units fits well within the second.
        AssertClose(new Vector3(2f, 0.25f, 1f), agent.Destination);
        AssertClose(new Vector3(2f, 0.25f, 1f), agent.Transform.Position);
    }

    public enum Hold { TimeScaleZero, Stopped, Disabled }

    [Theory]
    [InlineData(Hold.TimeScaleZero)]
    [InlineData(Hold.Stopped)]
    [InlineData(Hold.Disabled)]
    public void AHeldAgentStandsStillAndWalksOnWhenReleased(Hold hold)
    {
        Area(Vector3.Zero, new Vector2(20f, 20f));
        var agent = Agent(Vector3.Zero, speed: 1f);
        Frames(1, Delta);
        // Five units at speed 1 leave the agent on its way through both walking seconds. It goes
        // on to z = 2 without being given the destination again, so a hold must keep it.
        agent.Destination = new Vector3(0f, 0f, 5f);
        Frames(FramesPerSecond, Delta);
        AssertClose(new Vector3(0f, 0f, 1f), agent.Transform.Position);

        Set(agent, hold, held: true);
        Frames(FramesPerSecond, Delta);
        AssertClose(new Vector3(0f, 0f, 1f), agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        Set(agent, hold, held: false);
        Frames(FramesPerSecond, Delta);
        AssertClose(new Vector3(0f, 0f, 2f), agent.Transform.Position);
    }

    [Fact]
    public void WarpMovesAtOnceAndDropsTheDestination()
    {
        Area(Vector3.Zero, new Vector2(20f, 20f));
        var agent = Agent(Vector3.Zero, speed: 1f);
        Frames(1, Delta);
        agent.Destination = new Vector3(5f, 0f, 0f);
        // Five frames carry the agent 0.25 units towards +x, so the warp interrupts a walk in
        // progress.
        Frames(5, Delta);

        agent.Warp(new Vector3(-3f, 0f, 2f));
        Frames(FramesPerSecond, Delta);

        AssertClose(new Vector3(-3f, 0f, 2f), agent.Transform.Position);
        // With the destination dropped, the property reads as the agent's own position, which also
        // makes the remaining distance zero.
        AssertClose(new Vector3(-3f, 0f, 2f), agent.Destination);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    /// <summary>
    /// Release restores a time scale of 1, the value the test runs at. That scale is global, while
    /// the other two holds touch only this agent.
    /// </summary>
    private static void Set(NavMeshAgent agent, Hold hold, bool held)
    {
        switch (hold)
        {
            case Hold.TimeScaleZero: Time.TimeScale = held ? 0f : 1f; break;
            case Hold.Stopped: agent.IsStopped = held; break;
            case Hold.Disabled: agent.Enabled = !held; break;
        }
    }

    /// <summary>
    /// The size is set after the component is already awake, so a query has to use the values
    /// current when it is made, as the scaling test also requires.
    /// </summary>
    private static WalkableArea Area(Vector3 center, Vector2 size)
    {
        var go = new GameObject("area");
        go.Transform.Position = center;
        var area = go.AddComponent<WalkableArea>();
        area.Size = size;
        return area;
    }

    private static NavMeshAgent Agent(Vector3 position, float speed)
    {
        var go = new GameObject("agent");
        go.Transform.Position = position;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        return agent;
    }

    /// <summary>
    /// The tolerance absorbs the rounding that builds up when steps of 0.05 s are added.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
