/*
 * Builds the offline-income pop-up, with the time away, a coin beside the amount, and the collect
 * button. The time and amount labels start empty and are bound to AFKTimeCaption and
 * AFKIncomeCaption on the root. The HUD builder turns this template into a window and gives it to
 * AFKIncomeWindowShower.
 */
using System.Numerics;
using Engine;
using UI;

/// <summary>The offline-income window: how long the player was away, what the field earned meanwhile, and a collect button.</summary>
public static class OfflineIncomeWindowTemplate
{
    public const string Name = "Offline income window";

    private const float IconSize = 110f;

    public static Template Create() => new(Name, Build);

    private static GameObject Build()
    {
        var root = UIFactory.WindowRoot(Name, out var group);
        var window = root.AddComponent<GameWindow>();
        window.Layer = WindowLayer.PopUp;
        root.AddComponent<FadeIn>().Bind(group);
        root.AddComponent<FadeOut>().Bind(group);

        var panel = WindowArea.CentredPanel(root.Transform, new Vector2(900f, 760f));
        UIFactory.Label(panel, "Title", Localization.Get("Offline/Title"), UIStyle.TitleSize, UIStyle.Title, new Vector2(0f, -270f), new Vector2(800f, 100f));
        var time = UIFactory.Label(panel, "Time", string.Empty, UIStyle.BodySize, UIStyle.Body, new Vector2(0f, -150f), new Vector2(800f, 90f));
        root.AddComponent<AFKTimeCaption>().Bind(time, new LocalizedString("Offline/Time"));

        // The coin and the amount side by side, centred together whatever the amount's length.
        var row = UIParts.Node(panel, "Amount row", UIParts.Centre, Vector2.Zero, new Vector2(800f, 130f));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Spacing = 28f;
        // With the group controlling child sizes, widths come from preferred sizes and not from
        // the nodes' own. An amount 300 wide makes 110 + 28 + 300 = 438, leaving 181 free on
        // either side of the 800.
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        var icon = UIParts.Node(row, "Coin", UIParts.Centre, Vector2.Zero, new Vector2(IconSize, IconSize));
        UIParts.Picture(icon, HudIcons.Soft, Color.White, catchesPointer: false);
        var iconSize = icon.GameObject.AddComponent<LayoutElement>();
        // States the coin's size to the layout group, which would otherwise not keep to the node's
        // size.
        iconSize.PreferredWidth = IconSize;
        iconSize.PreferredHeight = IconSize;
        var amount = UIParts.Label(UIParts.Node(row, "Amount", UIParts.Centre, Vector2.Zero, new Vector2(0f, 120f)), string.Empty, 96f, UIStyle.Title, TextAnchor.MiddleLeft);
        // The node starts with zero width, so the text must stay on one line and let its length
        // set the width.
        amount.Wrap = false;
        root.AddComponent<AFKIncomeCaption>().Bind(amount);

        var collect = UIFactory.Button(panel, "Collect button", Localization.Get("Offline/Collect"), new Vector2(0f, 230f), new Vector2(460f, 140f), UIStyle.Accept);
        // Takes the window as well as the button; this is the only button the window has.
        root.AddComponent<CollectButton>().Bind(collect, window);
        return root;
    }
}
