using System.Numerics;
using Engine;
using UI;

/// <summary>The message window: a panel with a text and a button that closes it, fading in and out.</summary>
public static class MessageWindowTemplate
{
    public const string Name = "Message window";
    public const string CoinsName = "Coins window";
    public const string GemsName = "Gems window";
    public const string IconName = "Currency icon";
    public const string HeadingName = "Heading";
    public const string CurrencyName = "Currency name";

    public static Template Create() => new(Name, () => Build(Name, new Vector2(860f, 560f), UIStyle.TitleSize));

    /// <summary>A message window of another size, for longer texts.</summary>
    public static Template Create(string name, Vector2 panelSize, float textSize) => new(name, () => Build(name, panelSize, textSize));

    /// <summary>The window that announces an amount won in one currency: a heading, the currency's icon, the amount and the currency's name.</summary>
    public static Template CreateReward(string name, Sprite icon, string currencyTerm) => new(name, () => BuildReward(name, icon, currencyTerm));

    private static GameObject Build(string name, Vector2 panelSize, float textSize)
    {
        var root = Root(name, panelSize, out var panel);
        // The text fills the panel above the button.
        var textBox = new Vector2(panelSize.X - 100f, panelSize.Y - 260f);
        var text = UIFactory.Label(panel, "Message", string.Empty, textSize, UIStyle.Title, new Vector2(0f, -70f), textBox);
        Finish(root, panel, text);
        return root;
    }

    private static GameObject BuildReward(string name, Sprite icon, string currencyTerm)
    {
        var root = Root(name, new Vector2(860f, 640f), out var panel);
        UIFactory.Label(panel, HeadingName, Localization.Get(MessageTexts.Reward), UIStyle.BodySize, UIStyle.Body, new Vector2(0f, -235f), new Vector2(760f, 70f));
        var iconRect = UIParts.Node(panel, IconName, UIParts.Centre, new Vector2(0f, -120f), new Vector2(130f, 130f), UIParts.Centre);
        UIParts.Picture(iconRect, icon, Color.White, catchesPointer: false);
        var amount = UIFactory.Label(panel, "Message", string.Empty, UIStyle.TitleSize * 1.25f, UIStyle.Title, new Vector2(0f, 0f), new Vector2(760f, 100f));
        amount.Wrap = false;
        UIFactory.Label(panel, CurrencyName, Localization.Get(currencyTerm), UIStyle.BodySize, UIStyle.Body, new Vector2(0f, 80f), new Vector2(760f, 60f));
        Finish(root, panel, amount);
        return root;
    }

    private static GameObject Root(string name, Vector2 panelSize, out RectTransform panel)
    {
        var root = UIFactory.WindowRoot(name, out var group);
        var window = root.AddComponent<GameWindow>();
        window.Layer = WindowLayer.Message;
        root.AddComponent<FadeIn>().Bind(group);
        root.AddComponent<FadeOut>().Bind(group);
        panel = WindowArea.CentredPanel(root.Transform, panelSize);
        return root;
    }

    /// <summary>The OK button, 110 units above the panel's lower edge, and the window's behaviour showing its text.</summary>
    private static void Finish(GameObject root, RectTransform panel, Text text)
    {
        var buttonY = panel.SizeDelta.Y / 2f - 110f;
        var close = UIFactory.Button(panel, "Close button", Localization.Get(MessageTexts.Ok), new Vector2(0f, buttonY), new Vector2(420f, 130f), UIStyle.Accept);
        root.AddComponent<CloseWindowButton>().Bind(WindowLayer.Message, close);
        root.AddComponent<MessageWindow>().Bind(root.GetComponent<GameWindow>()!, text);
    }
}
