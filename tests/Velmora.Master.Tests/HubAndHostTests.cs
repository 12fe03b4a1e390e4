/*
 * Checks the scene objects behind two static classes: the hub that raises the EngineEvents events
 * and the host that runs the routines of Coroutines. The tests subscribe or start a routine, move
 * the engine on with Frames and compare counts, in two cases after destroying the object by name.
 * Since the events are static, each test removes its handlers before it ends.
 */
using System.Collections;
using Engine;
using Velmora.Master;

namespace VelmoraMasterTests;

public sealed class HubAndHostTests : PackageRun
{
    private static int HubObjects() => EngineRuntime.Current.Scene.Roots.Count(r => r.Name == EngineEvents.ObjectName && r);

    [Fact]
    public void TheHubIsMadeOnceByTheFirstSubscriptionAndNeverByAnUnsubscription()
    {
        void Ignore(float _) { }
        void IgnorePause(bool _) { }

        // Comes first, while no hub exists, to show that removing a handler does not create one.
        EngineEvents.OnUpdate -= Ignore;
        Assert.Equal(0, HubObjects());

        EngineEvents.OnPause += IgnorePause;
        // A subscription to a second event must reuse the hub made by the first.
        EngineEvents.OnUpdate += Ignore;
        Assert.Equal(1, HubObjects());
        EngineEvents.OnPause -= IgnorePause;
        EngineEvents.OnUpdate -= Ignore;
    }

    [Fact]
    public void AfterTheHubIsDestroyedNothingIsRaisedUntilTheNextSubscriptionMakesANewOne()
    {
        var before = 0;
        var after = 0;
        void Before(float _) => before++;
        void After(float _) => after++;
        EngineEvents.OnUpdate += Before;
        Frames(2);
        Assert.Equal(2, before);

        // Gone at the end of the frame in which it was destroyed.
        EngineObject.Destroy(GameObject.Find(EngineEvents.ObjectName));
        Frames(1);
        // The handler may still be called in the frame of the destruction, so the baseline is
        // taken after it.
        var whenLost = before;
        Frames(3);
        Assert.Equal(whenLost, before);

        EngineEvents.OnUpdate += After;
        Frames(2);
        // Before was never removed, so the new hub serves it again: two frames add two calls to
        // each handler.
        Assert.Equal((whenLost + 2, 2), (before, after));
        Assert.Equal(1, HubObjects());
        EngineEvents.OnUpdate -= Before;
        EngineEvents.OnUpdate -= After;
    }

    [Fact]
    public void TheHubForwardsPausesAndFramesAlsoWhileTimeIsFrozen()
    {
        var seen = new List<string>();
        void OnPause(bool p) => seen.Add($"pause {p}");
        void OnUpdate(float d) => seen.Add($"update {d}");
        EngineEvents.OnPause += OnPause;
        EngineEvents.OnUpdate += OnUpdate;
        var freeze = Time.Freeze();

        Frames(1);
        Runtime.NotifyPause(true);
        Runtime.NotifyPause(false);
        freeze.Release();
        Frames(1, 0.5f);

        // A frozen frame still raises an update, with a delta of 0, and the half-second frame is
        // cut to the maximum delta.
        Assert.Equal(["update 0", "pause True", "pause False", $"update {TimeState.MaximumDeltaTime}"], seen);
        EngineEvents.OnPause -= OnPause;
        EngineEvents.OnUpdate -= OnUpdate;
    }

    [Fact]
    public void ARoutineRunsItsFirstStepInsideRunAndStopEndsItBeforeTheNext()
    {
        var steps = 0;
        IEnumerator Counting()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }

        var handle = Coroutines.Run(Counting());
        // Run goes as far as the first yield before it returns; each frame then adds one step,
        // which gives 3 after two frames.
        Assert.Equal(1, steps);
        Frames(2);
        Assert.Equal(3, steps);

        Coroutines.Stop(handle);
        Frames(2);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void StopWithoutAHostMakesOneAndARoutineOfALostHostStaysGone()
    {
        var steps = 0;
        IEnumerator Counting()
        {
            while (true) { steps++; yield return null; }
        }
        var handle = Coroutines.Run(Counting());
        EngineObject.Destroy(GameObject.Find(Coroutines.ObjectName));
        Frames(1);
        var whenLost = steps;

        // The handle belongs to the destroyed host, so Stop makes a new host but must not revive
        // the routine.
        Coroutines.Stop(handle);
        Frames(2);

        Assert.Equal(whenLost, steps);
        Assert.NotNull(GameObject.Find(Coroutines.ObjectName));
    }
}
