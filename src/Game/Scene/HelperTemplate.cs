/*
 * Assembles one helper as an object tree together with the components that drive it. Create hands
 * Build to a Template, and Build makes the body under a rig node, then the agent and tasks, the
 * wake bubble, the state machine and the animation links. The root is switched off from the start
 * and returned that way, so its components are bound before it can become active. Order follows
 * dependence: rest and sleep receive the flip task, and the links get the same task instances as
 * the machine.
 */
using System.Numerics;
using Core;
using Engine;
using static SceneParts;
using View;

/// <summary>
/// Builds the helper template: a stickman (head, shirt, thin arms and legs) in one of several looks, with
/// its agent, its three tasks, the animator links that pose it, and a "z z" wake bubble shown while it sleeps.
/// </summary>
public static class HelperTemplate
{
    /// <summary>
    /// GoldenHelperBuilder gives its agent this speed too, so a change here alters both kinds of
    /// helper.
    /// </summary>
    public const float Speed = 2.4f;

    private static readonly Color Skin = new(0.98f, 0.84f, 0.68f);
    /// <summary>
    /// Limb paints with this colour, so it also shows on the golden helper's arms and legs.
    /// </summary>
    private static readonly Color Limbs = new(0.16f, 0.17f, 0.24f);
    private static readonly Color Eyes = new(0.1f, 0.1f, 0.12f);
    private static readonly Color Bubble = new(0.93f, 0.96f, 1f);
    private static readonly Color SleepMark = new(0.25f, 0.35f, 0.75f);

    /// <summary>
    /// Serves as both the height of the leg joints and the length of the legs, so the feet end at
    /// the root's y of 0.
    /// </summary>
    private const float HipHeight = 0.5f;
    /// <summary>
    /// Arms 0.42 long hang from here, so the hands end at 0.93 - 0.42 = 0.51, about hip height.
    /// </summary>
    private const float ShoulderHeight = 0.93f;
    /// <summary>
    /// Height of the head's centre, which is also the origin the hats are laid out from.
    /// </summary>
    private const float HeadHeight = 1.2f;
    /// <summary>
    /// Scale of the head sphere. The cap, beanie and hair crowns are multiples of it, but the straw
    /// and top hats have fixed sizes and must be refitted by hand if it changes.
    /// </summary>
    private const float HeadSize = 0.34f;

    public static Template Create() => new("Helper", Build);

    private static GameObject Build()
    {
        var root = new GameObject("Helper", active: false);
        var rig = Child(root.Transform, "Rig", Vector3.Zero);

        var leftLeg = Limb(rig, "Left leg", new Vector3(-0.09f, HipHeight, 0f), HipHeight, 0.1f);
        var rightLeg = Limb(rig, "Right leg", new Vector3(0.09f, HipHeight, 0f), HipHeight, 0.1f);
        var leftArm = Limb(rig, "Left arm", new Vector3(-0.2f, ShoulderHeight, 0f), 0.42f, 0.08f);
        var rightArm = Limb(rig, "Right arm", new Vector3(0.2f, ShoulderHeight, 0f), 0.42f, 0.08f);
        var head = Shape(rig, "Head", PrimitiveMesh.Sphere, new Vector3(0f, HeadHeight, 0f), new Vector3(HeadSize), Skin);
        // The eyes hang on the rig, because the head's own 0.34 scale would shrink anything under
        // it. Their z of 0.34 * 0.45 = 0.153 makes +z the front of the figure.
        Shape(rig, "Left eye", PrimitiveMesh.Sphere, new Vector3(-0.065f, HeadHeight + 0.03f, HeadSize * 0.45f), new Vector3(0.055f), Eyes);
        Shape(rig, "Right eye", PrimitiveMesh.Sphere, new Vector3(0.065f, HeadHeight + 0.03f, HeadSize * 0.45f), new Vector3(0.055f), Eyes);
        var looks = BuildLooks(rig);

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = Speed;
        var helper = root.AddComponent<Helper>();
        var flip = root.AddComponent<FlipCoinTask>();
        flip.Bind(agent);
        var rest = root.AddComponent<RestAfterFlipTask>();
        rest.Bind(agent, flip);
        var sleep = root.AddComponent<SleepTask>();
        sleep.Bind(flip);

        // Hangs on the root beside the rig, so moving or turning the rig does not carry the bubble
        // along.
        var button = Child(root.Transform, "Wake button", new Vector3(0f, 1.15f, 0f)).GameObject;
        Shape(button.Transform, "Bubble", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.62f), Bubble);
        Shape(button.Transform, "Bubble tail", PrimitiveMesh.Sphere, new Vector3(0.12f, -0.36f, 0f), new Vector3(0.14f), Bubble);
        Shape(button.Transform, "Bubble tail tip", PrimitiveMesh.Sphere, new Vector3(0.2f, -0.5f, 0f), new Vector3(0.08f), Bubble);
        var marks = BuildSleepMarks(button.Transform);
        var buttonCollider = button.AddComponent<SphereCollider>();
        // The tap area is centred on the bubble and leaves out the tail tip, whose centre is about
        // 0.54 away.
        buttonCollider.Radius = 0.36f;
        var pointer = button.AddComponent<PointerEvents>();
        button.SetActive(false);
        // Sits on the root because the button starts switched off, and a component on it would be
        // inactive along with it.
        root.AddComponent<WakeButton>().Bind(sleep, pointer);

