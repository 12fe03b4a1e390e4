/*
 * Checks the transform tree: how local and world poses convert through parents, how cached world
 * poses follow changes, and how children are ordered, found and switched off with a parent. Most
 * numbers come from a parent that is moved, turned a quarter about Y and scaled evenly, so
 * expected values can be worked out by hand. Positions are compared through AssertClose, since the
 * rotation brings in small rounding errors.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests;

public sealed class TransformTests : EngineFixture
{
    private static readonly Quaternion Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    [Fact]
    public void WorldPoseComposesThroughTheParent()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.LocalRotation = Turn;
        parent.LocalScale = new Vector3(2f);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1f, 0f, 0f);

        // A quarter turn about up takes +X to -Z; the parent's scale doubles the offset.
        AssertClose(new Vector3(10f, 0f, -2f), child.Position);
        AssertClose(child.Position, parent.TransformPoint(child.LocalPosition));
        AssertClose(child.LocalPosition, parent.InverseTransformPoint(child.Position));
        // For unit quaternions a dot product near 1 means nearly the same rotation.
        Assert.True(Quaternion.Dot(Turn, child.Rotation) > 0.9999f);

        // Setting the world position solves for the local one. Less the parent's (10, 0, 0) this
        // is (0, 4, 0); the turn about Y leaves it alone, and undoing the scale of 2 gives (0, 2,
        // 0).
        child.Position = new Vector3(10f, 4f, 0f);
        AssertClose(new Vector3(0f, 2f, 0f), child.LocalPosition);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseUnlessAskedNotTo()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.LocalRotation = Turn;
        parent.LocalScale = new Vector3(2f);
        var kept = new GameObject("kept").Transform;
        kept.LocalPosition = new Vector3(1f, 2f, 3f);
        var local = new GameObject("local").Transform;
        local.LocalPosition = new Vector3(1f, 2f, 3f);

        // Without the flag the world pose stays, so the local pose has to make up for the parent's
        // offset, turn and scale. With the flag off, the local values stay and the object moves in
        // the world.
        kept.SetParent(parent);
        local.SetParent(parent, worldPositionStays: false);

        AssertClose(new Vector3(1f, 2f, 3f), kept.Position);
        AssertClose(Vector3.One, kept.LossyScale);
        // The absolute value is taken because a quaternion and its negative stand for the same
        // rotation.
        Assert.True(Math.Abs(Quaternion.Dot(Quaternion.Identity, kept.Rotation)) > 0.9999f);
        AssertClose(new Vector3(1f, 2f, 3f), local.LocalPosition);

        kept.SetParent(null);
        AssertClose(new Vector3(1f, 2f, 3f), kept.Position);
        // An object without a parent is again listed among the roots of the scene.
        Assert.Contains(kept.GameObject, Runtime.Scene.Roots);
    }

    [Fact]
    public void CachedWorldPoseFollowsEveryChangeUpTheTree()
    {
        var root = new GameObject("root").Transform;
        var middle = new GameObject("middle").Transform;
        var leaf = new GameObject("leaf").Transform;
        middle.SetParent(root, worldPositionStays: false);
        leaf.SetParent(middle, worldPositionStays: false);
        leaf.LocalPosition = new Vector3(1f, 0f, 0f);
        // This read matters: it lets the leaf cache a pose, which the changes below must then make
        // stale.
        AssertClose(new Vector3(1f, 0f, 0f), leaf.Position);
        var version = leaf.WorldVersion;

        // Each change above the leaf, made after its pose was read, shows in the leaf's next read.
        root.LocalPosition = new Vector3(0f, 5f, 0f);
        AssertClose(new Vector3(1f, 5f, 0f), leaf.Position);
        middle.LocalRotation = Turn;
        AssertClose(new Vector3(0f, 5f, -1f), leaf.Position);
        // Also checks the inverse direction after a change: less the offset (0, 5, 0) the point is
        // (1, 0, 0), and undoing the quarter turn takes +X to +Z.
        AssertClose(new Vector3(0f, 0f, 1f), middle.InverseTransformPoint(new Vector3(1f, 5f, 0f)));
        // Scaling the root stretches the leaf's turned offset from (0, 0, -1) to (0, 0, -3), while
        // the root's own height of 5 is not scaled.
        root.LocalScale = new Vector3(3f);
        AssertClose(new Vector3(3f), leaf.LossyScale);
        AssertClose(new Vector3(0f, 5f, -3f), leaf.Position);
        Assert.NotEqual(version, leaf.WorldVersion);

        var other = new GameObject("other").Transform;
        other.LocalPosition = new Vector3(-7f, 0f, 0f);
        leaf.SetParent(other, worldPositionStays: false);
        // The new parent has no turn or scale, so -7 plus the local offset of 1 gives -6.
        AssertClose(new Vector3(-6f, 0f, 0f), leaf.Position);

        // Setting the value it already has is no change.
        version = leaf.WorldVersion;
        other.LocalPosition = new Vector3(-7f, 0f, 0f);
        leaf.LocalPosition = new Vector3(1f, 0f, 0f);
        Assert.Equal(version, leaf.WorldVersion);
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        var parent = new GameObject("parent").Transform;
        var children = new[] { "a", "b", "c" }.Select(n =>
        {
            var t = new GameObject(n).Transform;
            t.SetParent(parent, false);
            return t;
        }).ToArray();

        // From a, b, c the first move gives c, a, b and the second c, b, a. The array keeps the
        // order of creation, so children[0] is "a" wherever it stands in the tree.
        children[2].SetAsFirstSibling();
        children[0].SetAsLastSibling();
        Assert.Equal(["c", "b", "a"], parent.Children.Select(t => t.GameObject.Name));

        children[0].SetSiblingIndex(1);
        Assert.Equal(["c", "a", "b"], parent.Children.Select(t => t.GameObject.Name));
        Assert.Equal(2, children[1].GetSiblingIndex());
        Assert.Same(children[1], parent.Find("b"));
    }

    [Fact]
    public void ParentingUnderAnInactiveObjectSwitchesTheChildOff()
    {
        var off = new GameObject("off", active: false).Transform;
        var probe = Spawn("p");

        probe.Transform.SetParent(off);
        Assert.False(probe.GameObject.ActiveInHierarchy);
        // Changing the parent must send the message at once, since no frame is stepped between the
        // move and the check.
        Assert.Equal("OnDisable", Probe.Of(probe).Last());

        probe.Transform.SetParent(null);
        Assert.Equal("OnEnable", Probe.Of(probe).Last());
    }

    /// <summary>
    /// Allows a distance below 0.0001 between the two points, and shows both when the check fails.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void FindInTreeLooksDepthFirstThroughSwitchedOffChildren()
    {
        var root = new GameObject("Root");
        var off = new GameObject("Off", active: false);
        off.Transform.SetParent(root.Transform, false);
        var deep = new GameObject("Target");
        deep.Transform.SetParent(off.Transform, false);
        var later = new GameObject("Target");
        later.Transform.SetParent(root.Transform, false);

        // The target under "Off" is deeper but comes first, as that branch is searched to its end
        // before the next child. A search level by level would give the other one.
        Assert.Same(deep.Transform, root.Transform.FindInTree("Target"));
        // The search starts below the transform it is called on, so that one is not a match for
        // its own name.
        Assert.Null(root.Transform.FindInTree("Root"));
        // Find looks at the direct children only.
        Assert.Same(later.Transform, root.Transform.Find("Target"));
    }
}
