using System.Numerics;
using Engine;
using UI;

/// <summary>The message window: a panel with a text and a button that closes it, fading in and out.</summary>
public static class MessageWindowTemplate
{
    public const string Name = "Message window";

    public static Template Create() => new(Name, () => Build(Name, new Vector2(860f, 560f), UIStyle.TitleSize));

    /// <summary>A message window of another size, for longer texts.</summary>
    public static Template Create(string name, Vector2 panelSize, float textSize) => new(name, () => Build(name, panelSize, textSize));

    private static GameObject Build(string name, Vector2 panelSize, float textSize)
    {
        var root = UIFactory.WindowRoot(name, out var group);
        var window = root.AddComponent<GameWindow>();
        window.Layer = WindowLayer.Message;
        root.AddComponent<FadeIn>().Bind(group);
        root.AddComponent<FadeOut>().Bind(group);

        var panel = WindowArea.CentredPanel(root.Transform, panelSize);
        // The text fills the panel above the button, which sits 110 units above the panel's lower edge.
        var buttonY = panelSize.Y / 2f - 110f;
        var textBox = new Vector2(panelSize.X - 100f, panelSize.Y - 260f);
        var text = UIFactory.Label(panel, "Message", string.Empty, textSize, UIStyle.Title, new Vector2(0f, -70f), textBox);
        var close = UIFactory.Button(panel, "Close button", Localization.Get("Message/Ok"), new Vector2(0f, buttonY), new Vector2(420f, 130f), UIStyle.Accept);
        root.AddComponent<CloseWindowButton>().Bind(WindowLayer.Message, close);
        root.AddComponent<MessageWindow>().Bind(window, text);
        return root;
    }
}
