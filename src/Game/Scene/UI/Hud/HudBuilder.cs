using System.Numerics;
using Core;
using Engine;
using UI;

/// <summary>
/// Builds the play screen's HUD: the balances, the statistics, shop and settings buttons, the window
/// buttons, the flip-all panel, the coin-selection button, the offline-income window at start and its
/// floating reward. On a tall window the balances are a bar at the top with the round buttons and the ad
/// widgets in rows under it, and the window buttons a bar at the bottom with the flip-all and the coin
/// choice in a row above it; on a wide one they stand in columns on either side. The field's area is
/// what the parts leave free, so none of them ever lies over the field.
/// </summary>
public static class HudBuilder
{
    public const string Name = "HUD";
    public const string FieldAreaName = "Field area";
    public const string SettingsButtonName = "Settings button";

    /// <summary>The open type the first click on the HUD's shop button reports.</summary>
    public const string ShopOpenType = "hud_button";

    /// <summary>Above the floating numbers over the field, below the windows.</summary>
    public const int SortingOrder = 10;

    /// <summary>Heights of the bars in reference pixels; windows keep clear of them.</summary>
    public const float TopBarHeight = 150f;
    public const float BottomBarHeight = 220f;

    /// <summary>Where the buttons under the balances start, and the side of a round one.</summary>
    public const float SideButtonsTop = TopBarHeight + 26f;
    public const float SideButtonSize = 130f;

    /// <summary>How far the round buttons and the shop button between them reach in from the right edge on a tall window.</summary>
    public const float SideButtonsWidth = 584f;

    /// <summary>The gap between the HUD's parts and from the window's edges.</summary>
    public const float Gap = 16f;

    /// <summary>How far the HUD's buttons and panels keep in from the window's edges.</summary>
    public const float Inset = Gap + 8f;

    /// <summary>The shop button's width between the round buttons on a wide window.</summary>
    private const float WideShopWidth = 200f;

    /// <summary>On a tall window: the row of ad offers under the round buttons, and the field's area below it.</summary>
    public const float OffersRowTop = SideButtonsTop + SideButtonSize + Gap;
    public const float FieldAreaTop = OffersRowTop + AdsHudBuilder.OfferHeight + Gap;

    /// <summary>On a tall window: the row above the bottom bar with the flip-all and the coin choice.</summary>
    public const float RowButtonHeight = 130f;
    public const float FieldAreaBottom = BottomBarHeight + Gap + RowButtonHeight + Gap;

    /// <summary>On a tall window with room across: the width of the narrow column on either side of the field.</summary>
    public const float BesideColumnWidth = 348f;

    /// <summary>About the field's width to its height on screen, to pick the arrangement that shows it larger.</summary>
    public const float FieldAspect = 0.8f;

    /// <summary>On a wide window: the width of the column on either side of the field.</summary>
    public const float SideColumnWidth = 560f;

    /// <summary>On a wide window: the balances' panel at the top of the left column, and the window buttons' at the bottom of the right one.</summary>
    public const float WideTopPanelHeight = 250f;
    public const float WideBottomPanelHeight = 324f;

    /// <summary>On a wide window: a window button's size, two to a row.</summary>
    public static readonly Vector2 WideButtonSize = new(248f, 130f);

    /// <summary>The HUD's buttons under the balances, right to left.</summary>
    public static readonly string[] SideButtonNames = [StatsWindowTemplate.ButtonName, "Shop button", SettingsButtonName];

    public static readonly Color Bar = new(0.20f, 0.32f, 0.18f, 0.85f);
    public static readonly Color Wood = new(0.62f, 0.42f, 0.22f);

