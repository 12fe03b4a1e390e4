using System.Numerics;
using Engine;
using UI;
using static SkillWindowParts;
using static UIParts;

/// <summary>
/// The settings window the HUD's gear opens: the graphics-quality switch with its caption and a link to
/// the game's web page, on a panel in the middle of the play area, fading in and out on the main layer.
/// </summary>
public static class SettingsWindowTemplate
{
    public const string Name = "Settings window";
    public const string QualitySwitchName = "Quality switch";
    public const string KnobName = "Knob";
    public const string OnMarkName = "On mark";
    public const string OffMarkName = "Off mark";
    public const string QualityCaptionName = "Quality caption";
    public const string LinkButtonName = "Web page button";
    public const string CloseButtonName = "Close button";

    /// <summary>The game's web page; a reserved name until the game has a site of its own.</summary>
    public const string WebPage = "https://flipfield.example/";

    public static readonly Color KnobOn = new(0.30f, 0.68f, 0.30f);
    public static readonly Color KnobOff = new(0.62f, 0.58f, 0.54f);

    private static readonly Vector2 PanelSize = new(860f, 700f);
    private static readonly Vector2 TrackSize = new(220f, 96f);
    private const float KnobSize = 80f;

    public static Template Create() => new(Name, Build);

    private static GameObject Build()
    {
        var root = UIFactory.WindowRoot(Name, out var group);
        root.AddComponent<GameWindow>().Layer = WindowLayer.Main;
        root.AddComponent<FadeIn>().Bind(group);
        root.AddComponent<FadeOut>().Bind(group);

        // Centred in the play area, clear of the HUD's parts, smaller where the area is lower than the panel.
        var area = WindowArea.Between(root.RectTransform!, WindowArea.PopUpGap);
        var edge = Node(area, "Panel edge", Centre, Vector2.Zero, PanelSize + new Vector2(16f, 16f));
        edge.GameObject.AddComponent<ShrinkToFit>();
        Picture(edge, UIStyle.PanelSprite, UIStyle.PanelEdge);
        var panel = Node(edge, "Panel", Centre, Vector2.Zero, PanelSize);
        Picture(panel, UIStyle.PanelSprite, UIStyle.Panel);

        Label(Node(panel, "Title", TopCentre, new Vector2(0f, 40f), new Vector2(560f, 100f)), Localization.Get("Settings/Title"), 72f, UIStyle.Title);
        var close = Node(panel, CloseButtonName, TopRight, new Vector2(-30f, 30f), new Vector2(110f, 110f));
        var closeButton = Button(close, Sprite.Circle("Close button"), UIStyle.PanelEdge);
        Label(Fill(close, "Cross"), "\u00D7", 84f, UIStyle.ButtonText);
        root.AddComponent<CloseWindowButton>().Bind(WindowLayer.Main, closeButton);

        BuildQualityRow(panel);
        BuildLink(panel);
        return root;
    }

    private static void BuildQualityRow(RectTransform panel)
    {
        var row = Node(panel, "Quality row", TopCentre, new Vector2(0f, 190f), new Vector2(PanelSize.X - 100f, 220f));
        Picture(row, Sprite.RoundedRectangle(30f, "Settings row"), Card, catchesPointer: false);
        Label(Node(row, "Quality label", LeftMiddle, new Vector2(40f, -50f), new Vector2(440f, 64f)), Localization.Get("Settings/Quality"),
            UIStyle.BodySize + 4f, UIStyle.Title, TextAnchor.MiddleLeft);
        var caption = Label(Node(row, QualityCaptionName, LeftMiddle, new Vector2(40f, 30f), new Vector2(440f, 96f)), Localization.Get("Settings/QualityHigh"),
            38f, UIStyle.Body, TextAnchor.MiddleLeft);

        // The whole track takes the click; the knob slides between the two marks inside it.
        var track = Node(row, QualitySwitchName, RightMiddle, new Vector2(-40f, 0f), TrackSize);
        Picture(track, Sprite.RoundedRectangle(TrackSize.Y * 0.5f, "Switch track"), BarBack);
        var pointer = track.GameObject.AddComponent<PointerEvents>();
        var inset = (TrackSize.Y - KnobSize) * 0.5f + KnobSize * 0.5f;
        var off = Node(track, OffMarkName, LeftMiddle, new Vector2(inset, 0f), Vector2.Zero, Centre);
        var on = Node(track, OnMarkName, RightMiddle, new Vector2(-inset, 0f), Vector2.Zero, Centre);
        var knobRect = Node(track, KnobName, Centre, Vector2.Zero, new Vector2(KnobSize, KnobSize));
        var knob = Picture(knobRect, Sprite.Circle("Switch knob"), KnobOff, catchesPointer: false);

        var holder = row.GameObject;
        var toggle = holder.AddComponent<CustomToggle>();
        toggle.Bind(pointer, knob, KnobOn, on, KnobOff, off);
        // The caption listens before the quality switch copies the saved flag, so that copy already names the state.
        holder.AddComponent<ToggleText>().Bind(caption, new LocalizedString("Settings/QualityHigh"), new LocalizedString("Settings/QualityLow"), toggle);
        holder.AddComponent<QualityToggle>().Bind(toggle);
    }

    private static void BuildLink(RectTransform panel)
    {
        var link = Node(panel, LinkButtonName, TopCentre, new Vector2(0f, 460f), new Vector2(560f, 140f));
        var button = CaptionButton(link, Localization.Get("Settings/WebPage"), UIStyle.Accept, 52f);
        link.GameObject.AddComponent<URLButton>().Bind(button, WebPage);
    }
}
