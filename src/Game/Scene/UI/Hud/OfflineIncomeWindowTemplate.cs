using System.Numerics;
using Engine;
using UI;

/// <summary>The offline-income window: how long the player was away, what the helpers earned, and a collect button.</summary>
public static class OfflineIncomeWindowTemplate
{
    public const string Name = "Offline income window";

    public static Template Create() => new(Name, Build);

    private static GameObject Build()
    {
        var root = UIFactory.WindowRoot(Name, out var group);
        var window = root.AddComponent<GameWindow>();
        window.Layer = WindowLayer.PopUp;
        root.AddComponent<FadeIn>().Bind(group);
        root.AddComponent<FadeOut>().Bind(group);

        var panel = UIFactory.Panel(root.Transform, "Panel", new Vector2(900f, 760f), UIStyle.PanelSprite, UIStyle.Panel);
        UIFactory.Label(panel, "Title", Localization.Get("Offline/Title"), UIStyle.TitleSize, UIStyle.Title, new Vector2(0f, -270f), new Vector2(800f, 100f));
        var time = UIFactory.Label(panel, "Time", string.Empty, UIStyle.BodySize, UIStyle.Body, new Vector2(0f, -150f), new Vector2(800f, 90f));
        root.AddComponent<AFKTimeCaption>().Bind(time, new LocalizedString("Offline/Time"));

        var icon = UIFactory.Panel(panel, "Coin", new Vector2(110f, 110f), HudIcons.Soft, Color.White);
        icon.AnchoredPosition = new Vector2(-170f, 0f);
        var amount = UIFactory.Label(panel, "Amount", string.Empty, 96f, UIStyle.Title, new Vector2(70f, 0f), new Vector2(400f, 120f), TextAnchor.MiddleLeft);
        root.AddComponent<AFKIncomeCaption>().Bind(amount);

        var collect = UIFactory.Button(panel, "Collect button", Localization.Get("Offline/Collect"), new Vector2(0f, 230f), new Vector2(460f, 140f), UIStyle.Accept);
        root.AddComponent<CollectButton>().Bind(collect, window);
        return root;
    }
}
