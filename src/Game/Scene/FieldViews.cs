using System.Numerics;
using Engine;
using static SceneParts;
using View;

/// <summary>
/// The field's dressing: mown stripes, a wooden border, tufts of grass and a few flowers, and the flip-all
/// sweep that rolls up the field from the ability's origin when it is used.
/// </summary>
public static class FieldViews
{
    public const string SweepName = "Flip all wave";

    private const int StripeCount = 8;
    private const float BorderWidth = 0.24f;
    private const float BorderHeight = 0.14f;
    private const float SweepDepth = 0.9f;
    private const float SweepHeight = 0.03f;

    private static readonly Color LightStripe = new(0.47f, 0.73f, 0.36f);
    private static readonly Color Wood = new(0.58f, 0.4f, 0.24f);
    private static readonly Color WoodTop = new(0.68f, 0.5f, 0.31f);
    private static readonly Color Blade = new(0.27f, 0.52f, 0.22f);
    private static readonly Color SweepTint = new(1f, 1f, 1f, 0.55f);

    // Fixed places (fractions of the half size) so the dressing is the same every run and draws nothing
    // from the game's random source.
    private static readonly Vector2[] Tufts =
    [
        new(-0.82f, -0.7f), new(0.74f, -0.86f), new(-0.35f, -0.45f), new(0.5f, -0.28f), new(-0.9f, 0.05f),
        new(0.88f, 0.18f), new(-0.55f, 0.4f), new(0.25f, 0.55f), new(-0.15f, 0.83f), new(0.7f, 0.78f),
        new(-0.75f, 0.9f), new(0.05f, -0.92f), new(0.9f, -0.45f), new(-0.3f, 0.12f),
    ];

    private static readonly (Vector2 At, Color Petals)[] Flowers =
    [
        (new(-0.93f, -0.35f), new Color(1f, 1f, 1f)), (new(0.94f, 0.5f), new Color(1f, 0.85f, 0.25f)),
        (new(-0.6f, 0.95f), new Color(0.95f, 0.55f, 0.75f)), (new(0.6f, -0.95f), new Color(1f, 1f, 1f)),
    ];

    /// <summary>Adds the dressing and the flip-all sweep under the field, once: a field that has them is left as it is.</summary>
    public static void AddFieldViews(Transform field)
    {
        if (field.Find(SweepName) is not null) return;
        var half = GameSceneBuilder.FieldHalfSize;
        var dressing = Child(field, "Dressing", Vector3.Zero);
        AddStripes(dressing, half);
        AddBorder(dressing, half);
        // Grass and flowers are the first to go in low quality.
        var details = Child(dressing, "Details", Vector3.Zero);
        for (var i = 0; i < Tufts.Length; i++) AddTuft(details, new Vector3(Tufts[i].X * half.X, 0f, Tufts[i].Y * half.Y), i);
        foreach (var (at, petals) in Flowers) AddFlower(details, new Vector3(at.X * half.X, 0f, at.Y * half.Y), petals);
        dressing.GameObject.AddComponent<UI.QualityObject>().Bind(details.GameObject);
        AddSweep(field, half);
    }

    private static void AddStripes(Transform parent, Vector2 half)
    {
        var depth = half.Y * 2f / StripeCount;
        for (var i = 1; i < StripeCount; i += 2)
        {
            var z = -half.Y + depth * (i + 0.5f);
            Shape(parent, "Stripe", PrimitiveMesh.Plane, new Vector3(0f, 0.002f, z), new Vector3(half.X * 2f, 1f, depth), LightStripe);
        }
    }

