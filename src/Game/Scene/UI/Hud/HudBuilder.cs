using System.Numerics;
using Core;
using Engine;
using UI;

/// <summary>
/// Builds the play screen's HUD: the balances at the top with the statistics, shop and settings buttons
/// below them, the window buttons at the bottom, the flip-all panel, the coin-selection button, the
/// offline-income window at start and its floating reward. Between the bars lies the field's area.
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

    /// <summary>The HUD's buttons under the balances, right to left.</summary>
    public static readonly string[] SideButtonNames = [StatsWindowTemplate.ButtonName, "Shop button", SettingsButtonName];

    public static readonly Color Bar = new(0.20f, 0.32f, 0.18f, 0.85f);
    public static readonly Color Wood = new(0.62f, 0.42f, 0.22f);

    public static GameObject Build()
    {
        var hud = GameObject.CreateUI(Name, active: false);
        hud.AddComponent<Canvas>().SortingOrder = SortingOrder;

        UIParts.Fill(hud.Transform, FieldAreaName, 0f, TopBarHeight, 0f, BottomBarHeight);
        BuildTopBar(hud.Transform);
        BuildBottomBar(hud.Transform);
        BuildFlipAllPanel(hud.Transform);
        BuildShopButton(hud.Transform);
        StatsWindowTemplate.AddHudButton(hud.Transform);
        BuildSettingsButton(hud.Transform);
        AdsHudBuilder.Build(hud.Transform);

        var offline = GameWindow.CreateTemplate<GameWindow>(OfflineIncomeWindowTemplate.Create());
        hud.AddComponent<AFKIncomeWindowShower>().Bind(offline);
        hud.AddComponent<AFKRewardsCoinsSpawner>().Bind(FloatingNumberTemplate.Create("+1", new Color(1f, 0.85f, 0.2f)), hud.Transform);
        hud.SetActive(true);
        return hud;
    }

    private static void BuildTopBar(Transform hud)
    {
        var bar = UIFactory.Panel(hud, "Top bar", new Vector2(0f, TopBarHeight), UIStyle.Square, Bar);
        bar.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.SizeDelta = new Vector2(0f, TopBarHeight);
        bar.AnchoredPosition = Vector2.Zero;
        bar.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        Balance(bar, "Soft", CurrencyType.Soft, HudIcons.Soft, new Vector2(60f, 0f), 0f);
        Balance(bar, "Hard", CurrencyType.Hard, HudIcons.Hard, new Vector2(-340f, 0f), 1f);
    }

    private static void Balance(RectTransform bar, string name, CurrencyType type, Sprite icon, Vector2 position, float anchorX)
    {
        var holder = GameObject.CreateUI(name + " balance", bar);
        var rect = holder.RectTransform!;
        rect.SetAnchors(new Vector2(anchorX, 0.5f), new Vector2(anchorX, 0.5f));
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(420f, 110f);
        rect.AnchoredPosition = position;
        var image = UIFactory.Panel(rect, "Icon", new Vector2(96f, 96f), icon, Color.White);
        image.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        image.AnchoredPosition = new Vector2(48f, 0f);
        image.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        var text = UIFactory.Label(rect, "Amount", "0", 80f, Color.White, new Vector2(70f, 0f), new Vector2(300f, 110f), TextAnchor.MiddleLeft);
        holder.AddComponent<CurrencyCaption>().Bind(text, type);
    }

    private static void BuildBottomBar(Transform hud)
    {
        var bar = UIFactory.Panel(hud, "Bottom bar", new Vector2(0f, BottomBarHeight), UIStyle.Square, Bar);
        bar.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, BottomBarHeight);
        bar.AnchoredPosition = Vector2.Zero;
        bar.GameObject.GetComponent<Image>()!.RaycastTarget = false;

        var coins = UpgradeWindows.CoinsWindow();
        UpgradeButtonBadges.Add(WindowButton(bar, "Coins button", "Hud/Coins", -340f, coins), coins);
        var helpers = UpgradeWindows.HelpersWindow();
        UpgradeButtonBadges.Add(WindowButton(bar, "Helpers button", "Hud/Helpers", 0f, helpers), helpers);
        WindowButton(bar, "Skills button", "Hud/Skills", 340f, SkillTreeWindow.Create());

        // The helpers' coin choice opens once the coin-selector skill is unlocked.
        var selection = WindowButton(hud as RectTransform ?? bar, "Coin selection button", "Hud/CoinSelection", 0f,
            GameWindow.CreateTemplate<GameWindow>(CoinSelectionWindowTemplate.Create()));
        var selectionRect = selection.RectTransform!;
        selectionRect.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        selectionRect.SizeDelta = new Vector2(300f, 120f);
        selectionRect.AnchoredPosition = new Vector2(190f, -300f);
        var switcher = GameObject.CreateUI("Coin selection switch", hud);
        switcher.AddComponent<HaveSkillObject>().Bind(SkillID.CoinsSelector, selection.GameObject);
    }

    private static Button WindowButton(RectTransform parent, string name, string term, float x, GameWindow template)
    {
        var button = UIFactory.Button(parent, name, Localization.Get(term), new Vector2(x, 0f), new Vector2(300f, 150f), Wood);
        button.GameObject.AddComponent<OpenWindowButton>().Bind(template, button, hideButtonOnWindowOpen: false);
        return button;
    }

    /// <summary>The shop opens from a button under the gem balance, left of the statistics button.</summary>
    private static void BuildShopButton(Transform hud)
    {
        var shop = WindowButton((RectTransform)hud, "Shop button", ShopTexts.HudButton, 0f, ShopWindowTemplate.Create(GameSceneBuilder.LoadScreen));
        var rect = shop.RectTransform!;
        rect.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f));
        rect.Pivot = new Vector2(1f, 0f);
        rect.SizeDelta = new Vector2(240f, 130f);
        rect.AnchoredPosition = new Vector2(-190f, SideButtonsTop);
        shop.GameObject.AddComponent<Analytic.FirstShopOpenAnalytic>().Bind(shop, ShopOpenType);
    }

    private static void BuildFlipAllPanel(Transform hud)
    {
        var panel = GameObject.CreateUI("Flip all panel", hud);
        var rect = panel.RectTransform!;
        rect.SetAnchors(new Vector2(1f, 1f), new Vector2(1f, 1f));
        rect.Pivot = new Vector2(1f, 1f);
        rect.SizeDelta = new Vector2(340f, 150f);
        rect.AnchoredPosition = new Vector2(-40f, -250f);

        var ready = UIFactory.Button(rect, "Flip all button", Localization.Get("Hud/FlipAll"), Vector2.Zero, new Vector2(340f, 150f), new Color(0.85f, 0.45f, 0.15f));
        panel.AddComponent<FlipAllButton>().Bind(ready);
        ready.GameObject.AddComponent<PulseAnimation>().scaleTo = 1.08f;
        // Flipping the whole field lands with a jolt of the camera; the panel keeps it going while the button hides.
        panel.AddComponent<ButtonScreenshake>().Configure(ready);

        var cooling = UIFactory.Panel(rect, "Cooldown", new Vector2(340f, 150f), UIStyle.ButtonSprite, new Color(0.30f, 0.30f, 0.30f, 0.9f));
        var barBack = UIFactory.Panel(cooling, "Bar back", new Vector2(280f, 28f), Sprite.RoundedRectangle(14f), new Color(0.15f, 0.15f, 0.15f));
        barBack.AnchoredPosition = new Vector2(0f, 40f);
        var barFill = UIFactory.Panel(barBack, "Bar", new Vector2(280f, 28f), Sprite.RoundedRectangle(14f), new Color(0.95f, 0.65f, 0.2f));
        var fill = barFill.GameObject.GetComponent<Image>()!;
        fill.FillMethod = FillMethod.Horizontal;
        var time = UIFactory.Label(cooling, "Time", "00:00", 60f, Color.White, new Vector2(0f, -20f), new Vector2(300f, 80f));
        panel.AddComponent<TimeLeftCaption>().Bind(time, fill);
        panel.AddComponent<FlipAllIsReadySwitch>().Bind(ready.GameObject, cooling.GameObject);
        ready.GameObject.SetActive(false);
        cooling.GameObject.SetActive(false);
    }

    /// <summary>The round gear under the balances, left of the shop button, that opens the settings.</summary>
    private static void BuildSettingsButton(Transform hud)
    {
        var rect = UIParts.Node(hud, SettingsButtonName, UIParts.TopRight, new Vector2(-454f, SideButtonsTop), new Vector2(SideButtonSize, SideButtonSize));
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
