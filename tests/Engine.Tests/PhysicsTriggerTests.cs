using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests;

public sealed class PhysicsTriggerTests : EngineFixture
{
    public PhysicsTriggerTests() => PhysicsWorld.Install(Runtime);

    [Fact]
    public void EntryIsSentOnceThenAStayEveryStepThenOneExitWhenMovedApart()
    {
        var zone = Sphere("zone", Vector3.Zero, trigger: true);
        var visitor = Sphere("visitor", new Vector3(0.6f, 0f, 0f));

        Frames(1);
        Assert.Equal(["Enter visitor"], Log(zone).Events);
        Assert.Equal(["Enter zone"], Log(visitor).Events);

        Frames(3);
        Assert.Equal(["Enter visitor", "Stay visitor", "Stay visitor", "Stay visitor"], Log(zone).Events);
        Assert.Equal(["Enter zone", "Stay zone", "Stay zone", "Stay zone"], Log(visitor).Events);

        visitor.Transform.Position = new Vector3(5f, 0f, 0f);
        Frames(3);
        Assert.Equal(["Exit visitor"], Log(zone).Events.Skip(4));
        Assert.Equal(["Exit zone"], Log(visitor).Events.Skip(4));

        // Coming back is a new entry.
        visitor.Transform.Position = Vector3.Zero;
        Frames(1);
        Assert.Equal("Enter visitor", Log(zone).Events[^1]);
    }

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
        Assert.Empty(Log(zone).Events);
        Assert.Empty(Log(late!).Events);

        Frames(1);
        Assert.Equal(["Enter late"], Log(zone).Events);
        Assert.Equal(["Enter zone"], Log(late!).Events);
        Assert.False(Log(late!).HeardBeforeStart, "the first-frame step runs before the first trigger message");
    }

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

        var heard = new[] { rootLog, Log(first), Log(second) }.Distinct().Sum(l => l.Events.Count);
        Assert.Equal(triggers, heard > 0);
    }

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
        var off = zone.GameObject.AddComponent<TriggerLog>();
        off.Enabled = false;
        Sphere("visitor", Vector3.Zero);

        Frames(1);

        Assert.Equal(["Enter visitor"], Log(zone).Events);
        Assert.Empty(off.Events);
        Assert.True(thrower.Calls > 0);
        Assert.Contains(Logged.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("OnTriggerEnter"));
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

    private static TriggerLog Log(Collider collider) => collider.GetComponent<TriggerLog>()!;

    private static SphereCollider Sphere(string name, Vector3 position, bool trigger = false, Transform? parent = null) =>
        Make<SphereCollider>(name, position, trigger, parent);

    private static BoxCollider Box(string name, Vector3 position, bool trigger = false) => Make<BoxCollider>(name, position, trigger, null);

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