        var machine = root.AddComponent<AIStateMachine>();
        machine.SetTasks(flip, rest, sleep);
        helper.Bind(machine, agent);

        var animator = root.AddComponent<Animator>();
        root.AddComponent<FlippingAnimationLinker>().Bind(flip, animator);
        root.AddComponent<IsSleepingAnimationLinker>().Bind(sleep, animator, IsSleepingAnimationLinker.DefaultToggleName, FlippingAnimationLinker.DefaultTriggerName);
        root.AddComponent<NavigationAgentAnimatorLinker>().Bind(agent, animator);
        root.AddComponent<HelperRandomView>().Bind(looks);
        root.AddComponent<StickmanAnimation>().Bind(animator, rig, leftArm, rightArm, leftLeg, rightLeg)
            .BindSleep(head.Transform, button.Transform, marks);
        return root;
    }

    /// <summary>The looks, each a shirt and a hat (or hair), built switched off for the random pick.</summary>
    private static GameObject[] BuildLooks(Transform rig) =>
    [
        Look(rig, "Red cap", new Color(0.86f, 0.24f, 0.22f), hat => Cap(hat, new Color(0.2f, 0.38f, 0.85f))),
        Look(rig, "Green straw hat", new Color(0.3f, 0.7f, 0.36f), hat => StrawHat(hat)),
        Look(rig, "Yellow top hat", new Color(0.98f, 0.8f, 0.22f), hat => TopHat(hat)),
        Look(rig, "Purple beanie", new Color(0.58f, 0.36f, 0.8f), hat => Beanie(hat, new Color(0.98f, 0.55f, 0.18f))),
        Look(rig, "Teal hair", new Color(0.2f, 0.66f, 0.7f), hat => Hair(hat, new Color(0.42f, 0.26f, 0.14f))),
    ];

    /// <summary>
    /// Shirt and hat share one parent, so a single SetActive shows or hides the whole look.
    /// </summary>
    private static GameObject Look(Transform rig, string name, Color shirt, Action<Transform> addHat)
    {
        var look = new GameObject(name);
        look.Transform.SetParent(rig, false);
        // A capsule of y-scale 0.2 is 0.4 tall: hips to shoulders.
        Shape(look.Transform, "Shirt", PrimitiveMesh.Capsule, new Vector3(0f, 0.75f, 0f), new Vector3(0.3f, 0.2f, 0.22f), shirt);
        // The hat node is placed at the head's centre but not under the scaled head, so hat parts
        // keep their stated sizes. A part at y 0.3 ends up at 1.2 + 0.3 = 1.5 on the rig.
        addHat(Child(look.Transform, "Hat", new Vector3(0f, HeadHeight, 0f)));
        look.SetActive(false);
        return look;
    }

    private static void Cap(Transform hat, Color color)
    {
        // Slightly wider than the head, 0.354 against 0.34, so the skin does not show through the
        // sides.
        Shape(hat, "Crown", PrimitiveMesh.Sphere, new Vector3(0f, 0.1f, 0f), new Vector3(HeadSize * 1.04f, HeadSize * 0.62f, HeadSize * 1.04f), color);
        Shape(hat, "Visor", PrimitiveMesh.Cube, new Vector3(0f, 0.1f, HeadSize * 0.55f), new Vector3(0.24f, 0.03f, 0.16f), color);
    }

    private static void StrawHat(Transform hat)
    {
        var straw = new Color(0.93f, 0.82f, 0.5f);
        Shape(hat, "Brim", PrimitiveMesh.Cylinder, new Vector3(0f, 0.14f, 0f), new Vector3(0.5f, 0.03f, 0.5f), straw);
        Shape(hat, "Crown", PrimitiveMesh.Cylinder, new Vector3(0f, 0.22f, 0f), new Vector3(0.3f, 0.14f, 0.3f), straw);
        // Must stay wider than the crown, 0.31 against 0.3, or it would disappear inside it.
        Shape(hat, "Band", PrimitiveMesh.Cylinder, new Vector3(0f, 0.18f, 0f), new Vector3(0.31f, 0.04f, 0.31f), new Color(0.8f, 0.2f, 0.2f));
    }

    private static void TopHat(Transform hat)
    {
        var black = new Color(0.12f, 0.12f, 0.14f);
        Shape(hat, "Brim", PrimitiveMesh.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(0.46f, 0.03f, 0.46f), black);
        Shape(hat, "Crown", PrimitiveMesh.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.28f, 0.3f, 0.28f), black);
        Shape(hat, "Band", PrimitiveMesh.Cylinder, new Vector3(0f, 0.19f, 0f), new Vector3(0.29f, 0.05f, 0.29f), new Color(0.75f, 0.15f, 0.2f));
    }

    private static void Beanie(Transform hat, Color color)
    {
        Shape(hat, "Crown", PrimitiveMesh.Sphere, new Vector3(0f, 0.11f, 0f), new Vector3(HeadSize * 1.06f, HeadSize * 0.75f, HeadSize * 1.06f), color);
        Shape(hat, "Pompom", PrimitiveMesh.Sphere, new Vector3(0f, 0.25f, 0f), new Vector3(0.11f), Color.White);
    }

    private static void Hair(Transform hat, Color color)
    {
        // Set 0.03 back from the head's centre, away from the eyes, so it covers more of the back
        // of the head than of the face.
        Shape(hat, "Hair", PrimitiveMesh.Sphere, new Vector3(0f, 0.06f, -0.03f), new Vector3(HeadSize * 1.06f, HeadSize * 0.7f, HeadSize * 1.04f), color);
        Shape(hat, "Tuft", PrimitiveMesh.Sphere, new Vector3(0.04f, 0.17f, 0.05f), new Vector3(0.1f, 0.08f, 0.12f), color);
    }

    /// <summary>
    /// Two "Z"s of flat bars in front of the bubble, in the plane the camera faces (the animation keeps
    /// them turned to it). Seen from the camera its +x runs to the left of the screen, so the letters are
    /// laid out mirrored to read right.
    /// </summary>
    private static Transform BuildSleepMarks(Transform bubble)
    {
        var marks = Child(bubble, "Sleep marks", Vector3.Zero);
        // Toward the camera, so the bubble does not hide them.
        var glyphs = Child(marks, "Glyphs", new Vector3(0f, 0f, -0.45f));
        // The large letter sits lower and to the left as the camera sees it, the small one higher
        // and to the right.
        Letter(glyphs, new Vector3(0.07f, -0.05f, 0f), 0.22f);
        Letter(glyphs, new Vector3(-0.13f, 0.1f, 0f), 0.13f);
        // Returns the outer node, not the glyphs: turning it about the bubble's centre swings the
        // letters round at their 0.45 distance, so they stay outside the bubble.
        return marks;
    }

    private static void Letter(Transform parent, Vector3 centre, float size)
    {
        // Thickness is a fifth of the size but at least 0.035, to keep small letters legible: size
        // 0.22 gives 0.044, while 0.13 would give 0.026 and is raised to 0.035.
        var bar = MathF.Max(0.035f, size * 0.2f);
        var letter = Child(parent, "Z", centre);
        Shape(letter, "Top", PrimitiveMesh.Cube, new Vector3(0f, size * 0.5f, 0f), new Vector3(size, bar, 0.02f), SleepMark);
        Shape(letter, "Bottom", PrimitiveMesh.Cube, new Vector3(0f, -size * 0.5f, 0f), new Vector3(size, bar, 0.02f), SleepMark);
        var diagonal = Shape(letter, "Slash", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(size * 1.35f, bar, 0.02f), SleepMark);
        // The negative turn runs the slash from the top at -x to the bottom at +x, which reads as
        // a Z from the camera's side. At 45 degrees a length of 1.35 sizes spans about 0.95 of the
        // size each way, enough to meet both bars.
        diagonal.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 4f);
    }

    /// <summary>A limb hanging from its joint: the joint is what the animation turns.</summary>
    internal static Transform Limb(Transform rig, string name, Vector3 joint, float length, float thickness)
    {
        // The pivot stays unscaled at the joint and the stick hangs half its length below, so its
        // upper end meets the joint and turning the pivot swings the limb from there.
        var pivot = Child(rig, name, joint);
        // A capsule of y-scale s is 2s long from cap to cap.
        Shape(pivot, "Stick", PrimitiveMesh.Capsule, new Vector3(0f, -length * 0.5f, 0f), new Vector3(thickness, length * 0.5f, thickness), Limbs);
        return pivot;
    }
}
