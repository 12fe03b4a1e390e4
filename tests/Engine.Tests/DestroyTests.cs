/*
 * Pins down when Destroy takes effect and what a destroyed object looks like afterwards. The tests
 * spawn Probe scripts, request destruction from outside or from within a callback, run frames, and
 * read the steps each probe logged. Equality with null is part of what is tested: a destroyed
 * object compares equal to null although the C# reference still points to it, so reference checks
 * use Same or ReferenceEquals instead.
 */
using Engine.Tests.Support;

namespace Engine.Tests;

public sealed class DestroyTests : EngineFixture
{
    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameThenTheObjectCountsAsAbsent()
    {
        var target = Spawn("target");
        var child = Spawn("child", parent: target.Transform);
        // An EarlyProbe updates before the default scripts, so the request is made before the
        // target's own Update in that frame.
        var killer = Spawn<EarlyProbe>("killer");
        Frames(1);
        // Drops the start-up steps, leaving only the frame under test in the log.
        Probe.Calls.Clear();

        GameObject? foundDuringFrame = null;
        var aliveDuringFrame = false;
        killer.OnUpdateDo = _ =>
        {
            EngineObject.Destroy(target.GameObject);
            foundDuringFrame = GameObject.Find("target");
            aliveDuringFrame = target.GameObject != null && EngineObject.IsAlive(child) && target.GetComponent<Probe>() != null;
            // Clears itself so the request is made in one frame only; by the next one the target
            // is gone.
            killer.OnUpdateDo = null;
        };
        Frames(1);

        Assert.Same(target.GameObject, foundDuringFrame);
        Assert.True(aliveDuringFrame);
        // The rest of the frame still runs for it; the teardown comes last.
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], Probe.Of(target).Where(s => s != "FixedUpdate"));
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], Probe.Of(child).Where(s => s != "FixedUpdate"));

        var go = target.GameObject;
        Assert.Null(GameObject.Find("target"));
        // Only destroyed, not unassigned: the variable still holds the reference taken above, and
        // the overloaded operators report it as absent.
        Assert.True(go == null);
        Assert.True(!go);
        Assert.True(target == null);
        Assert.True(child.GameObject == null);
        Assert.False(EngineObject.IsAlive(go));
        Assert.False(EngineObject.IsAlive(child));
        // Compares by reference, since the overloaded equality would not tell this object from
        // another destroyed one.
        Assert.DoesNotContain(Runtime.Scene.Roots, r => ReferenceEquals(r, go));

        Probe.Calls.Clear();
        Frames(2);
        Assert.Empty(Probe.Of(target!));
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObjectAndItsOtherComponents()
    {
        // Created inactive so that the label is set before activation runs the script's first
        // steps.
        var go = new GameObject("obj", active: false);
        var kept = go.AddComponent<Probe>();
        var removed = go.AddComponent<Probe>();
        removed.Label = "removed";
        go.SetActive(true);

        EngineObject.Destroy(removed);
        // The component keeps its place in the list until the frame ends.
        Assert.Same(removed, go.GetComponents<Probe>()[1]);
        Frames(1);

        Assert.True(removed == null);
        Assert.True(go != null);
        Assert.Same(kept, go.GetComponent<Probe>());
        Assert.Single(go.GetComponents<Probe>());
        Assert.Same(go, GameObject.Find("obj"));
        Assert.Equal(["OnDisable", "OnDestroy"], Probe.Of(removed!).TakeLast(2));
        Assert.DoesNotContain("OnDisable", Probe.Of(kept));
        Frames(1);
        // The remaining script still gets its updates in the frame after the removal.
        Assert.Equal("LateUpdate", Probe.Of(kept).Last());
    }

    public enum ScriptState { NeverActivated, Active, Deactivated, Disabled }

    [Theory]
    [InlineData(ScriptState.NeverActivated, new string[0])]
    [InlineData(ScriptState.Active, new[] { "OnDisable", "OnDestroy" })]
    [InlineData(ScriptState.Deactivated, new[] { "OnDestroy" })]
    [InlineData(ScriptState.Disabled, new[] { "OnDestroy" })]
    public void TeardownStepsDependOnWhatTheScriptWentThrough(ScriptState state, string[] expected)
    {
        // A script on an object that was never active has begun nothing, so its teardown logs
        // neither step.
        var probe = Spawn("p", active: state != ScriptState.NeverActivated);
        if (state == ScriptState.Deactivated) probe.GameObject.SetActive(false);
        if (state == ScriptState.Disabled) probe.Enabled = false;
        Frames(1);
        // Marks where the set-up ends, so an OnDisable logged by deactivating or disabling is not
        // counted as part of the teardown.
        var before = Probe.Of(probe).Count;

        EngineObject.Destroy(probe.GameObject);
        Frames(1);

        Assert.Equal(expected, Probe.Of(probe).Skip(before).Where(s => s is "OnDisable" or "OnDestroy"));
        Assert.True(probe == null);
    }

    [Fact]
    public void DestroyAskedForInsideOnDestroyIsCarriedOutInTheSameFrame()
    {
        var a = Spawn("a");
        var b = Spawn("b");
        var c = Spawn("c");
        // The requests form a chain: a destroys b, b destroys c and asks for a again. One frame
        // must finish the chain, and the repeated request must not run a's OnDestroy twice.
        a.OnDestroyDo = _ => EngineObject.Destroy(b.GameObject);
        b.OnDestroyDo = _ =>
        {
            EngineObject.Destroy(c.GameObject);
            EngineObject.Destroy(a.GameObject);
        };

        EngineObject.Destroy(a.GameObject);
        Frames(1);

        Assert.True(a == null && b == null && c == null);
        Assert.Equal(["a.OnDestroy", "b.OnDestroy", "c.OnDestroy"], Probe.Of("OnDestroy"));
        Assert.Empty(Runtime.Scene.Roots);
        // A callback that threw might only show up in the log, so the log is checked for errors
        // too.
        Assert.Empty(Logged.At(LogLevel.Error));
    }

    [Fact]
    public void DestroyedReferencesCountAsAbsentAndStayDistinctFromLiveOnes()
    {
        var live = Spawn("live").GameObject;
        var dead = Spawn("dead").GameObject;
        EngineObject.Destroy(dead);
        // Before the frame runs, the object still counts as present.
        Assert.True(dead != null);
        Frames(1);

        // On a destroyed object a lookup quietly returns null, while adding a component throws.
        Assert.Null(dead.GetComponent<Probe>());
        Assert.Throws<InvalidOperationException>(() => dead.AddComponent<Probe>());
        Assert.True(dead.Equals(null));
        // Being equal to null must not make a destroyed object equal to a live one.
        Assert.False(dead == live);
        Assert.True(live != null && (bool)live);
        Assert.True(dead == null);
    }
}