    private static void AddBorder(Transform parent, Vector2 half)
    {
        // On the ground's margin just outside the walkable area.
        var x = half.X + BorderWidth * 0.5f + 0.04f;
        var z = half.Y + BorderWidth * 0.5f + 0.04f;
        var y = BorderHeight * 0.5f;
        var spanX = (x + BorderWidth * 0.5f) * 2f;
        var spanZ = z * 2f - BorderWidth;
        Rail(parent, new Vector3(0f, y, -z), new Vector3(spanX, BorderHeight, BorderWidth));
        Rail(parent, new Vector3(0f, y, z), new Vector3(spanX, BorderHeight, BorderWidth));
        Rail(parent, new Vector3(-x, y, 0f), new Vector3(BorderWidth, BorderHeight, spanZ));
        Rail(parent, new Vector3(x, y, 0f), new Vector3(BorderWidth, BorderHeight, spanZ));
    }

    private static void Rail(Transform parent, Vector3 position, Vector3 size)
    {
        Shape(parent, "Border", PrimitiveMesh.Cube, position, size, Wood);
        Shape(parent, "Border top", PrimitiveMesh.Cube, position + new Vector3(0f, size.Y * 0.5f, 0f),
            new Vector3(size.X - 0.02f, 0.02f, size.Z - 0.02f), WoodTop);
    }

    private static void AddTuft(Transform parent, Vector3 position, int index)
    {
        var tuft = Child(parent, "Tuft", position);
        tuft.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, index * 1.3f);
        for (var b = 0; b < 3; b++)
        {
            var lean = (b - 1) * 0.4f;
            var height = 0.3f + 0.08f * ((index + b) % 3);
            var blade = Shape(tuft, "Blade", PrimitiveMesh.Cube, new Vector3((b - 1) * 0.07f, height * 0.5f, 0f),
                new Vector3(0.055f, height, 0.055f), Blade);
            blade.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -lean);
        }
    }

    private static void AddFlower(Transform parent, Vector3 position, Color petals)
    {
        var flower = Child(parent, "Flower", position);
        Shape(flower, "Stem", PrimitiveMesh.Cube, new Vector3(0f, 0.12f, 0f), new Vector3(0.035f, 0.24f, 0.035f), Blade);
        for (var p = 0; p < 5; p++)
        {
            var angle = p * MathF.Tau / 5f;
            Shape(flower, "Petal", PrimitiveMesh.Sphere, new Vector3(MathF.Cos(angle) * 0.09f, 0.25f, MathF.Sin(angle) * 0.09f), new Vector3(0.11f), petals);
        }
        Shape(flower, "Heart", PrimitiveMesh.Sphere, new Vector3(0f, 0.27f, 0f), new Vector3(0.09f), new Color(0.98f, 0.7f, 0.15f));
    }

    /// <summary>
    /// A band across the field that starts at the flip-all origin and travels the wave's radius in the
    /// time the wave takes for it, so it passes over the coins as they flip.
    /// </summary>
    private static void AddSweep(Transform field, Vector2 half)
    {
        var origin = GameBehaviour<Core.WaveAbilitySpawnPosition>.Instances.Count > 0
            ? GameBehaviour<Core.WaveAbilitySpawnPosition>.Instances[0].Transform.Position
            : field.TransformPoint(new Vector3(0f, 0f, -half.Y));
        var radius = Game.Config.FlipAllAbilityConfig.WaveRadius;
        var start = Child(field, "Flip all wave start", Vector3.Zero);
        start.Position = origin with { Y = SweepHeight };
        var end = Child(field, "Flip all wave end", Vector3.Zero);
        end.Position = origin with { Y = SweepHeight, Z = origin.Z + radius };

        var sweep = new GameObject(SweepName, active: false);
        sweep.Transform.SetParent(field, false);
        sweep.Transform.Position = start.Position;
        sweep.Transform.LocalScale = new Vector3(half.X * 2f + 0.6f, 1f, SweepDepth);
        var renderer = sweep.AddComponent<Renderer>();
        renderer.Mesh = PrimitiveMesh.Plane;
        // Hidden until the first use.
        renderer.Color = Color.Clear;
        var view = sweep.AddComponent<FlipAllWaveScale>();
        view.Tint = SweepTint;
        view.Bind(renderer, start, end);
        sweep.SetActive(true);
    }
}
