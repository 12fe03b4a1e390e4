using System.Numerics;
using Engine;
using UI;

/// <summary>The message window: a panel with a text and a button that closes it, fading in and out.</summary>
public static class MessageWindowTemplate
{
    public const string Name = "Message window";

    public static Template Create() => new(Name, Build);

    private static GameObject Build()
    {
        var root = UIFactory.WindowRoot(Name, out var group);
        var window = root.AddComponent<GameWindow>();
        window.Layer = WindowLayer.Message;
        root.AddComponent<FadeIn>().Bind(group);
        root.AddComponent<FadeOut>().Bind(group);

        var panel = UIFactory.Panel(root.Transform, "Panel", new Vector2(860f, 560f), UIStyle.PanelSprite, UIStyle.Panel);
        var text = UIFactory.Label(panel, "Message", string.Empty, UIStyle.TitleSize, UIStyle.Title, new Vector2(0f, -70f), new Vector2(760f, 300f));
        var close = UIFactory.Button(panel, "Close button", Localization.Get("Message/Ok"), new Vector2(0f, 170f), new Vector2(420f, 130f), UIStyle.Accept);
        root.AddComponent<CloseWindowButton>().Bind(WindowLayer.Message, close);
        root.AddComponent<MessageWindow>().Bind(window, text);
        return root;
    }
}
