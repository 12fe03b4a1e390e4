/*
 * Pins down when and in what order the engine calls a script's callbacks as objects are created,
 * switched on and off, copied from templates and stepped. The tests build small trees carrying
 * Probe scripts, advance them with Frames, and compare the calls recorded in Probe.Calls, one list
 * shared by all probes. Probe.Of narrows that list to one probe or to certain steps. Switching an
 * object on runs Awake and OnEnable at once, while Start and the update steps wait for a frame, so
 * many tests check the list both before and after Frames.
 */
using Engine.Tests.Support;

namespace Engine.Tests;

public sealed class LifecycleTests : EngineFixture
{
    [Fact]
    public void ActivatingATreeAwakensParentBeforeChildAndStartsOnTheNextStep()
    {
        // Built switched off, so the scripts can be labelled before anything wakes.
        var root = new GameObject("root", active: false);
        var first = root.AddComponent<Probe>();
        first.Label = "a";
        var second = root.AddComponent<Probe>();
        second.Label = "b";
        // This child is itself switched on, but its inactive parent keeps it asleep. Its sibling
        // "off" is switched off itself and must not appear in the lists below even once the root
        // is on.
        Spawn("child", parent: root.Transform);
        Spawn("off", active: false, parent: root.Transform);
        Assert.Empty(Probe.Calls);

        root.SetActive(true);

        // Each script gets OnEnable straight after its own Awake, before the next script wakes,
        // and the root's scripts all come before the child's.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "child.Awake", "child.OnEnable"], Probe.Calls);

        Frames(2);

        // Every Start comes before the first Update, and the second frame adds only Updates.
        Assert.Equal(
            ["a.Start", "b.Start", "child.Start", "a.Update", "b.Update", "child.Update", "a.Update", "b.Update", "child.Update"],
            Probe.Of("Start", "Update"));
    }

