/*
 * Checks collider shapes against each other by placing a probe at a computed distance from a
 * trigger and stepping one frame. Arrange builds the trigger and returns the direction of approach
 * and the distance at which the surfaces just meet; the test uses that distance as it is, or 0.05
 * less or more, and looks for the enter event in the TriggerLog. Default shapes are a unit box, a
 * sphere of radius 0.5 and a capsule reaching 1 from its centre.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests;

/// <summary>Whether two shapes overlap, seen through the trigger entry of the step that follows.</summary>
public sealed class PhysicsOverlapTests : EngineFixture
{
    /// <summary>
    /// About 0.707: how far a unit box reaches along x once it is turned by 45 degrees about y.
    /// </summary>
    private static readonly float HalfDiagonal = MathF.Sqrt(2f) / 2f;
    private static readonly Quaternion QuarterTurnY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
    /// <summary>
    /// Ninety degrees about z lays the capsule's long axis, y by default, along x.
    /// </summary>
    private static readonly Quaternion LyingDown = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    /// <summary>
    /// The base constructor has run by now, so Runtime exists. xUnit creates a new instance for
    /// each case, so the installation is repeated for each.
    /// </summary>
    public PhysicsOverlapTests() => PhysicsWorld.Install(Runtime);

    public enum Shapes
    {
        SphereSphere,
        SphereAndRotatedBox,
        BoxAndRotatedBox,
        CapsuleSideAndSphere,
        CapsuleCapAndSphere,
        LyingCapsuleAndSphere,
        ScaledSphereAndSphere,
        SphereUnderScaledParentAndSphere,
        StretchedBoxLongSideAndSphere,
        StretchedBoxShortSideAndSphere,
        WideCapsuleCapAndSphere,
        WideCapsuleSideAndSphere,
    }

    public enum Contact { Touching, Overlapping, Apart }

    public static TheoryData<Shapes, Contact> Cases()
    {
        var data = new TheoryData<Shapes, Contact>();
        // Twelve arrangements times three contacts make 36 cases. A new Shapes value is picked up
        // here by itself and needs its own branch in Arrange, which otherwise throws.
        foreach (var shapes in Enum.GetValues<Shapes>())
            foreach (var contact in Enum.GetValues<Contact>())
                data.Add(shapes, contact);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ShapesOverlapWhenTheyTouchOrCross(Shapes shapes, Contact contact)
    {
        var (first, direction, touchingAt) = Arrange(shapes);
        // For two spheres the distances are 0.75, 0.70 and 0.80. Exact touching counts as overlap,
        // so the comparison must include equality.
        var distance = contact switch
        {
            Contact.Touching => touchingAt,
            Contact.Overlapping => touchingAt - 0.05f,
            _ => touchingAt + 0.05f,
        };
        var probe = new GameObject("probe");
        // The direction has to be of unit length, or the distance would no longer be the gap
        // between the centres.
        probe.Transform.Position = first.WorldCenter + direction * distance;
        if (shapes == Shapes.BoxAndRotatedBox) probe.AddComponent<BoxCollider>();
        else probe.AddComponent<SphereCollider>().Radius = 0.25f;
        // Added before the step, so it is in place when the enter event is raised. The event text
        // ends in the other object's name, hence "probe".
        var log = first.GameObject.AddComponent<TriggerLog>();

        Frames(1);

        Assert.Equal(contact != Contact.Apart, log.Events.Contains("Enter probe"));
    }

    /// <summary>A trigger at the origin, the way the probe (a sphere of radius 0.25 unless said) approaches it, and the distance at which they touch.</summary>
    private static (Collider First, Vector3 Direction, float TouchingAt) Arrange(Shapes shapes)
    {
        var go = new GameObject("first");
        switch (shapes)
        {
            case Shapes.SphereSphere:
                return (Trigger<SphereCollider>(go), Vector3.UnitX, 0.75f);
            case Shapes.SphereAndRotatedBox:
                // The box turned by 45 degrees points an edge at the sphere: half its diagonal out.
                go.Transform.Rotation = QuarterTurnY;
                return (Trigger<BoxCollider>(go), Vector3.UnitX, HalfDiagonal + 0.25f);
            case Shapes.BoxAndRotatedBox:
                // The probe is then a unit box, axis-aligned, meeting the turned box's edge with its face.
                go.Transform.Rotation = QuarterTurnY;
                return (Trigger<BoxCollider>(go), Vector3.UnitX, HalfDiagonal + 0.5f);
            case Shapes.CapsuleSideAndSphere:
                // A slanted direction in the xz plane tests the round side away from the axes;
                // normalizing keeps the distance at 0.5 + 0.25.
                return (Trigger<CapsuleCollider>(go), Vector3.Normalize(new Vector3(1f, 0f, 0.3f)), 0.75f);
            case Shapes.CapsuleCapAndSphere:
                // The end sphere's centre is 0.5 up, its radius adds 0.5 and the probe 0.25.
                return (Trigger<CapsuleCollider>(go), Vector3.UnitY, 1.25f);
            case Shapes.LyingCapsuleAndSphere:
                go.Transform.Rotation = LyingDown;
                return (Trigger<CapsuleCollider>(go), Vector3.UnitX, 1.25f);
            case Shapes.ScaledSphereAndSphere:
                go.Transform.LocalScale = new Vector3(2f);
                // The scale doubles the radius: 0.5 * 2 + 0.25 = 1.25.
                return (Trigger<SphereCollider>(go), Vector3.UnitZ, 1.25f);
            case Shapes.SphereUnderScaledParentAndSphere:
            {
                var parent = new GameObject("parent");
                parent.Transform.LocalScale = new Vector3(2f);
                // The child must take on its parent's scale, so the expected distance equals that
                // of the directly scaled sphere.
                go.Transform.SetParent(parent.Transform, false);
                return (Trigger<SphereCollider>(go), Vector3.UnitZ, 1.25f);
            }
            case Shapes.StretchedBoxLongSideAndSphere:
                go.Transform.LocalScale = new Vector3(3f, 1f, 1f);
                // Half of the stretched length, 1.5, plus 0.25.
                return (Trigger<BoxCollider>(go), Vector3.UnitX, 1.75f);
            case Shapes.StretchedBoxShortSideAndSphere:
                go.Transform.LocalScale = new Vector3(3f, 1f, 1f);
                // The same box along z, where the scale is 1: 0.5 + 0.25. Each axis must use its
                // own scale.
                return (Trigger<BoxCollider>(go), Vector3.UnitZ, 0.75f);
            case Shapes.WideCapsuleCapAndSphere:
                // Radius 0.5 doubled across; the end spheres' centres stay 0.5 from the middle.
                go.Transform.LocalScale = new Vector3(2f, 1f, 2f);
                // 0.5 to the end sphere's centre, 1 for the doubled radius and 0.25 for the probe.
                return (Trigger<CapsuleCollider>(go), Vector3.UnitY, 1.75f);
            case Shapes.WideCapsuleSideAndSphere:
                go.Transform.LocalScale = new Vector3(2f, 1f, 2f);
                // Sideways only the doubled radius counts: 1 + 0.25.
                return (Trigger<CapsuleCollider>(go), Vector3.UnitX, 1.25f);
            default:
                throw new ArgumentOutOfRangeException(nameof(shapes));
        }
    }

    private static T Trigger<T>(GameObject go) where T : Collider, new()
    {
        var collider = go.AddComponent<T>();
        // Set before the first step, so that the contact is reported as a trigger entry.
        collider.IsTrigger = true;
        return collider;
    }
}
