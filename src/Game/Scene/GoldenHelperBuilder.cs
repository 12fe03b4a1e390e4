using System.Numerics;
using Ads;
using Core;
using Engine;
using View;
using static SceneParts;

/// <summary>
/// Builds the golden helper: a gold stickman that waits at a corner of the field and walks to the
/// front to offer a speed-up, with the accept bubble over its head while it stands.
/// </summary>
public static class GoldenHelperBuilder
{
    public const string Name = "Golden helper";
    public const string AcceptButtonName = "Accept button";
    public const string SignName = "Sign";

    // Seen from the camera +x is the left of the screen: the wait spot is the near-left corner.
    public static readonly Vector3 WaitSpot = new(3.4f, 0f, -5.4f);
    public static readonly Vector3 OfferSpot = new(0f, 0f, -4.2f);

    /// <summary>Facing the camera, which looks up the field from its near edge.</summary>
    public static readonly Vector3 OfferFacing = new(0f, 180f, 0f);

    private static readonly Color Gold = new(1f, 0.78f, 0.15f);
    private static readonly Color DeepGold = new(0.85f, 0.58f, 0.08f);
    private static readonly Color Skin = new(0.98f, 0.84f, 0.68f);
    private static readonly Color Eyes = new(0.1f, 0.1f, 0.12f);
    private static readonly Color Bubble = new(1f, 0.98f, 0.9f);

    public static SpeedUpProposal Build()
    {
        var spots = new GameObject("Golden helper spots");
        var wait = Child(spots.Transform, "Wait spot", WaitSpot);
        var offer = Child(spots.Transform, "Offer spot", OfferSpot);

        var root = new GameObject(Name, active: false);
        root.Transform.Position = WaitSpot;
        var rig = Child(root.Transform, "Rig", Vector3.Zero);
        var leftLeg = HelperTemplate.Limb(rig, "Left leg", new Vector3(-0.09f, 0.5f, 0f), 0.5f, 0.1f);
        var rightLeg = HelperTemplate.Limb(rig, "Right leg", new Vector3(0.09f, 0.5f, 0f), 0.5f, 0.1f);
        var leftArm = HelperTemplate.Limb(rig, "Left arm", new Vector3(-0.2f, 0.93f, 0f), 0.42f, 0.08f);
        var rightArm = HelperTemplate.Limb(rig, "Right arm", new Vector3(0.2f, 0.93f, 0f), 0.42f, 0.08f);
        Shape(rig, "Body", PrimitiveMesh.Capsule, new Vector3(0f, 0.75f, 0f), new Vector3(0.32f, 0.2f, 0.24f), Gold);
        Shape(rig, "Head", PrimitiveMesh.Sphere, new Vector3(0f, 1.2f, 0f), new Vector3(0.34f), Skin);
        Shape(rig, "Left eye", PrimitiveMesh.Sphere, new Vector3(-0.065f, 1.23f, 0.153f), new Vector3(0.055f), Eyes);
        Shape(rig, "Right eye", PrimitiveMesh.Sphere, new Vector3(0.065f, 1.23f, 0.153f), new Vector3(0.055f), Eyes);
        Shape(rig, "Crown", PrimitiveMesh.Cylinder, new Vector3(0f, 1.42f, 0f), new Vector3(0.26f, 0.09f, 0.26f), DeepGold);
        Shape(rig, "Crown jewel", PrimitiveMesh.Sphere, new Vector3(0f, 1.44f, 0.13f), new Vector3(0.07f), new Color(0.85f, 0.15f, 0.25f));

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = HelperTemplate.Speed;
        var proposal = root.AddComponent<SpeedUpProposal>();
        var button = BuildAcceptButton(root.Transform);

        var waiting = root.AddComponent<WaitForProposal>();
        waiting.Bind(wait, agent);
        var proposing = root.AddComponent<ProposeSpeed>();
        proposing.Bind(wait, offer, agent, proposal, button, OfferFacing);
        root.AddComponent<AIStateMachine>().SetTasks(waiting, proposing);

        var animator = root.AddComponent<Animator>();
        root.AddComponent<NavigationAgentAnimatorLinker>().Bind(agent, animator);
        root.AddComponent<StickmanAnimation>().Bind(animator, rig, leftArm, rightArm, leftLeg, rightLeg);
        root.SetActive(true);
        return proposal;
    }

    /// <summary>A bubble over the head with a fast-forward sign; tapping it accepts the offer.</summary>
    private static PointerEvents BuildAcceptButton(Transform root)
    {
        var button = Child(root, AcceptButtonName, new Vector3(0f, 2.05f, 0f)).GameObject;
        Shape(button.Transform, "Bubble", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.8f), Bubble);
        Shape(button.Transform, "Bubble tail", PrimitiveMesh.Sphere, new Vector3(0f, -0.45f, 0f), new Vector3(0.18f), Bubble);
        // Two chevrons just out of the bubble's face toward the camera, which looks 60 degrees down, flat
        // across its line of sight, pointing to the screen's right (-x seen from it).
        var tilt = 60f * MathF.PI / 180f;
        var sign = Child(button.Transform, SignName, new Vector3(0f, MathF.Sin(tilt), -MathF.Cos(tilt)) * 0.42f);
        sign.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt);
        for (var i = 0; i < 2; i++)
        {
            var chevron = Child(sign, "Chevron", new Vector3(0.12f - 0.24f * i, 0f, 0f));
            Bar(chevron, new Vector3(0f, 0.07f, 0f), -45f);
            Bar(chevron, new Vector3(0f, -0.07f, 0f), 45f);
        }
        // The helper turns as it walks; the bubble does not, so its sign stays on the face the camera sees.
        button.AddComponent<View.WorldAligned>();
        button.AddComponent<SphereCollider>().Radius = 0.45f;
        var pointer = button.AddComponent<PointerEvents>();
        button.SetActive(false);
        return pointer;
    }

    private static void Bar(Transform parent, Vector3 position, float degrees)
    {
        var bar = Shape(parent, "Bar", PrimitiveMesh.Cube, position * 1.4f, new Vector3(0.28f, 0.08f, 0.03f), DeepGold);
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }
}