    public static GameObject Build()
    {
        var hud = GameObject.CreateUI(Name, active: false);
        hud.AddComponent<Canvas>().SortingOrder = SortingOrder;

        var layout = hud.AddComponent<HudLayout>();
        layout.ChooseTall = ChooseTall;
        var area = UIParts.Fill(hud.Transform, FieldAreaName, 0f, FieldAreaTop, 0f, FieldAreaBottom);
        layout.Add(area, HudPlacement.Stretch(SideColumnWidth, 0f, SideColumnWidth, 0f),
            HudPlacement.Stretch(BesideColumnWidth, TopBarHeight + Gap, BesideColumnWidth, BottomBarHeight + Gap));
        BuildTopBar(hud.Transform, layout);
        BuildBottomBar(hud.Transform, layout);
        BuildFlipAllPanel(hud.Transform, layout);
        BuildShopButton(hud.Transform, layout);
        var stats = StatsWindowTemplate.AddHudButton(hud.Transform).RectTransform!;
        layout.Add(stats, HudPlacement.At(UIParts.TopRight, new Vector2(-Inset, Inset), new Vector2(SideButtonSize, SideButtonSize)),
            HudPlacement.At(UIParts.TopRight, new Vector2(-Inset, SideButtonsTop), new Vector2(SideButtonSize, SideButtonSize)));
        BuildSettingsButton(hud.Transform, layout);
        AdsHudBuilder.Build(hud.Transform, layout);

        var offline = GameWindow.CreateTemplate<GameWindow>(OfflineIncomeWindowTemplate.Create());
        hud.AddComponent<AFKIncomeWindowShower>().Bind(offline);
        hud.AddComponent<AFKRewardsCoinsSpawner>().Bind(FloatingNumberTemplate.Create("+1", new Color(1f, 0.85f, 0.2f)), hud.Transform);
        hud.SetActive(true);
        return hud;
    }

    private static void BuildTopBar(Transform hud, HudLayout layout)
    {
        var bar = UIFactory.Panel(hud, "Top bar", new Vector2(0f, TopBarHeight), UIStyle.Square, Bar);
        bar.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.SizeDelta = new Vector2(0f, TopBarHeight);
        bar.AnchoredPosition = Vector2.Zero;
        bar.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        layout.Add(bar, HudPlacement.At(UIParts.TopLeft, Vector2.Zero, new Vector2(SideColumnWidth, WideTopPanelHeight)));
        // One above the other at the top of the left column.
        var soft = Balance(bar, "Soft", CurrencyType.Soft, HudIcons.Soft, new Vector2(80f, 0f), 0f);
        layout.Add(soft, new HudPlacement(UIParts.LeftMiddle, UIParts.LeftMiddle, UIParts.LeftMiddle, new Vector2(96f, -56f), BalanceSize));
        var hard = Balance(bar, "Hard", CurrencyType.Hard, HudIcons.Hard, new Vector2(-444f, 0f), 1f);
        layout.Add(hard, new HudPlacement(UIParts.LeftMiddle, UIParts.LeftMiddle, UIParts.LeftMiddle, new Vector2(96f, 56f), BalanceSize));
    }

    private static readonly Vector2 BalanceSize = new(420f, 110f);

    private static RectTransform Balance(RectTransform bar, string name, CurrencyType type, Sprite icon, Vector2 position, float anchorX)
    {
        var holder = GameObject.CreateUI(name + " balance", bar);
        var rect = holder.RectTransform!;
        rect.SetAnchors(new Vector2(anchorX, 0.5f), new Vector2(anchorX, 0.5f));
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = BalanceSize;
        rect.AnchoredPosition = position;
        var image = UIFactory.Panel(rect, "Icon", new Vector2(96f, 96f), icon, Color.White);
        image.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        image.AnchoredPosition = new Vector2(48f, 0f);
        image.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        var text = UIFactory.Label(rect, "Amount", "0", 80f, Color.White, new Vector2(70f, 0f), new Vector2(300f, 110f), TextAnchor.MiddleLeft);
        holder.AddComponent<CurrencyCaption>().Bind(text, type);
        return rect;
    }

    private static void BuildBottomBar(Transform hud, HudLayout layout)
    {
        var bar = UIFactory.Panel(hud, "Bottom bar", new Vector2(0f, BottomBarHeight), UIStyle.Square, Bar);
        bar.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, BottomBarHeight);
        bar.AnchoredPosition = Vector2.Zero;
        bar.GameObject.GetComponent<Image>()!.RaycastTarget = false;

        layout.Add(bar, HudPlacement.At(Vector2.One, Vector2.Zero, new Vector2(SideColumnWidth, WideBottomPanelHeight)));

