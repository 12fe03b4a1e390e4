/*
 * Builds the skill tree window as a template: a root with fades, a panel with a close button, a
 * header with the points, a scrolling skill list and a footer with the evolve button. WindowArea
 * decides between two layouts when Build runs: stacked in the panel, or header and footer in a
 * side column beside the list. The builders create the objects and bind them to components that
 * update the texts, the bar and the visible buttons. The skill items are added after the list
 * exists, and the tutorial marks come last.
 */
using System.Numerics;
using Engine;
using UI;
using static SkillWindowParts;
using static UIParts;

/// <summary>
/// The skill tree window template the HUD's button opens: the skill points and the progress to the
/// next one, an item per skill with its add and remove buttons, and the evolve button.
/// </summary>
public static class SkillTreeWindow
{
    public const string Name = "Skill tree window";

    private const float Margin = 36f;
    /// <summary>
    /// The points card ends at 150 + 250 = 400, so the stacked list starts 20 below it. A taller
    /// card needs a larger value here.
    /// </summary>
    private const float HeaderHeight = 420f;
    /// <summary>
    /// The evolve button ends at 150 + 140 = 290 from the footer's top, which leaves 40 under it.
    /// </summary>
    private const float FooterHeight = 330f;
    private const float SideColumnWidth = 780f;
    /// <summary>
    /// The close button reaches down to 26 + 110 = 136 in the panel's corner, so the list starts 24
    /// below it.
    /// </summary>
    private const float WideListTop = 160f;

    public static GameWindow Create() => GameWindow.CreateTemplate<GameWindow>(new Template(Name, Build));

    private static GameObject Build()
    {
        // Both fades are bound to this one canvas group, so they drive the same opacity.
        var root = UIFactory.WindowRoot(Name, out var group);
        root.AddComponent<GameWindow>().Layer = WindowLayer.Main;
        root.AddComponent<FadeIn>().Bind(group);
        root.AddComponent<FadeOut>().Bind(group);

        // Its foot with the evolve button ends above the banner while one shows; a wide window's top keeps clear of the debug corner.
        var lift = WindowArea.BannerLift;
        var top = WindowArea.IsWide ? 90f : 70f;
        // The edge is 8 units larger than the panel on all four sides and is created first, so it
        // shows as a rim behind it. Change both sets of insets together.
        Picture(Fill(root.Transform, "Panel edge", 24f, top, 24f, 54f + lift), UIStyle.PanelSprite, UIStyle.PanelEdge);
        var panel = Fill(root.Transform, "Panel", 32f, top + 8f, 32f, 62f + lift);
        Picture(panel, UIStyle.PanelSprite, UIStyle.Panel);

        var close = Node(panel, "Close button", TopRight, new Vector2(-26f, 26f), new Vector2(110f, 110f));
        var closeButton = Button(close, Sprite.Circle("Close button"), UIStyle.PanelEdge);
        Label(Fill(close, "Cross"), "\u00D7", 84f, UIStyle.ButtonText);
        // The layer has to match the one set on the GameWindow above, since the button closes by
        // layer and not by a reference to this window.
        root.AddComponent<CloseWindowButton>().Bind(WindowLayer.Main, closeButton);

        // A wide window puts the points and the evolve in a column beside the list, which then has the full height.
        ScrollRect scroll;
        if (WindowArea.IsWide)
        {
            var side = Node(panel, "Side column", TopLeft, Vector2.Zero, new Vector2(SideColumnWidth, 0f));
            // Y grows downwards, so these anchors run along the panel's left edge from top to
            // bottom. The zero height given above then means the full height of the panel.
            side.SetAnchors(TopLeft, new Vector2(0f, 1f));
            BuildHeader(side);
            BuildFooter(side, root);
            scroll = BuildSkillList(Fill(panel, "Skill list", SideColumnWidth, WideListTop, Margin, Margin));
        }
        else
        {
            BuildHeader(panel);
            // The list takes what the header and footer leave: 420 from the top and 330 from the
            // bottom.
            scroll = BuildSkillList(Fill(panel, "Skill list", Margin, HeaderHeight, Margin, FooterHeight));
            BuildFooter(panel, root);
        }
        SkillItemTemplate.BuildAll(scroll);
        // Runs once the items and the evolve button are in the tree, so the marks can be put on
        // finished objects.
        TalentsTutorialTemplate.MarkSkillWindow(root);
        return root;
    }

