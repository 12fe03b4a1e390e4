/*
 * Builds the statistics window as a template, and the HUD button that opens it. Build lays out the
 * frame and an empty scrolling list, then hands StatsItemsSpawner the figures in Order, the list
 * content and the row templates. Two figures have row templates of their own, for the time format
 * and for the highlighted income. Within a row the name and value components share one
 * StatsTypeContainer, which tells them the figure to show.
 */
using System.Numerics;
using Core;
using Engine;
using UI;
using static UIParts;

/// <summary>
/// The statistics window: a panel with a title, a close button and a scrolling list of one row per
/// figure, the name on the left and the value on the right; the time played is shown in hours, minutes
/// and seconds. The HUD opens it from a round button under the hard currency.
/// </summary>
public static class StatsWindowTemplate
{
    public const string Name = "Statistics window";
    public const string ButtonName = "Statistics button";
    public const string CaptionName = "Caption";
    public const string ValueName = "Value";
    public const string TimeFormat = "Stats/TimeFormat";

    private const float RowHeight = 104f;
    /// <summary>
    /// The title ends at 125 and the close button at 130 from the panel's top, so the list starts
    /// 20 below the lower of them.
    /// </summary>
    private const float HeaderHeight = 150f;

    private static readonly Color Row = new(0.93f, 0.88f, 0.78f);
    private static readonly Color RowTotal = new(0.98f, 0.86f, 0.55f);
    private static readonly Color Value = new(0.30f, 0.20f, 0.10f);
    /// <summary>
    /// Must stay declared above ChartIcon: static initialisers run in textual order, and the icon
    /// would otherwise get a default colour. For the same reason Order must stay above Captions,
    /// which enumerates it.
    /// </summary>
    private static readonly Color Bars = new(0.98f, 0.84f, 0.28f);

    /// <summary>The figures in the order the window lists them.</summary>
    public static readonly StatsType[] Order = Enum.GetValues<StatsType>();

    /// <summary>The names of the figures.</summary>
    public static LocalizedStringByStatsType Captions { get; } = new(
        Order.Select(t => new KeyValuePair<StatsType, LocalizedString>(t, new LocalizedString("Stats/" + t))),
        new LocalizedString("Stats/Unknown"));

    public static GameWindow Create() => GameWindow.CreateTemplate<GameWindow>(new Template(Name, Build));

    /// <summary>The HUD's round button that opens the window.</summary>
    public static Button AddHudButton(Transform hud)
    {
        var rect = Node(hud, ButtonName, TopRight, new Vector2(-36f, 176f), new Vector2(130f, 130f));
        var button = SkillWindowParts.Button(rect, Sprite.Circle("Statistics button"), HudBuilder.Wood);
        Picture(Fill(rect, "Icon", 30f, 28f, 30f, 32f), ChartIcon, Color.White, catchesPointer: false);
        // Creates the window's template itself, so the caller needs to add just the button. The
        // button stays visible while the window is open.
        rect.GameObject.AddComponent<OpenWindowButton>().Bind(Create(), button, hideButtonOnWindowOpen: false);
        return button;
    }

    /// <summary>
    /// Y grows downwards and y plus height is 1 for all three bars (0.52 + 0.48, 0.04 + 0.96, 0.30
    /// + 0.70), so they stand on one baseline. They are 0.10 apart.
    /// </summary>
    private static readonly Sprite ChartIcon = Sprite.Composite("Chart",
        new SpritePart(SpriteShape.RoundedRectangle, new Rect(0.04f, 0.52f, 0.24f, 0.48f), Bars, CornerRadius: 0.3f),
        new SpritePart(SpriteShape.RoundedRectangle, new Rect(0.38f, 0.04f, 0.24f, 0.96f), Bars, CornerRadius: 0.3f),
        new SpritePart(SpriteShape.RoundedRectangle, new Rect(0.72f, 0.30f, 0.24f, 0.70f), Bars, CornerRadius: 0.3f));

