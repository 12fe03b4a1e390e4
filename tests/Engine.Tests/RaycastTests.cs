/*
 * Casts rays at colliders placed along the z axis and checks which one is hit, how far away and at
 * what point. Most tests share one ray from the origin and place shapes by their z distance, so an
 * expected distance is the centre's z less the shape's reach towards the origin. The cases cover
 * the nearest hit, layer masks, misses, and shapes that are turned, scaled or parented.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests;

public sealed class RaycastTests : EngineFixture
{
    private static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    public RaycastTests() => PhysicsWorld.Install(Runtime);

    [Fact]
    public void TheNearestOfSeveralCollidersIsHit()
    {
        // The nearest sphere is created neither first nor last, so returning the first or the
        // latest collider found would fail the test.
        Sphere("far", 8f);
        var near = Sphere("near", 3f);
        Sphere("middle", 5f);
        Box("box", 6f);

        Assert.True(Physics.Raycast(AlongZ, out var hit));

        Assert.Same(near, hit.Collider);
        // The centre is at z = 3 and the default radius is 0.5, so the surface is met at 2.5.
        Assert.Equal(2.5f, hit.Distance, 4);
        AssertClose(new Vector3(0f, 0f, 2.5f), hit.Point);
    }

    [Fact]
    public void AShapeWithANaNRadiusIsNeverHit()
    {
        var behind = Sphere("behind", 6f);
        // The broken sphere stands in front of the good one, so a hit on it, or a search spoiled
        // by its NaN, would keep "behind" from being returned.
        Sphere("broken", 3f).Radius = float.NaN;

        Assert.True(Physics.Raycast(AlongZ, out var hit));

        Assert.Same(behind, hit.Collider);
    }

    /// <summary>
    /// Each row pairs a mask with the nearest sphere it lets through: near (3) is on the
    /// ignore-raycast layer, middle (5) on layer 0 and far (8) on layer 5. A null calls Raycast
    /// without a mask.
    /// </summary>
    public static TheoryData<int?, string> Masks() => new()
    {
        { null, "middle" },            // the default mask skips the ignore-raycast layer
        { ~0, "near" },                // every layer, the ignore-raycast one included
        { 1 << 5, "far" },             // only layer 5
        { 1 << Physics.IgnoreRaycastLayer, "near" },
        { (1 << 0) | (1 << 5), "middle" },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void TheLayerMaskChoosesWhichCollidersCount(int? mask, string expected)
    {
        Sphere("near", 3f).GameObject.Layer = Physics.IgnoreRaycastLayer;
        Sphere("middle", 5f);
        Sphere("far", 8f).GameObject.Layer = 5;

        var found = mask is null ? Physics.Raycast(AlongZ, out var hit) : Physics.Raycast(AlongZ, out hit, layerMask: mask.Value);

        Assert.True(found);
        Assert.Equal(expected, hit.Collider.Name);
    }

    [Fact]
    public void MissesReportNothing()
    {
        Sphere("ahead", 3f);
        // The disabled sphere at 1 and the inactive one at 2 both stand before "ahead", so the
        // final cast would return one of them if it still counted.
        var off = Sphere("switched off", 1f);
        off.Enabled = false;
        Sphere("inactive", 2f).GameObject.SetActive(false);

        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), out var behind));
        Assert.False(Physics.Raycast(new Ray(new Vector3(2f, 0f, 0f), Vector3.UnitZ), out _));
        // The surface of "ahead" begins at 2.5, just beyond the limit of 2.
        Assert.False(Physics.Raycast(AlongZ, out _, maxDistance: 2f));
        Assert.Null(behind.Collider);
        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Equal("ahead", hit.Collider.Name);
    }

    public enum Target { TurnedBox, ScaledBox, StandingCapsuleSide, StandingCapsuleTop, ScaledSphere, SphereUnderScaledParent }

    /// <summary>
    /// Default shapes give the numbers: a unit box turned by 45 degrees reaches half its diagonal,
    /// 0.7071, towards the ray, and doubling a box or sphere moves its surface from 0.5 to 1, so 3
    /// - 1 = 2. The ray from y = 5 meets the capsule's top at y = 1 after 4.
    /// </summary>
    [Theory]
    [InlineData(Target.TurnedBox, 3f - 0.70710677f)]
    [InlineData(Target.ScaledBox, 2f)]
    [InlineData(Target.StandingCapsuleSide, 2.5f)]
    [InlineData(Target.StandingCapsuleTop, 4f)]
    [InlineData(Target.ScaledSphere, 2f)]
    [InlineData(Target.SphereUnderScaledParent, 2f)]
    public void TheDistanceIsToTheShapeAsTurnedAndScaled(Target target, float expected)
    {
        var go = new GameObject("target");
        var ray = AlongZ;
        switch (target)
        {
            case Target.TurnedBox:
                go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
                go.AddComponent<BoxCollider>();
                break;
            case Target.ScaledBox:
                go.Transform.LocalScale = new Vector3(2f);
                go.AddComponent<BoxCollider>();
                break;
            case Target.StandingCapsuleSide:
                go.AddComponent<CapsuleCollider>();
                break;
            case Target.StandingCapsuleTop:
                go.AddComponent<CapsuleCollider>();
                ray = new Ray(new Vector3(0f, 5f, 3f), -Vector3.UnitY);
                break;
            case Target.ScaledSphere:
                go.Transform.LocalScale = new Vector3(2f);
                go.AddComponent<SphereCollider>();
                break;
            case Target.SphereUnderScaledParent:
                var parent = new GameObject("parent");
                parent.Transform.LocalScale = new Vector3(2f);
                // With worldPositionStays false the child keeps its local scale of 1 and so takes
                // on the parent's factor of 2.
                go.Transform.SetParent(parent.Transform, worldPositionStays: false);
                go.AddComponent<SphereCollider>();
                break;
        }
        // Set last and in world space, so the scaled parent cannot move the target away from z =
        // 3.
        go.Transform.Position = new Vector3(0f, 0f, 3f);

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Equal(expected, hit.Distance, 3);
        AssertClose(ray.GetPoint(expected), hit.Point);
    }

    private static SphereCollider Sphere(string name, float z)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0f, 0f, z);
        return go.AddComponent<SphereCollider>();
    }

    private static BoxCollider Box(string name, float z)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0f, 0f, z);
        return go.AddComponent<BoxCollider>();
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
