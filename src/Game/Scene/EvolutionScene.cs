using System.Numerics;
using Engine;
using View;
using static SceneParts;

/// <summary>The evolution animation's scene part: the hole in the middle of the field with its sparks and dust.</summary>
public static class EvolutionScene
{
    public const string Name = "Evolution animation";
    public const string HoleName = "Evolution hole";

    private static readonly Color HoleColor = new(0.08f, 0.05f, 0.12f);
    private static readonly Color RimColor = new(0.45f, 0.22f, 0.75f);
    private static readonly Color Sparks = new(0.78f, 0.55f, 1f);
    private static readonly Color Dust = new(0.55f, 0.42f, 0.3f);

    public static EvolutionAnimation Build(GameObject hud)
    {
        var root = new GameObject(Name, active: false);
        var hole = Child(root.Transform, HoleName, new Vector3(0f, 0.012f, 0f));
        Shape(hole, "Rim", PrimitiveMesh.Ring, new Vector3(0f, 0.002f, 0f), new Vector3(1.08f, 1f, 1.08f), RimColor);
        Shape(hole, "Pit", PrimitiveMesh.Disc, Vector3.Zero, Vector3.One, HoleColor);

        // Beside the hole, not under it: the animation sizes their disc from the hole's scale itself.
        var sparks = Particles(root.Transform, "Sparks", Sparks, 2.5f, 1.2f);
        var dust = Particles(root.Transform, "Dust", Dust, 0.3f, 0.3f);

        var animation = root.AddComponent<EvolutionAnimation>();
        animation.Bind(hud, hole, sparks, dust);
        hole.GameObject.AddComponent<EvolutionHoleFloor>().Bind(animation);
        // The evolution beginning is what the talents tutorial waits for last.
        hole.GameObject.AddComponent<Tutorial.TutorialObject>().Type = Tutorial.TutorialObject.TutorialObjType.EvolutionWarningWindow;
        root.SetActive(true);
        return animation;
    }

    private static ParticleSystem Particles(Transform parent, string name, Color color, float upSpeed, float size)
    {
        var holder = Child(parent, name, new Vector3(0f, 0.05f, 0f));
        var particles = holder.GameObject.AddComponent<ParticleSystem>();
        particles.EmissionRadius = 1.25f;
        particles.BurstCount = 10;
        particles.RepeatInterval = 0.12f;
        particles.Lifetime = 0.9f;
        particles.StartSpeed = 0.6f;
        particles.UpSpeed = upSpeed;
        particles.Gravity = 1.5f;
        particles.StartSize = 0.12f * size;
        particles.EndSize = 0.3f * size;
        particles.Color = color;
        return particles;
    }
}