        // On a wide window two to a row, the flip-all in the fourth place.
        var coins = UpgradeWindows.CoinsWindow();
        var coinsButton = WindowButton(bar, "Coins button", "Hud/Coins", -320f, coins);
        UpgradeButtonBadges.Add(coinsButton, coins);
        layout.Add(coinsButton.RectTransform!, WideButton(0, 0));
        var helpers = UpgradeWindows.HelpersWindow();
        var helpersButton = WindowButton(bar, "Helpers button", "Hud/Helpers", 0f, helpers);
        UpgradeButtonBadges.Add(helpersButton, helpers);
        layout.Add(helpersButton.RectTransform!, WideButton(1, 0));
        layout.Add(WindowButton(bar, "Skills button", "Hud/Skills", 320f, SkillTreeWindow.Create()).RectTransform!, WideButton(0, 1));

        // The helpers' coin choice opens once the coin-selector skill is unlocked.
        var selection = WindowButton(hud as RectTransform ?? bar, "Coin selection button", "Hud/CoinSelection", 0f,
            GameWindow.CreateTemplate<GameWindow>(CoinSelectionWindowTemplate.Create()));
        var selectionRect = selection.RectTransform!;
        var selectionSize = new Vector2(300f, RowButtonHeight);
        HudPlacement.At(new Vector2(0f, 1f), new Vector2(Inset, -(BottomBarHeight + Gap)), selectionSize).ApplyTo(selectionRect);
        layout.Add(selectionRect, HudPlacement.At(new Vector2(0f, 1f), new Vector2(Inset, -Inset), selectionSize));
        var switcher = GameObject.CreateUI("Coin selection switch", hud);
        switcher.AddComponent<HaveSkillObject>().Bind(SkillID.CoinsSelector, selection.GameObject);
    }

    /// <summary>Rows, unless narrow columns beside the field show it larger.</summary>
    private static HudArrangement ChooseTall(Vector2 canvas)
    {
        var rows = FieldHeight(canvas.X, canvas.Y - FieldAreaTop - FieldAreaBottom);
        var beside = FieldHeight(canvas.X - 2f * BesideColumnWidth, canvas.Y - TopBarHeight - BottomBarHeight - 2f * Gap);
        return beside > rows ? HudArrangement.Beside : HudArrangement.Rows;
    }

    private static float FieldHeight(float width, float height) => MathF.Min(height, width / FieldAspect);

    /// <summary>The wide place of a window button in the bottom panel, by column and row.</summary>
    private static HudPlacement WideButton(int column, int row)
    {
        var step = WideButtonSize + new Vector2(Gap);
        var centre = new Vector2(SideColumnWidth, WideBottomPanelHeight) * 0.5f;
        var at = new Vector2(Inset, Inset) + WideButtonSize * 0.5f + step * new Vector2(column, row) - centre;
        return HudPlacement.At(UIParts.Centre, at, WideButtonSize);
    }

    private static Button WindowButton(RectTransform parent, string name, string term, float x, GameWindow template)
    {
        // Three of them fit across the narrowest portrait window.
        var button = UIFactory.Button(parent, name, Localization.Get(term), new Vector2(x, 0f), new Vector2(290f, 150f), Wood);
        button.GameObject.AddComponent<OpenWindowButton>().Bind(template, button, hideButtonOnWindowOpen: false);
        return button;
    }

    /// <summary>The shop opens from a button under the gem balance, left of the statistics button.</summary>
    private static void BuildShopButton(Transform hud, HudLayout layout)
    {
        var shop = WindowButton((RectTransform)hud, "Shop button", ShopTexts.HudButton, 0f, ShopWindowTemplate.Create(GameSceneBuilder.LoadScreen));
        var rect = shop.RectTransform!;
        rect.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f));
        rect.Pivot = new Vector2(1f, 0f);
        rect.SizeDelta = new Vector2(240f, 130f);
        rect.AnchoredPosition = new Vector2(-190f, SideButtonsTop);
        layout.Add(rect, HudPlacement.At(UIParts.TopRight, new Vector2(-Inset - SideButtonSize - Gap, Inset), new Vector2(WideShopWidth, SideButtonSize)),
            HudPlacement.At(UIParts.TopRight, new Vector2(-Inset, SideButtonsTop + SideButtonSize + Gap), new Vector2(2f * SideButtonSize + Gap, SideButtonSize)));
        shop.GameObject.AddComponent<Analytic.FirstShopOpenAnalytic>().Bind(shop, ShopOpenType);
    }

    private static void BuildFlipAllPanel(Transform hud, HudLayout layout)
    {
        var panel = GameObject.CreateUI("Flip all panel", hud);
        var rect = panel.RectTransform!;
        HudPlacement.At(Vector2.One, new Vector2(-Inset, -(BottomBarHeight + Gap)), new Vector2(320f, RowButtonHeight)).ApplyTo(rect);
        layout.Add(rect, HudPlacement.At(Vector2.One, new Vector2(-Inset, -Inset), WideButtonSize));

        // Both faces take the panel's size, whichever it has.
        var ready = UIFactory.Button(rect, "Flip all button", Localization.Get("Hud/FlipAll"), Vector2.Zero, new Vector2(340f, 150f), new Color(0.85f, 0.45f, 0.15f));
        ready.RectTransform!.Stretch();
        ((RectTransform)ready.Transform.Find("Caption")!).Stretch();
        panel.AddComponent<FlipAllButton>().Bind(ready);
        ready.GameObject.AddComponent<PulseAnimation>().scaleTo = 1.08f;
        // Flipping the whole field lands with a jolt of the camera; the panel keeps it going while the button hides.
        panel.AddComponent<ButtonScreenshake>().Configure(ready);

        var cooling = UIFactory.Panel(rect, "Cooldown", new Vector2(340f, 150f), UIStyle.ButtonSprite, new Color(0.30f, 0.30f, 0.30f, 0.9f));
        cooling.Stretch();
        var barBack = UIFactory.Panel(cooling, "Bar back", new Vector2(280f, 28f), Sprite.RoundedRectangle(14f), new Color(0.15f, 0.15f, 0.15f));
        barBack.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        barBack.SizeDelta = new Vector2(-60f, 28f);
        barBack.AnchoredPosition = new Vector2(0f, -34f);
        var barFill = UIFactory.Panel(barBack, "Bar", new Vector2(280f, 28f), Sprite.RoundedRectangle(14f), new Color(0.95f, 0.65f, 0.2f));
        barFill.Stretch();
        var fill = barFill.GameObject.GetComponent<Image>()!;
        fill.FillMethod = FillMethod.Horizontal;
        var time = UIFactory.Label(cooling, "Time", "00:00", 56f, Color.White, new Vector2(0f, -20f), new Vector2(240f, 70f));
        panel.AddComponent<TimeLeftCaption>().Bind(time, fill);
        panel.AddComponent<FlipAllIsReadySwitch>().Bind(ready.GameObject, cooling.GameObject);
        ready.GameObject.SetActive(false);
        cooling.GameObject.SetActive(false);
    }

    /// <summary>The round gear under the balances, left of the shop button, that opens the settings.</summary>
    private static void BuildSettingsButton(Transform hud, HudLayout layout)
    {
        // The leftmost of the buttons under the balances.
        var rect = UIParts.Node(hud, SettingsButtonName, UIParts.TopRight, new Vector2(-(SideButtonsWidth - SideButtonSize), SideButtonsTop), new Vector2(SideButtonSize, SideButtonSize));
        layout.Add(rect, HudPlacement.At(UIParts.TopRight, new Vector2(-Inset - SideButtonSize - Gap - WideShopWidth - Gap, Inset), new Vector2(SideButtonSize, SideButtonSize)),
            HudPlacement.At(UIParts.TopRight, new Vector2(-Inset - SideButtonSize - Gap, SideButtonsTop), new Vector2(SideButtonSize, SideButtonSize)));
        var button = SkillWindowParts.Button(rect, Sprite.Circle(SettingsButtonName), Wood);
        HudIcons.Gear(rect, SideButtonSize * 0.66f, Color.White, Wood);
        rect.GameObject.AddComponent<OpenWindowButton>().Bind(GameWindow.CreateTemplate<GameWindow>(SettingsWindowTemplate.Create()), button, hideButtonOnWindowOpen: false);
    }

    /// <summary>The buttons under the balances, which the camera keeps the field clear of.</summary>
    public static RectTransform[] SideButtons(GameObject hud)
    {
        var found = new List<RectTransform>();
        foreach (var name in SideButtonNames)
            if (hud.Transform.Find(name) is RectTransform rect) found.Add(rect);
        return found.ToArray();
    }
}
