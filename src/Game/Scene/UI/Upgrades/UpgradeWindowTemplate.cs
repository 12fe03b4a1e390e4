using System.Numerics;
using Core;
using Engine;
using UI;
using static UIParts;

/// <summary>
/// An upgrades window: a rounded panel between the HUD's balances and its buttons with a title bar that
/// drags it, a close button and a scrolling list of upgrade items, fading in and out on the main layer.
/// </summary>
public static class UpgradeWindowTemplate
{
    public const string CloseButtonName = "Close button";
    public const string ListName = "List";
    public const string SpacerName = "Spacer";

    public static Template Create(string name, string titleTerm, IReadOnlyList<UpgradeType> upgrades,
        IReadOnlyDictionary<UpgradeType, Template>? overrides = null) =>
        new(name, () => Build(name, titleTerm, upgrades, overrides));

    private static GameObject Build(string name, string titleTerm, IReadOnlyList<UpgradeType> upgrades, IReadOnlyDictionary<UpgradeType, Template>? overrides)
    {
        var (root, content, spacer) = BuildScrollingWindow(name, titleTerm);
        root.AddComponent<UpgradeWindow>().Bind(upgrades, UpgradeItemTemplate.Default, content, spacer, overrides);
        return root;
    }

    /// <summary>A main-layer window with this look: framed panel, title, close button and a scrolling list ending in a spacer.</summary>
    public static (GameObject Root, Transform Content, GameObject Spacer) BuildScrollingWindow(string name, string titleTerm)
    {
        var root = UIFactory.WindowRoot(name, out var group);
        root.AddComponent<GameWindow>().Layer = WindowLayer.Main;
        root.AddComponent<FadeIn>().Bind(group);
        root.AddComponent<FadeOut>().Bind(group);

        // Between the balances and the HUD's buttons, no wider than reads well; the header drags it sideways
        // inside that area where the window is wider than the frame.
        var area = WindowArea.Between(root.RectTransform!, UpgradeLook.FrameGap);
        var frame = WindowArea.Frame(area, UpgradeLook.FrameGap);
        Picture(frame, UIStyle.PanelSprite, UIStyle.PanelEdge);
        var border = UpgradeLook.FrameBorder;
        var panel = Fill(frame, "Panel", border, border, border, border);
        Picture(panel, UIStyle.PanelSprite, UIStyle.Panel);

        // A wide window is low: a lower title bar leaves its list another item.
        var headerHeight = WindowArea.IsWide ? UpgradeLook.WideHeaderHeight : UpgradeLook.HeaderHeight;
        var header = BuildHeader(panel, titleTerm, root, headerHeight);
        root.AddComponent<WindowMover>().Bind(frame, header.GameObject.AddComponent<PointerEvents>(), area);
        var (content, spacer) = BuildList(panel, headerHeight);
        return (root, content, spacer);
    }

    private static RectTransform BuildHeader(RectTransform panel, string titleTerm, GameObject root, float headerHeight)
    {
        var closeSize = MathF.Min(UpgradeLook.CloseSize, headerHeight - 20f);
        var header = GameObject.CreateUI("Header", panel).RectTransform!;
        header.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        header.Pivot = new Vector2(0.5f, 0f);
        header.SizeDelta = new Vector2(0f, headerHeight);
        Picture(header, UpgradeLook.HeaderSprite, UpgradeLook.Header);
        var side = closeSize + 40f;
        Label(Fill(header, "Title", side, 0f, side, 0f), Localization.Get(titleTerm), UIStyle.TitleSize, UpgradeLook.HeaderText);

        var closeRect = Node(header, CloseButtonName, TopRight, new Vector2(-20f, (headerHeight - closeSize) * 0.5f), new Vector2(closeSize, closeSize));
        var face = Picture(closeRect, Sprite.Circle("Close button"), UpgradeLook.Close);
        var close = closeRect.GameObject.AddComponent<Button>();
        close.TargetGraphic = face;
        var bar = new Vector2(closeSize * 0.56f, closeSize * 0.13f);
        TurnedBar(closeRect, "Cross", bar, 45f, Color.White);
        TurnedBar(closeRect, "Cross", bar, -45f, Color.White);
        root.AddComponent<CloseWindowButton>().Bind(WindowLayer.Main, close);
        return header;
    }

    private static (Transform Content, GameObject Spacer) BuildList(RectTransform panel, float headerHeight)
    {
        var inset = UpgradeLook.ListInset;
        var viewport = Fill(panel, ListName, inset, headerHeight + inset * 0.5f, inset, inset);
        // A clear face lets the wheel scroll over the gaps between items too.
        Picture(viewport, null, Color.Clear);
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();

        var content = GameObject.CreateUI("Content", viewport).RectTransform!;
        content.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        content.Pivot = new Vector2(0.5f, 0f);
        content.SizeDelta = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = UpgradeLook.ListSpacing;
        layout.Padding = new Padding(4f, 6f, 4f, 6f);
        layout.ControlChildWidth = true;
        layout.ChildForceExpandWidth = true;
        layout.ControlChildHeight = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;

        var spacer = GameObject.CreateUI(SpacerName, content);
        spacer.AddComponent<LayoutElement>().PreferredHeight = UpgradeLook.SpacerHeight;
        return (content, spacer);
    }
}
