/*
 * Checks the enter, stay and exit messages of trigger colliders by running whole frames and
 * comparing the events that a TriggerLog on each object has collected. Helpers build an object
 * with a log and a collider; Frames then advances the game, and RunInUpdate runs one more frame
 * with the given change made in its update, after that frame's physics step. A change made there
 * therefore shows only at the next step, and the expected lists count on it. The cases cover how
 * overlaps end, which colliders sense each other, who hears the messages, and shapes holding NaN.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests;

public sealed class PhysicsTriggerTests : EngineFixture
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so each one installs physics before it
    /// makes its first collider. The base constructor has already run by then, which is why Runtime
    /// can be used here.
    /// </summary>
    public PhysicsTriggerTests() => PhysicsWorld.Install(Runtime);

    [Fact]
    public void EntryIsSentOnceThenAStayEveryStepThenOneExitWhenMovedApart()
    {
        var zone = Sphere("zone", Vector3.Zero, trigger: true);
        // Both spheres keep the default radius of 0.5, so centres 0.6 apart are well within the
        // 1.0 at which they would just touch.
        var visitor = Sphere("visitor", new Vector3(0.6f, 0f, 0f));

        Frames(1);
        Assert.Equal(["Enter visitor"], Log(zone).Events);
        Assert.Equal(["Enter zone"], Log(visitor).Events);

        Frames(3);
        Assert.Equal(["Enter visitor", "Stay visitor", "Stay visitor", "Stay visitor"], Log(zone).Events);
        Assert.Equal(["Enter zone", "Stay zone", "Stay zone", "Stay zone"], Log(visitor).Events);

        visitor.Transform.Position = new Vector3(5f, 0f, 0f);
        Frames(3);
        // Skip(4) drops the entry and three stays checked above. Three more steps after the move
        // leave just one new event, so the exit is neither repeated nor preceded by a late stay.
        Assert.Equal(["Exit visitor"], Log(zone).Events.Skip(4));
        Assert.Equal(["Exit zone"], Log(visitor).Events.Skip(4));

        // Coming back is a new entry.
        visitor.Transform.Position = Vector3.Zero;
        Frames(1);
        Assert.Equal("Enter visitor", Log(zone).Events[^1]);
    }

    /// <summary>
    /// A fixed step lasts 0.02 s here, so 0.06 s holds three: the first sends the entry and the
    /// other two send stays, although only one frame passes.
    /// </summary>
    [Fact]
    public void EveryFixedStepOfAFrameCounts()
    {
        var zone = Sphere("zone", Vector3.Zero, trigger: true);
        Sphere("visitor", Vector3.Zero);

        // Three fixed steps in one frame of 0.06 s.
        Frames(1, 0.06f);

        Assert.Equal(["Enter visitor", "Stay visitor", "Stay visitor"], Log(zone).Events);
    }

    public enum Ending { MovedApart, ColliderDisabled, ObjectDeactivated, ColliderDestroyed, ObjectDestroyed }

    [Theory]
    [InlineData(Ending.MovedApart)]
    [InlineData(Ending.ColliderDisabled)]
    [InlineData(Ending.ObjectDeactivated)]
    [InlineData(Ending.ColliderDestroyed)]
    [InlineData(Ending.ObjectDestroyed)]
    public void TheSurvivorHearsOneExitHoweverTheOverlapEnds(Ending ending)
    {
        var zone = Sphere("zone", Vector3.Zero, trigger: true);
        var visitor = Sphere("visitor", Vector3.Zero);
        // The log is fetched while the visitor is intact, because two of the endings destroy the
        // collider or its whole object before the events are read.
        var visitorLog = Log(visitor);
        Frames(2);

        // Game code changes things in its update, after the frame's physics step.
        RunInUpdate(() =>
        {
            switch (ending)
            {
                case Ending.MovedApart: visitor.Transform.Position = new Vector3(10f, 0f, 0f); break;
                case Ending.ColliderDisabled: visitor.Enabled = false; break;
                case Ending.ObjectDeactivated: visitor.GameObject.SetActive(false); break;
                case Ending.ColliderDestroyed: EngineObject.Destroy(visitor); break;
                case Ending.ObjectDestroyed: EngineObject.Destroy(visitor.GameObject); break;
            }
        });
        Frames(3);

        // Two frames give the entry and one stay. The frame run by RunInUpdate adds the second
        // stay before its update ends the overlap, and the first of the last three frames sends
        // the exit.
        Assert.Equal(["Enter visitor", "Stay visitor", "Stay visitor", "Exit visitor"], Log(zone).Events);
        Assert.DoesNotContain(Logged.Entries, e => e.Level >= LogLevel.Error);
        var expectedForVisitor = ending switch
        {
            // A script that is switched off or gone hears nothing.
            Ending.ObjectDeactivated or Ending.ObjectDestroyed => new[] { "Enter zone", "Stay zone", "Stay zone" },
            _ => ["Enter zone", "Stay zone", "Stay zone", "Exit zone"],
        };
        Assert.Equal(expectedForVisitor, visitorLog.Events);
    }

    [Fact]
    public void DestroyingTheTriggerItselfSendsNothingToTheDeadOneAndDoesNotFail()
    {
        var zone = Sphere("zone", Vector3.Zero, trigger: true);
        // Kept in a variable because the zone's object is gone when its events are compared; the
        // list must then still end with the stay of the frame that destroyed it.
        var zoneLog = Log(zone);
        var visitor = Sphere("visitor", Vector3.Zero);
        Frames(2);

        RunInUpdate(() => EngineObject.Destroy(zone.GameObject));
        Frames(2);

        Assert.Equal(["Enter visitor", "Stay visitor", "Stay visitor"], zoneLog.Events);
        Assert.Equal(["Enter zone", "Stay zone", "Stay zone", "Exit zone"], Log(visitor).Events);
        Assert.DoesNotContain(Logged.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void AnObjectCreatedInsideATriggerIsReportedAtTheNextPhysicsStep()
    {
        var zone = Sphere("zone", Vector3.Zero, trigger: true);
        Frames(1);

        SphereCollider? late = null;
        RunInUpdate(() =>
        {
            late = Sphere("late", new Vector3(0.2f, 0f, 0f));
            // A query in between must not make the newcomer count for the step that already ran.
            Physics.Raycast(new Ray(new Vector3(0.2f, 5f, 0f), -Vector3.UnitY), out _);
        });
        // The frame that created the sphere has run in full, but its physics step came before the
        // update, so neither side may have heard anything yet.
        Assert.Empty(Log(zone).Events);
        Assert.Empty(Log(late!).Events);

        Frames(1);
        Assert.Equal(["Enter late"], Log(zone).Events);
        Assert.Equal(["Enter zone"], Log(late!).Events);
        Assert.False(Log(late!).HeardBeforeStart, "the first-frame step runs before the first trigger message");
    }

    /// <summary>
    /// The first three arrangements tie both colliders to one object or one Rigidbody and must stay
    /// silent. SeparateObjects uses the same two children as TwoChildrenOfOneBody but without the
    /// body, which shows that a shared parent alone does not stop them sensing each other.
    /// </summary>
    public enum Arrangement { SameObject, TwoChildrenOfOneBody, BodyAndItsChild, SeparateObjects }

    [Theory]
    [InlineData(Arrangement.SameObject, false)]
    [InlineData(Arrangement.TwoChildrenOfOneBody, false)]
    [InlineData(Arrangement.BodyAndItsChild, false)]
    [InlineData(Arrangement.SeparateObjects, true)]
    public void CollidersOfOneObjectOrOneBodyNeverTriggerEachOther(Arrangement arrangement, bool triggers)
    {
        var root = new GameObject("root");
        var rootLog = root.AddComponent<TriggerLog>();
        if (arrangement is not Arrangement.SeparateObjects and not Arrangement.SameObject) root.AddComponent<Rigidbody>();
        Collider first, second;
        switch (arrangement)
        {
            case Arrangement.SameObject:
                first = Add<SphereCollider>(root, trigger: true);
                second = Add<BoxCollider>(root);
                break;
            case Arrangement.BodyAndItsChild:
                first = Add<SphereCollider>(root, trigger: true);
                second = Sphere("child", Vector3.Zero, parent: root.Transform);
                break;
            default:
                first = Sphere("a", Vector3.Zero, trigger: true, parent: root.Transform);
                second = Sphere("b", new Vector3(0.3f, 0f, 0f), parent: root.Transform);
                break;
        }
        Frames(2);

        // A collider placed on the root shares the root's log, so Distinct keeps that log from
        // being counted more than once. The root is included because a body's object also hears
        // what its child colliders sense.
        var heard = new[] { rootLog, Log(first), Log(second) }.Distinct().Sum(l => l.Events.Count);
        Assert.Equal(triggers, heard > 0);
    }

    /// <summary>
    /// The trigger sits on a child with its own log and the Rigidbody on the parent with another.
    /// Both logs must hold the same events, so the message goes to the collider's object and to the
    /// body's object.
    /// </summary>
    [Fact]
    public void TheObjectOfTheBodyHearsWhatItsChildCollidersSense()
    {
        var body = new GameObject("body");
        var bodyLog = body.AddComponent<TriggerLog>();
        body.AddComponent<Rigidbody>();
        var part = Sphere("part", Vector3.Zero, trigger: true, parent: body.Transform);
        Sphere("visitor", Vector3.Zero);

        Frames(2);

        Assert.Equal(["Enter visitor", "Stay visitor"], Log(part).Events);
        Assert.Equal(["Enter visitor", "Stay visitor"], bodyLog.Events);
    }

    public enum Carried { BodyAdded, BodyDestroyed, MovedUnderTheBody, ScriptAdded, ScriptAddedToTheBody }

    /// <summary>
    /// Each case changes one thing outside the two overlapping colliders: the body above them,
    /// their parents, or the scripts that listen. The flag tells whether stays must still arrive
    /// afterwards. It is false where the change puts both colliders under one body, and true where
    /// it separates them or adds a new listener.
    /// </summary>
    [Theory]
    [InlineData(Carried.BodyAdded, false)]
    [InlineData(Carried.BodyDestroyed, true)]
    [InlineData(Carried.MovedUnderTheBody, false)]
    [InlineData(Carried.ScriptAdded, true)]
    [InlineData(Carried.ScriptAddedToTheBody, true)]
    public void WhatAColliderCarriesIsReadAgainAfterItChanges(Carried change, bool staysAfter)
    {
        // a and b overlap; the body, when there is one, is on a's parent; b is a grandchild of the holder.
        var root = new GameObject("root");
        var holder = new GameObject("holder").Transform;
        var middle = new GameObject("middle").Transform;
        middle.SetParent(holder, false);
        var a = Sphere("a", Vector3.Zero, trigger: true, parent: root.Transform);
        // Where a body is added or destroyed, b hangs beside a under the root, so both share that
        // body. Otherwise b sits two levels below the holder, so moving the holder changes b's
        // body without touching b or its direct parent.
        var b = Sphere("b", new Vector3(0.3f, 0f, 0f), parent: change is Carried.BodyAdded or Carried.BodyDestroyed ? root.Transform : middle);
        if (change is Carried.BodyDestroyed or Carried.MovedUnderTheBody or Carried.ScriptAddedToTheBody) root.AddComponent<Rigidbody>();
        Frames(2);
        // BodyDestroyed is the one case that starts with both colliders under a single body, so it
        // alone must begin in silence.
        Assert.Equal(change != Carried.BodyDestroyed, Log(a).Events.Count > 0);

        // Two cases replace this with a log added during the change, so the counts below then
        // follow the new script instead of the one that was there from the start.
        var listener = Log(a);
        RunInUpdate(() =>
        {
            switch (change)
            {
                case Carried.BodyAdded: root.AddComponent<Rigidbody>(); break;
                case Carried.BodyDestroyed: EngineObject.Destroy(root.GetComponent<Rigidbody>()!); break;
                case Carried.MovedUnderTheBody: holder.SetParent(root.Transform, false); break;
                case Carried.ScriptAdded: listener = a.GameObject.AddComponent<TriggerLog>(); break;
                case Carried.ScriptAddedToTheBody: listener = root.AddComponent<TriggerLog>(); break;
            }
        });
        // Counted after the frame that made the change, because that frame's physics step still
        // sent a stay under the old conditions. With BodyDestroyed the count is 0 here; the next
        // two frames bring an entry and then one stay.
        var stays = listener.Of("Stay").Count;
        Frames(2);

        Assert.Equal(staysAfter, listener.Of("Stay").Count > stays);
        if (!staysAfter) Assert.Single(Log(a).Of("Exit"));
    }

    /// <summary>
    /// The two shapes share a centre but neither is a trigger, so overlap alone must not produce
    /// messages.
    /// </summary>
    [Fact]
    public void TwoSolidCollidersNeverReport()
    {
        var a = Sphere("a", Vector3.Zero);
        var b = Box("b", Vector3.Zero);

        Frames(3);

        Assert.Empty(Log(a).Events);
        Assert.Empty(Log(b).Events);
    }

    [Fact]
    public void OnlyScriptsThatAreOnHearAndAFailingOneDoesNotStopTheOthers()
    {
        var zone = Sphere("zone", Vector3.Zero, trigger: true);
        var thrower = zone.GameObject.AddComponent<ThrowingScript>();
        // The zone's object now carries two logs and the throwing script. Log(zone) gives the log
        // that came with the zone, while this second one is switched off and must stay empty.
        var off = zone.GameObject.AddComponent<TriggerLog>();
        off.Enabled = false;
        Sphere("visitor", Vector3.Zero);

        Frames(1);

        Assert.Equal(["Enter visitor"], Log(zone).Events);
        Assert.Empty(off.Events);
        // Proves that the failing script was really called; otherwise the healthy log's entry
        // would say nothing about surviving an exception.
        Assert.True(thrower.Calls > 0);
        Assert.Contains(Logged.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("OnTriggerEnter"));
    }

    public enum Change { Radius, Center, ParentMoved, LayersSenseAgain, ObjectActivated, ColliderEnabled }

    /// <summary>
    /// The pair first rests for three frames without touching or without being allowed to sense
    /// each other, so a result kept from those steps would be out of date. One property then
    /// changes, and the next step has to test the pair again even though the visitor's own local
    /// position stays as it was.
    /// </summary>
    [Theory]
    [InlineData(Change.Radius)]
    [InlineData(Change.Center)]
    [InlineData(Change.ParentMoved)]
    [InlineData(Change.LayersSenseAgain)]
    [InlineData(Change.ObjectActivated)]
    [InlineData(Change.ColliderEnabled)]
    public void AnUnmovedPairIsTestedAgainWhenAnythingAboutItChanges(Change change)
    {
        var parent = new GameObject("parent").Transform;
        var zone = Sphere("zone", Vector3.Zero, trigger: true);
        // The three geometric cases start 3 units away. A radius of 3 reaches the zone since 3 is
        // less than 3 + 0.5, while a centre offset or a parent move of -3 puts the sphere right on
        // the zone. The remaining cases overlap from the start and are held back by layer or by
        // being off.
        var visitor = Sphere("visitor", new Vector3(change is Change.Radius or Change.Center or Change.ParentMoved ? 3f : 0f, 0f, 0f), parent: parent);
        visitor.GameObject.Layer = 5;
        if (change == Change.LayersSenseAgain) Physics.IgnoreLayerCollision(0, 5);
        if (change == Change.ObjectActivated) visitor.GameObject.SetActive(false);
        if (change == Change.ColliderEnabled) visitor.Enabled = false;
        Frames(3);
        Assert.Empty(Log(zone).Events);

        RunInUpdate(() =>
        {
            switch (change)
            {
                case Change.Radius: visitor.Radius = 3f; break;
                case Change.Center: visitor.Center = new Vector3(-3f, 0f, 0f); break;
                case Change.ParentMoved: parent.Position = new Vector3(-3f, 0f, 0f); break;
                // The layers are named in the opposite order to the earlier call, so this also
                // checks that the setting belongs to the pair and not to a direction.
                case Change.LayersSenseAgain: Physics.IgnoreLayerCollision(5, 0, ignore: false); break;
                case Change.ObjectActivated: visitor.GameObject.SetActive(true); break;
                case Change.ColliderEnabled: visitor.Enabled = true; break;
            }
        });
        Frames(4);

        // Once in, the pair stays in while nothing moves.
        Assert.Equal(["Enter visitor", "Stay visitor", "Stay visitor", "Stay visitor"], Log(zone).Events);
    }

    [Fact]
    public void IgnoredLayersStopSensingEachOtherWithOneExit()
    {
        var zone = Sphere("zone", Vector3.Zero, trigger: true);
        var other = Sphere("other", Vector3.Zero);
        other.GameObject.Layer = 9;
        Sphere("same", Vector3.Zero);
        Frames(1);

        RunInUpdate(() => Physics.IgnoreLayerCollision(9, 0));
        Frames(3);

        Assert.True(PhysicsWorld.Current.GetIgnoreLayerCollision(0, 9));
        var events = Log(zone).Events;
        var exit = events.IndexOf("Exit other");
        // Equal indexes rule out a second exit, but would also match if there were none, both
        // being -1. In that case the next check would skip nothing, meet "Enter other" and fail,
        // so together they demand exactly one.
        Assert.Equal(exit, events.LastIndexOf("Exit other"));
        Assert.DoesNotContain(events.Skip(exit + 1), e => e.EndsWith(" other", StringComparison.Ordinal));
        // The other layer goes on sensing as before.
        Assert.True(events.Skip(exit).Count(e => e == "Stay same") >= 2);
        Assert.DoesNotContain("Exit same", events);
    }

    [Fact]
    public void TheBroadPhaseFindsEveryOverlapOfAMixedCrowd()
    {
        // Small spheres crowded on a field, a few large ones, one far away: every pair that touches, and no other.
        var random = new Random(3);
        var spheres = new List<SphereCollider>();
        for (var i = 0; i < 160; i++)
        {
            var at = new Vector3((float)random.NextDouble() * 8f - 4f, (float)random.NextDouble() * 0.5f, (float)random.NextDouble() * 8f - 4f);
            var sphere = Sphere($"s{i}", at, trigger: i % 3 == 0);
            // Indexes 7, 47, 87 and 127 get radius 3, and the rest lie between 0.1 and 0.5. Of the
            // large ones only 87 is also a trigger, since 87 divides by 3. The radius is set after
            // creation but before the first step.
            sphere.Radius = i % 40 == 7 ? 3f : 0.1f + (float)random.NextDouble() * 0.4f;
            spheres.Add(sphere);
        }
        Sphere("far", new Vector3(500f, 0f, -300f), trigger: true);
        Frames(1);

        var expected = new HashSet<string>();
        // Comparing every sphere with every other is slow but plain, which makes it a reference
        // for the engine's search. Both orders of a pair are added, because each of the two
        // colliders logs its own entry.
        foreach (var a in spheres)
        foreach (var b in spheres)
        {
            if (a == b || !a.IsTrigger && !b.IsTrigger) continue;
            if (Vector3.Distance(a.Transform.Position, b.Transform.Position) <= a.Radius + b.Radius - 1e-3f) expected.Add($"{a.Name} {b.Name}");
        }
        var reported = spheres.SelectMany(a => Log(a).Of("Enter").Select(e => $"{a.Name} {e["Enter ".Length..]}")).ToHashSet();
        // Guards against a crowd so sparse that the comparisons below would pass with next to
        // nothing to compare.
        Assert.True(expected.Count > 100);
        // Pairs within a hair of touching may go either way; the rest must match.
        Assert.Empty(expected.Except(reported));
        // The expected set leaves out pairs less than 0.001 short of touching, so an extra report
        // is accepted only if its distance is within the same margin on the other side.
        Assert.All(reported.Except(expected), pair =>
        {
            var names = pair.Split(' ');
            var a = spheres.Single(s => s.Name == names[0]);
            var b = spheres.Single(s => s.Name == names[1]);
            Assert.True(Vector3.Distance(a.Transform.Position, b.Transform.Position) <= a.Radius + b.Radius + 1e-3f, pair);
        });
        Assert.Empty(Log(GameObject.Find("far")!.GetComponent<SphereCollider>()!).Events);
    }

    private sealed class ThrowingScript : ScriptBehaviour
    {
        public int Calls { get; private set; }

        protected override void OnTriggerEnter(Collider other)
        {
            Calls++;
            throw new InvalidOperationException("boom");
        }
    }

    /// <summary>
    /// A NaN makes comparisons false, so it could slip through overlap tests or upset an ordering
    /// that other colliders depend on. The odd collider must stay silent while zone and near, both
    /// triggers, still report each other and the distant sphere hears nothing.
    /// </summary>
    [Theory]
    [InlineData("sphere radius", false)]
    [InlineData("sphere radius", true)]
    [InlineData("position x", false)]
    [InlineData("position y", true)]
    [InlineData("box size", false)]
    [InlineData("scale", true)]
    public void AColliderWithANaNInItsShapeOrPlaceTouchesNothingAndTheOthersGoOn(string broken, bool trigger)
    {
        var nan = float.NaN;
        var zone = Sphere("zone", Vector3.Zero, trigger: true);
        var near = Sphere("near", new Vector3(0.6f, 0f, 0f), trigger: true);
        var far = Sphere("far", new Vector3(30f, 0f, 0f));
        Collider odd = broken switch
        {
            "sphere radius" => Sphere("odd", Vector3.Zero, trigger),
            "position x" => Sphere("odd", new Vector3(nan, 0f, 0f), trigger),
            "position y" => Sphere("odd", new Vector3(0f, nan, 0f), trigger),
            "box size" => Box("odd", Vector3.Zero, trigger),
            _ => Sphere("odd", Vector3.Zero, trigger),
        };
        // Radius, size and scale can only be broken once the collider exists, whereas a NaN
        // position is passed in at creation. Either way the value is in place before the first
        // physics step.
        if (odd is SphereCollider sphere && broken == "sphere radius") sphere.Radius = nan;
        if (odd is BoxCollider box) box.Size = new Vector3(nan, 1f, 1f);
        if (broken == "scale") odd.Transform.LocalScale = new Vector3(1f, nan, 1f);

        Frames(2);

        Assert.Empty(Log(odd).Events);
        Assert.Equal(["Enter near", "Stay near"], Log(zone).Events);
        Assert.Empty(Log(far).Events);
    }

    [Fact]
    public void AColliderThatTurnsNaNLeavesTheTriggersItTouched()
    {
        var zone = Sphere("zone", Vector3.Zero, trigger: true);
        var visitor = Sphere("visitor", new Vector3(0.6f, 0f, 0f));
        Frames(1);

        // The pair is already touching when the radius becomes NaN, so the engine has to end that
        // contact with one exit instead of keeping it or dropping it silently.
        visitor.Radius = float.NaN;
        Frames(2);

        Assert.Equal(["Enter visitor", "Exit visitor"], Log(zone).Events);
    }

    /// <summary>
    /// Inside this class the name Log means this lookup, not the engine's static logger. It relies
    /// on a TriggerLog sitting on the collider's object, which Make adds; a test that builds its
    /// own root has to add one itself.
    /// </summary>
    private static TriggerLog Log(Collider collider) => collider.GetComponent<TriggerLog>()!;

    private static SphereCollider Sphere(string name, Vector3 position, bool trigger = false, Transform? parent = null) =>
        Make<SphereCollider>(name, position, trigger, parent);

    private static BoxCollider Box(string name, Vector3 position, bool trigger = false) => Make<BoxCollider>(name, position, trigger, null);

    /// <summary>
    /// The parent is set before the position, and Position is in world space, so the coordinates
    /// passed in hold wherever the parent stands. Setting them first would let the parent's own
    /// placement shift the object.
    /// </summary>
    private static T Make<T>(string name, Vector3 position, bool trigger, Transform? parent) where T : Collider, new()
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        go.AddComponent<TriggerLog>();
        return Add<T>(go, trigger);
    }

    private static T Add<T>(GameObject go, bool trigger = false) where T : Collider, new()
    {
        var collider = go.AddComponent<T>();
        collider.IsTrigger = trigger;
        return collider;
    }
}