    private static void BuildHeader(RectTransform panel)
    {
        Label(Node(panel, "Title", TopCentre, new Vector2(0f, 34f), new Vector2(700f, 100f)), Localization.Get("Skills/Title"), 76f, UIStyle.Title);

        var card = Node(panel, "Points card", TopCentre, new Vector2(0f, 150f), new Vector2(0f, 250f));
        card.SetAnchors(TopLeft, TopRight);
        // With anchors at both upper corners, the x of SizeDelta is added to the parent's width.
        // Minus 72 leaves 36 at either side: in the 780 wide side column the card is 708 wide.
        card.SizeDelta = new Vector2(-2f * Margin, 250f);
        Picture(card, UIStyle.PanelSprite, Card);

        var badge = Node(card, "Point badge", TopLeft, new Vector2(30f, 22f), new Vector2(104f, 104f));
        Picture(badge, SkillIcons.SkillPoint, Color.White);
        Label(Fill(badge, "Star"), "\u2605", 64f, Gold);

        var points = Label(Node(card, "Skill points", TopLeft, new Vector2(160f, 24f), new Vector2(720f, 100f)), string.Empty, 64f, UIStyle.Title, TextAnchor.MiddleLeft);
        // The term is passed as a LocalizedString and not as finished text, because the component
        // writes the caption itself.
        card.GameObject.AddComponent<SkillPointsCaption>().Bind(points, new LocalizedString("Skills/Points"));

        var heading = Label(Node(card, "Next point", TopLeft, new Vector2(40f, 132f), new Vector2(420f, 48f)), Localization.Get("Skills/NextPoint"), 38f, UIStyle.Body, TextAnchor.MiddleLeft);
        var progress = Label(Node(card, "Progress caption", TopRight, new Vector2(-40f, 132f), new Vector2(460f, 48f)), string.Empty, 40f, UIStyle.Title, TextAnchor.MiddleRight);
        card.GameObject.AddComponent<CoinsToSkillPointsCaption>().Bind(progress, heading: heading);

        var bar = Node(card, "Progress bar", TopCentre, new Vector2(0f, 186f), new Vector2(0f, 44f));
        bar.SetAnchors(TopLeft, TopRight);
        bar.SizeDelta = new Vector2(-80f, 44f);
        Picture(bar, Sprite.RoundedRectangle(22f, "Bar"), BarBack, catchesPointer: false);
        // The insets of 6 make the fill 44 - 12 = 32 high, so its radius of 16 rounds the ends
        // fully, as 22 does for the bar. A change of height needs new radii.
        var fill = Picture(Fill(bar, "Fill", 6f, 6f, 6f, 6f), Sprite.RoundedRectangle(16f, "Bar fill"), Gold, catchesPointer: false);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        card.GameObject.AddComponent<SkillPointProgressBar>().Bind(fill);
    }

    private static ScrollRect BuildSkillList(RectTransform viewport)
    {
        Picture(viewport, Sprite.RoundedRectangle(24f, "List back"), Card.WithAlpha(0.45f));
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();

        // Anchored at the viewport's middle by its top edge: the negated position of an item then brings
        // that item to the middle, which is how an opened description is centred.
        var content = GameObject.CreateUI("Content", viewport).RectTransform!;
        content.SetAnchors(LeftMiddle, RightMiddle);
        content.Pivot = TopCentre;
        // No layout group or fitter measures the content here, so ContentHeight must cover the
        // items SkillItemTemplate places. The zero width means the viewport's full width.
        content.SizeDelta = new Vector2(0f, SkillItemTemplate.ContentHeight);
        scroll.Content = content;
        scroll.Vertical = true;
        return scroll;
    }

    /// <summary>A line of text across the footer, a margin in from its sides.</summary>
    private static RectTransform FooterLine(RectTransform footer, string name)
    {
        // The hint and the warning use this same place, from 10 to 120, so one of them must be
        // hidden. The buttons start below, at 150.
        var line = Node(footer, name, TopCentre, new Vector2(0f, 10f), new Vector2(0f, 110f));
        line.SetAnchors(TopLeft, TopRight);
        line.SizeDelta = new Vector2(-2f * Margin, 110f);
        return line;
    }

    private static void BuildFooter(RectTransform panel, GameObject root)
    {
        var footer = Node(panel, "Evolve area", BottomCentre, Vector2.Zero, new Vector2(0f, FooterHeight));
        // Y grows downwards, so both anchors lie on the bottom edge, and the zero width in
        // SizeDelta spans the parent, whether that is the panel or the side column.
        footer.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        footer.SizeDelta = new Vector2(0f, FooterHeight);

        var hint = FooterLine(footer, "Hint");
        Label(hint, Localization.Get("Skills/Hint"), 40f, UIStyle.Body);
        var warning = FooterLine(footer, "Evolve warning");
        Label(warning, Localization.Get("Skills/EvolveWarning"), 40f, Warning);
        warning.GameObject.SetActive(false);

        var placeholder = Node(footer, "Evolve unavailable", TopCentre, new Vector2(0f, 150f), new Vector2(620f, 140f));
        Picture(placeholder, UIStyle.ButtonSprite, Inactive, catchesPointer: false);
        Label(Fill(placeholder, "Caption"), Localization.Get("Skills/Evolve"), 60f, UIStyle.ButtonText.WithAlpha(0.8f));

        var evolve = Node(footer, "Evolve button", TopCentre, new Vector2(0f, 150f), new Vector2(620f, 140f), Centre);
        // The button is placed by its centre so that the pulse grows evenly around it. 150 + 140 /
        // 2 = 220 puts it exactly over the placeholder, which is placed by its top.
        evolve.AnchoredPosition = new Vector2(0f, 220f);
        var evolveButton = CaptionButton(evolve, Localization.Get("Skills/Evolve"), Evolve, 60f);
        evolve.GameObject.AddComponent<EvolveButton>().Bind(evolveButton);
        var pulse = evolve.GameObject.AddComponent<PulseAnimation>();
        pulse.scaleTo = 1.06f;
        // Starts hidden with the placeholder showing. EvolveButtonSwitch sits on the footer,
        // outside both, so hiding either does not disable it.
        evolve.GameObject.SetActive(false);

        footer.GameObject.AddComponent<EvolveButtonSwitch>().Bind(evolve.GameObject, placeholder.GameObject);
        root.AddComponent<SomeSkillsChangedObjectsSwitch>().Bind([warning.GameObject], [hint.GameObject]);
    }
}