    [Fact]
    public void ScriptCreatedDuringAnUpdateStartsAndUpdatesFromTheNextStep()
    {
        var spawner = Spawn("spawner");
        spawner.OnUpdateDo = _ =>
        {
            // The callback runs on each Update; the search by name keeps the second frame from
            // spawning another.
            if (GameObject.Find("late") is null) Spawn("late");
        };

        Frames(1);
        var late = FindProbe("late");
        // Born in the middle of a frame's Update, the script wakes at once but gets neither Start
        // nor that frame's LateUpdate.
        Assert.Equal(["Awake", "OnEnable"], Probe.Of(late));

        Frames(1);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], Probe.Of(late));
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("FixedUpdate")]
    public void ExecutionOrderRunsLowerFirstWhateverTheCreationOrder(string step)
    {
        // Created in the reverse of the expected order, so running scripts by creation order would
        // fail the test.
        Spawn<LateProbe>("late");
        Spawn("default");
        Spawn<EarlyProbe>("early");

        Frames(1);

        Assert.Equal([$"early.{step}", $"default.{step}", $"late.{step}"], Probe.Of(step));
    }

    [Fact]
    public void TemplateCopyIsSwitchedOffUntilGivenItsDataAndAwakeSeesTheData()
    {
        var template = new Template("Coin", () =>
        {
            var go = new GameObject("Coin", active: false);
            go.AddComponent<Probe>();
            return go;
        });
        var field = new GameObject("Field");

        var copy = template.Instantiate(field.Transform);
        var probe = copy.GetComponent<Probe>()!;
        Assert.Same(field.Transform, copy.Transform.Parent);
        Assert.False(copy.ActiveInHierarchy);
        // Neither the builder nor Instantiate may wake the probe, since its data is only set
        // below.
        Assert.Empty(Probe.Calls);

        string? labelAtAwake = null, labelAtEnable = null;
        probe.Label = "coin-7";
        // The callbacks note the label at the moment each one runs. Had Awake run during
        // Instantiate, labelAtAwake would stay null.
        probe.OnAwakeDo = p => labelAtAwake = p.Label;
        probe.OnEnableDo = p => labelAtEnable = p.Label;
        copy.SetActive(true);

        Assert.Equal("coin-7", labelAtAwake);
        Assert.Equal("coin-7", labelAtEnable);
    }

    [Fact]
    public void TemplateThatBuildsAnActiveRootIsRejected()
    {
        // A GameObject is active unless told otherwise, so this builder breaks the rule that a
        // template's root is switched off. The error is expected from Instantiate, not from making
        // the template.
        var template = new Template("Broken", () => new GameObject("Broken"));

        Assert.Throws<InvalidOperationException>(() => template.Instantiate());
    }

    [Fact]
    public void DeactivatingAParentDisablesChildScriptsAndStopsTheirRoutines()
    {
        var root = new GameObject("root");
        var child = Spawn("child", parent: root.Transform);
        var ticks = 0;
        // The routine never ends by itself, so only switching the parent off can stop it.
        var routine = child.StartRoutine(Count(() => ticks++));
        Frames(2);
        var ticksBefore = ticks;

        root.SetActive(false);
        Frames(3);

        Assert.Equal(ticksBefore, ticks);
        Assert.False(routine.IsRunning);
        Assert.False(child.IsActiveAndEnabled);
        Assert.Equal("OnDisable", Probe.Of(child).Last());
        // Skips the calls before the first OnDisable, as the two earlier frames rightly contain
        // Updates.
        Assert.DoesNotContain("Update", Probe.Of(child).SkipWhile(s => s != "OnDisable"));

        Probe.Calls.Clear();
        root.SetActive(true);
        Frames(1);

        // Creation and first-frame steps happen once; the stopped routine stays stopped.
        Assert.Equal(["OnEnable", "FixedUpdate", "Update", "LateUpdate"], Probe.Of(child));
        Assert.Equal(ticksBefore, ticks);
    }

    [Theory]
    [InlineData("child")]
    [InlineData("grandchild")]
    public void AnObjectThatTheParentsOnDisableSwitchesOffIsDisabledAndStaysOff(string which)
    {
        var root = Spawn("root");
        var child = Spawn("child", parent: root.Transform);
        var grandchild = Spawn("grandchild", parent: child.Transform);
        var target = which == "child" ? child : grandchild;
        // Runs while the root is being switched off, before the objects below it have been
        // handled. The target is thus switched off twice over, by its own flag and through its
        // parent, and must still get exactly one OnDisable.
        root.OnDisableDo = _ => target.GameObject.SetActive(false);
        Frames(1);

        root.GameObject.SetActive(false);
        Frames(2);

        Assert.False(target.IsActiveAndEnabled);
        Assert.Equal("OnDisable", Probe.Of(target).Last());
        Assert.Single(Probe.Of(target), "OnDisable");

        // Switched on again, the root wakes what is still switched on below it, not the object it switched off.
        root.OnDisableDo = null;
        Probe.Calls.Clear();
        root.GameObject.SetActive(true);
        Frames(1);
        // The target's own flag is still off, so switching the root on must not wake it.
        Assert.Empty(Probe.Of(target));
        Assert.Contains("OnEnable", Probe.Of(root));
    }

    [Fact]
    public void ScriptsThatSwitchOtherTreesAndAddComponentsMeanwhileLeaveEachScriptCalledOnce()
    {
        var root = new GameObject("root", active: false);
        var a = root.AddComponent<Probe>();
        a.Label = "a";
        var b = root.AddComponent<Probe>();
        b.Label = "b";
        Spawn("child", parent: root.Transform);
        var other = new GameObject("other", active: false);
        other.AddComponent<Probe>().Label = "o";
        Spawn("o-child", parent: other.Transform);
        // Each switch of the root switches the other tree the same way inside a's callback; enabling adds a
        // component, which wakes as it is added (under its object's name) and is not walked again.
        a.OnEnableDo = _ => { other.SetActive(true); root.AddComponent<Probe>().Label = "late"; };
        // Switches the other tree off inside a's OnDisable, so its calls land between a's and b's
        // in the last list.
        a.OnDisableDo = _ => other.SetActive(false);

        root.SetActive(true);
        Assert.Equal(
            ["a.Awake", "a.OnEnable", "o.Awake", "o.OnEnable", "o-child.Awake", "o-child.OnEnable", "root.Awake", "root.OnEnable",
             "b.Awake", "b.OnEnable", "child.Awake", "child.OnEnable"],
            Probe.Calls);

        Probe.Calls.Clear();
        a.OnEnableDo = null;
        root.SetActive(false);
        // The component added during enabling now shows its label "late", and is disabled in
        // component order: after b, before the child object.
        Assert.Equal(["a.OnDisable", "o.OnDisable", "o-child.OnDisable", "b.OnDisable", "late.OnDisable", "child.OnDisable"], Probe.Calls);
    }

    [Fact]
    public void EnablingAScriptOnAnInactiveObjectWaitsForActivation()
    {
        var probe = Spawn("p", active: false);
        // Neither change leaves a call while the object is inactive; only the final value counts
        // when it is activated.
        probe.Enabled = false;
        probe.Enabled = true;
        Frames(1);
        Assert.Empty(Probe.Calls);

        probe.GameObject.SetActive(true);

        Assert.Equal(["Awake", "OnEnable"], Probe.Of(probe));
    }

    [Fact]
    public void DisabledScriptOnAnActiveObjectIsAwokenButNotEnabledUntilSwitchedOn()
    {
        var go = new GameObject("p", active: false);
        var probe = go.AddComponent<Probe>();
        probe.Enabled = false;
        go.SetActive(true);
        Frames(2);
        // Awake needs only an active object. OnEnable, Start and the updates also need the script
        // enabled, so two frames add nothing.
        Assert.Equal(["Awake"], Probe.Of(probe));

        probe.Enabled = true;
        Frames(1);

        // The list was not cleared, so the single Awake shows that enabling the script later does
        // not wake it again.
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], Probe.Of(probe));
    }

    /// <summary>
    /// Expects an object of that name with a Probe on it; otherwise the test stops with a null
    /// reference.
    /// </summary>
    private static Probe FindProbe(string name) => GameObject.Find(name)!.GetComponent<Probe>()!;

    /// <summary>
    /// Ticks once each time it is resumed, so the caller's counter stands still as soon as the
    /// routine is stopped.
    /// </summary>
    private static System.Collections.IEnumerator Count(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
