using System.Numerics;
using Core;
using Engine;
using static SceneParts;
using View;

/// <summary>
/// Builds the coin templates: a thin disc with a bright profit face on top and a dull empty face below,
/// a tap collider, a push trigger, the toss with its shadow and landing dust, the profit number and, on
/// silver and gold, the landing-wave ring. The kinds differ in colour, size and the mark on the profit face.
/// </summary>
public static class CoinTemplate
{
    /// <summary>The copper coin's diameter, which the colliders of every kind are sized by.</summary>
    public const float Diameter = 0.8f;
    public const float Thickness = 0.08f;

    /// <summary>The coin root's layer: rays hit its tap box, the triggers of the ignore-raycast layer do not sense it.</summary>
    public const int TapLayer = 8;

    private const float TapBoxDepth = 0.4f;
    private const float FaceScale = 0.8f;
    private const float FaceThickness = 0.01f;
    private const float MarkThickness = 0.012f;

    private static readonly AnimationCurve Movement = new(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));
    private static readonly Color ShadowColor = new(0.05f, 0.12f, 0.04f, 0.32f);
    private static readonly Color DustColor = new(0.93f, 0.88f, 0.74f, 0.8f);

    public static Template For(CoinType type) => new($"{type} coin", () => Build(type));

    /// <summary>The drawn diameter of a kind: bigger for the richer coins.</summary>
    public static float VisualDiameter(CoinType type) => type switch
    {
        CoinType.Silver => 0.9f,
        CoinType.Gold => 1.0f,
        _ => Diameter,
    };

    private static GameObject Build(CoinType type)
    {
        var look = CoinLook.Of(type);
        var diameter = VisualDiameter(type);
        var root = new GameObject($"{type} coin", active: false) { Layer = TapLayer };
        root.Transform.Position = new Vector3(0f, Thickness * 0.5f, 0f);

        // At ground level under the coin, so the model's local height is its world height: the toss
        // takes its base from the model's world height and tweens its local one.
        var ground = Child(root.Transform, "Ground", new Vector3(0f, -Thickness * 0.5f, 0f));
        var model = Child(ground, "Model", new Vector3(0f, Thickness * 0.5f, 0f));
        var face = BuildModel(model, type, look, diameter);

        var shadow = Child(ground, "Shadow", new Vector3(0f, 0.008f, 0f));
        // Flat on the ground, it lies behind every other see-through shape that covers it on screen, so
        // all shadows can go first: the dust then draws in one run instead of around each shadow.
        Shape(shadow, "Shadow disc", PrimitiveMesh.Disc, Vector3.Zero, new Vector3(diameter * 1.1f, 1f, diameter * 1.1f), ShadowColor)
            .SortingOrder = -1;

        var dustObject = Child(ground, "Land dust", new Vector3(0f, 0.04f, 0f)).GameObject;
        var dust = dustObject.AddComponent<ParticleSystem>();
        dust.EmissionRadius = diameter * 0.45f;
        dust.BurstCount = 14;
        dust.Lifetime = 0.55f;
        dust.StartSpeed = 1.1f;
        dust.UpSpeed = 0.7f;
        dust.StartSize = 0.09f;
        dust.EndSize = 0.26f;
        dust.FloorHeight = 0.02f;
        dust.Color = DustColor;

        var numberSpawn = Child(root.Transform, "Number spawn", new Vector3(0f, 0.7f, 0f));

        var coin = root.AddComponent<Coin>();
        coin.MovementCurve = Movement;
        root.AddComponent<CoinInZone>();
        root.AddComponent<CoinSideView>().Bind(coin, model);
        root.AddComponent<CoinAnimations>().Bind(coin, model, shadow, dust);
        root.AddComponent<CoinProfitNumber>().Bind(coin, numberSpawn);
        face.GameObject.AddComponent<MaterialPropertyBlockCreator>();

        // The box hangs below the coin with its top in the coin's own plane: the camera looks down at a
        // slant, so a raised top would meet a ray nearer the camera than the coin's centre, and every tap
        // on the centre would push the coin away from the camera.
        var tap = root.AddComponent<BoxCollider>();
        tap.Size = new Vector3(Diameter * 1.15f, TapBoxDepth, Diameter * 1.15f);
        tap.Center = new Vector3(0f, -TapBoxDepth * 0.5f, 0f);
        var pointerEvents = root.AddComponent<PointerEvents>();
        root.AddComponent<CoinPlayerInput>().Bind(coin, pointerEvents, tap);

        var collisionObject = new GameObject("Collision");
        collisionObject.Transform.SetParent(root.Transform, false);
        collisionObject.Layer = Physics.IgnoreRaycastLayer;
        var trigger = collisionObject.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = Diameter * 0.5f;
        collisionObject.AddComponent<Rigidbody>().IsKinematic = true;
        collisionObject.AddComponent<CoinCollision>().Bind(coin);

        if (type != CoinType.Copper)
        {
            var waveObject = new GameObject("Wave");
            waveObject.Transform.SetParent(root.Transform, false);
            waveObject.Layer = Physics.IgnoreRaycastLayer;
            var waveTrigger = waveObject.AddComponent<SphereCollider>();
            var wave = waveObject.AddComponent<CoinWave>();
            wave.Bind(coin, type == CoinType.Gold ? UpgradeType.GoldWave : UpgradeType.SilverWave, waveTrigger);

            // At scale 1 the ring's outer radius is one world unit; the view scales it by the wave's reach.
            var ringView = Child(ground, "Wave ring", new Vector3(0f, 0.015f, 0f));
            var ring = Shape(ringView, "Ring", PrimitiveMesh.Ring, Vector3.Zero, new Vector3(2f, 1f, 2f), Color.Clear);
            var waveView = waveObject.AddComponent<CoinWaveView>();
            waveView.Bind(wave, ringView, ring);
            waveView.Tint = type == CoinType.Gold ? new Color(1f, 0.9f, 0.5f, 0.95f) : new Color(0.95f, 0.98f, 1f, 0.95f);
        }
        return root;
    }

    /// <summary>The body, the two faces and their marks; returns the profit face's renderer.</summary>
    private static Renderer BuildModel(Transform model, CoinType type, (Color Rim, Color Profit, Color Nothing) look, float diameter)
    {
        var half = Thickness * 0.5f;
        var faceSize = diameter * FaceScale;
        Shape(model, "Body", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(diameter, Thickness, diameter), look.Rim);

        // The faces are thin plates on the body; only their outer sides can be seen, so a disc there
        // draws the same pixels (their edge is a fraction of a pixel) with far fewer triangles.
        var face = Shape(model, "Face", PrimitiveMesh.Disc, new Vector3(0f, half + FaceThickness * 0.5f, 0f), new Vector3(faceSize, 1f, faceSize), look.Profit);
        var markHeight = half + FaceThickness * 0.5f + 0.002f;
        Shape(model, "Face ring", PrimitiveMesh.Ring, new Vector3(0f, markHeight, 0f), new Vector3(faceSize * 0.86f, 1f, faceSize * 0.86f), look.Rim);
        BuildMark(model, type, look.Rim, faceSize, markHeight + MarkThickness * 0.5f);

        // The empty face is the underside: the toss turns it up by a half turn about z.
        var back = Shape(model, "Back", PrimitiveMesh.Disc, new Vector3(0f, -half - FaceThickness * 0.5f, 0f), new Vector3(faceSize, 1f, faceSize), look.Nothing);
        back.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var backRing = Shape(model, "Back ring", PrimitiveMesh.Ring, new Vector3(0f, -markHeight, 0f), new Vector3(faceSize * 0.6f, 1f, faceSize * 0.6f), Darker(look.Nothing));
        backRing.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        return face;
    }

    /// <summary>Copper shows a dot, silver a diamond, gold a six-pointed star.</summary>
    private static void BuildMark(Transform model, CoinType type, Color color, float faceSize, float height)
    {
        var at = new Vector3(0f, height, 0f);
        switch (type)
        {
            case CoinType.Gold:
                for (var i = 0; i < 3; i++)
                {
                    var bar = Shape(model, "Star bar", PrimitiveMesh.Cube, at, new Vector3(faceSize * 0.5f, MarkThickness, faceSize * 0.1f), color);
                    bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 3f);
                }
                break;
            case CoinType.Silver:
                var diamond = Shape(model, "Diamond", PrimitiveMesh.Cube, at, new Vector3(faceSize * 0.28f, MarkThickness, faceSize * 0.28f), color);
                diamond.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
                break;
            default:
                Shape(model, "Dot", PrimitiveMesh.Disc, at + new Vector3(0f, MarkThickness * 0.5f, 0f), new Vector3(faceSize * 0.26f, 1f, faceSize * 0.26f), color);
                break;
        }
    }

    private static Color Darker(Color color) => new(color.R * 0.75f, color.G * 0.75f, color.B * 0.75f, color.A);
}