    private static GameObject Build()
    {
        var root = UIFactory.WindowRoot(Name, out var group);
        root.AddComponent<GameWindow>().Layer = WindowLayer.Main;
        root.AddComponent<FadeIn>().Bind(group);
        root.AddComponent<FadeOut>().Bind(group);

        // Under the balances, and above the banner while one shows; on a wide window between the HUD's columns.
        var (left, top, right, bottom) = WindowArea.Margins(WindowArea.CanvasWidth(root.RectTransform!), WindowArea.PopUpGap);
        // A narrow window keeps just the top margin computed above and replaces the other three;
        // without a banner lift the bottom is 110.
        if (!WindowArea.IsWide) (left, right, bottom) = (36f, 36f, 110f + WindowArea.BannerLift);
        Picture(Fill(root.Transform, "Panel edge", left, top, right, bottom), UIStyle.PanelSprite, UIStyle.PanelEdge);
        // Eight units inside the edge on all sides, which leaves the edge visible as a rim.
        var panel = Fill(root.Transform, "Panel", left + 8f, top + 8f, right + 8f, bottom + 8f);
        Picture(panel, UIStyle.PanelSprite, UIStyle.Panel);

        Label(Node(panel, "Title", TopCentre, new Vector2(0f, 25f), new Vector2(700f, 100f)), Localization.Get("Stats/Title"), 72f, UIStyle.Title);
        var close = Node(panel, "Close button", TopRight, new Vector2(-22f, 20f), new Vector2(110f, 110f));
        var closeButton = SkillWindowParts.Button(close, Sprite.Circle("Close button"), UIStyle.PanelEdge);
        Label(Fill(close, "Cross"), "\u00D7", 84f, UIStyle.ButtonText);
        root.AddComponent<CloseWindowButton>().Bind(WindowLayer.Main, closeButton);

        var content = BuildList(panel);
        // The lambda supplies the value component, so the time row differs from a plain one in its
        // format alone.
        var timeRow = RowTemplate("Statistics time row", Row, (container, value) =>
            value.GameObject.AddComponent<StatsTimeValueCaption>().Bind(container, value, new LocalizedString(TimeFormat)));
        var totalRow = RowTemplate("Statistics total row", RowTotal, AmountValue);
        // The dictionary holds the exceptions; a figure without an entry gets the plain row passed
        // second. A new StatsType value enters the list through Order and needs a "Stats/" term
        // for its name.
        root.AddComponent<StatsItemsSpawner>().Bind(Order, RowTemplate("Statistics row", Row, AmountValue), content, new Dictionary<StatsType, Template>
        {
            [StatsType.GameTime] = timeRow,
            [StatsType.CurrentIncomeInSeconds] = totalRow,
        });
        return root;
    }

    private static void AmountValue(StatsTypeContainer container, Text value) =>
        value.GameObject.AddComponent<StatsValueCaption>().Bind(container, value);

    private static Transform BuildList(RectTransform panel)
    {
        var viewport = Fill(panel, "List", 26f, HeaderHeight, 26f, 26f);
        // An invisible face for the viewport: the rows let the pointer through, so a drag on them
        // or in the gaps needs something behind them to land on.
        Picture(viewport, null, Color.Clear);
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();

        var content = GameObject.CreateUI("Content", viewport).RectTransform!;
        // Y grows downwards, so these anchors span the viewport's top edge. With the pivot at the
        // top middle as well, the list grows downwards as rows are added.
        content.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        content.Pivot = new Vector2(0.5f, 0f);
        content.SizeDelta = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12f;
        layout.Padding = new Padding(4f, 4f, 4f, 4f);
        layout.ControlChildWidth = true;
        layout.ChildForceExpandWidth = true;
        layout.ControlChildHeight = true;
        // Takes the height from the rows, so the scroll range follows their number: three rows
        // give 3 * 104 + 2 * 12 + 8 = 344.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        return content;
    }

    /// <summary>A row: the figure's name on the left, its value on the right drawn by the given caption.</summary>
    private static Template RowTemplate(string name, Color face, Action<StatsTypeContainer, Text> addValueCaption) => new(name, () =>
    {
        // The row is built inactive and its container without a figure, because one template
        // serves several figures. Whoever instantiates it has to set the figure and activate the
        // row.
        var row = GameObject.CreateUI(name, active: false);
        var rect = row.RectTransform!;
        Picture(rect, UIStyle.ButtonSprite, face, catchesPointer: false);
        row.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        var container = row.AddComponent<StatsTypeContainer>();

        var caption = Label(Fill(rect, CaptionName, 30f, 0f, 330f, 0f), string.Empty, 40f, UIStyle.Body, TextAnchor.MiddleLeft);
        row.AddComponent<CaptionByStatsType>().Bind(Captions, container, caption);
        var value = Label(Fill(rect, ValueName, 560f, 0f, 30f, 0f), string.Empty, 44f, Value, TextAnchor.MiddleRight);
        value.Wrap = false;
        // Called last, when the container and the label it needs both exist.
        addValueCaption(container, value);
        return row;
    });
}
