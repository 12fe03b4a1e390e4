using System.Numerics;
using Engine;
using UI;

/// <summary>The load screen: a dimmed cover with a turning ring, on the top layer, while a purchase runs.</summary>
public static class LoadScreenTemplate
{
    public const string Name = "Load screen";

    public static Template Create() => new(Name, Build);

    private static GameObject Build()
    {
        var root = UIFactory.WindowRoot(Name, out var group);
        root.AddComponent<GameWindow>().Layer = WindowLayer.LoadScreen;
        root.AddComponent<FadeIn>().Bind(group);
        root.AddComponent<FadeOut>().Bind(group);
        var spinner = UIFactory.Panel(root.Transform, "Spinner", new Vector2(180f, 180f), Sprite.Ring(22f, "Spinner ring"), UIStyle.Panel);
        var image = spinner.GameObject.GetComponent<Image>()!;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0.75f;
        spinner.GameObject.AddComponent<RotationAnimation>().Speed = 270f;
        return root;
    }
}
