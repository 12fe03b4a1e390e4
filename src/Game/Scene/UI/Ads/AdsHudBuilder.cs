using System.Numerics;
using Platform.Debugging;
using Ads;
using Core;
using Engine;
using UI;
using static UIParts;

/// <summary>
/// The game's ads on the play screen: the ads break, the banner's backdrop with the room the HUD
/// makes for it and the no-ads cross on the banner, the timed currency offers and their buttons, the
/// ads-break panel and the golden helper's speed-up panels.
/// </summary>
public static class AdsHudBuilder
{
    public const string AdsObjectName = "Ads";
    public const string BannerBackdropName = "Banner backdrop";

    /// <summary>The backdrop's authored size: as wide as any window, as tall as a phone's banner in pixels.</summary>
    public static readonly Vector2 BannerBackdropSize = new(4000f / BannerObject.Enlargement, 75f);

    public static readonly Color BannerBack = new(0.12f, 0.18f, 0.11f);

    public const string AdsBreakPanelName = "Ads break panel";
    public const string OffersColumnName = "Offer buttons";
    public const string SpeedUpPanelName = "Speed-up panel";
    public const string SpeedUpOfferPanelName = "Speed-up offer panel";
    public const string NoAdsCrossName = "No ads cross";

    /// <summary>A triangle (apex up): turned a quarter by <see cref="PlayIcon"/> to point right, "play an ad".</summary>
    public static readonly Sprite PlaySign = Sprite.Composite("Play sign",
        new SpritePart(SpriteShape.Triangle, new Rect(0.1f, 0.15f, 0.8f, 0.8f), Color.White));

    /// <summary>The play sign, pointing right.</summary>
    public static RectTransform PlayIcon(Transform parent, Vector2 anchor, Vector2 position, float side)
    {
        // Turned about its centre, so it stays where it is placed.
        var rect = Node(parent, "Play", anchor, position + new Vector2(side * 0.5f, 0f) * (1f - anchor.X * 2f) + new Vector2(0f, side * 0.5f) * (1f - anchor.Y * 2f),
            new Vector2(side, side), Centre);
        Picture(rect, PlaySign, Color.White, catchesPointer: false);
        rect.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        return rect;
    }

    private static readonly Color PanelBack = new(0.14f, 0.20f, 0.13f, 0.88f);
    private static readonly Color BarBack = new(0.10f, 0.10f, 0.10f);
    private static readonly Color BreakBar = new(0.95f, 0.55f, 0.25f);
    private static readonly Color Gold = new(1f, 0.80f, 0.20f);
    private static readonly Color OfferFace = new(0.55f, 0.30f, 0.85f);
    private static readonly Color CrossFace = new(0.80f, 0.25f, 0.22f);

    /// <summary>Builds the ads' scene object and the HUD's ads widgets; call while the HUD is still switched off.</summary>
    public static InterstitialAds Build(Transform hud, HudLayout layout)
    {
        var ads = new GameObject(AdsObjectName);
        var adsBreak = ads.AddComponent<InterstitialAds>();
        ads.AddComponent<BannerAds>();

        var backdrop = Node(hud, BannerBackdropName, Vector2.One, Vector2.Zero, BannerBackdropSize, Vector2.One);
        Picture(backdrop, UIStyle.Square, BannerBack, catchesPointer: true);
        var banner = backdrop.GameObject.AddComponent<BannerObject>();
        hud.GameObject.AddComponent<BannerRoom>().Bind(banner);
        // The banner ad is drawn over the debug panel too: the panel's list ends above its backdrop.
        if (GameObject.Find(DebugPanel.RootName)?.GetComponent<DebugPanel>() is { } debug)
            debug.CoveredBottom = () => backdrop.GameObject.ActiveInHierarchy ? MathF.Max(0f, Screen.Height - backdrop.GetScreenRect().Y) : 0f;
        BuildNoAdsCross(backdrop);
        BuildCurrencyOffers();
        BuildAdsBreakPanel(hud, adsBreak, layout);
        BuildOfferButtons(hud, GameSceneBuilder.GoldenHelper, layout);
        return adsBreak;
    }

    /// <summary>A bar of the given width: its back and the fill that shrinks from the right.</summary>
    private static Image Bar(RectTransform parent, Vector2 position, float width, float height, Color fill)
    {
        var back = Node(parent, "Bar back", TopCentre, position, new Vector2(width, height));
        Picture(back, Sprite.RoundedRectangle(height * 0.5f), BarBack, catchesPointer: false);
        var bar = Picture(Fill(back, "Bar"), Sprite.RoundedRectangle(height * 0.5f), fill, catchesPointer: false);
        bar.FillMethod = FillMethod.Horizontal;
        return bar;
    }

    private static RectTransform Panel(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Node(parent, name, anchor, position, size);
        Picture(rect, UIStyle.ButtonSprite, PanelBack, catchesPointer: false);
        return rect;
    }

    /// <summary>
    /// Left of the round buttons under the balances on a tall window, under them on a wide one: the last
    /// seconds before the break and its reward on one line, the bar under them. Its parts hold to its
    /// edges, so it reads the same at either size.
    /// </summary>
    private static void BuildAdsBreakPanel(Transform hud, InterstitialAds adsBreak, HudLayout layout)
    {
        // In rows it takes what the round buttons leave of the width.
        var panel = Panel((RectTransform)hud, AdsBreakPanelName, TopLeft, Vector2.Zero, Vector2.Zero);
        var inset = HudBuilder.Inset;
        new HudPlacement(TopLeft, TopRight, TopLeft, new Vector2(inset, HudBuilder.SideButtonsTop),
            new Vector2(-(inset + HudBuilder.SideButtonsWidth + inset), HudBuilder.SideButtonSize)).ApplyTo(panel);
        layout.Add(panel, HudPlacement.At(TopRight, new Vector2(-inset, inset + HudBuilder.SideButtonSize + HudBuilder.Gap),
            new Vector2(HudBuilder.SideColumnWidth - 2f * inset, 150f)),
            HudPlacement.At(TopRight, new Vector2(-inset, HudBuilder.SideButtonsTop + 2f * (HudBuilder.SideButtonSize + HudBuilder.Gap)),
                new Vector2(HudBuilder.BesideColumnWidth - 2f * inset, 150f)));
        var titleRect = Node(panel, "Title", TopLeft, new Vector2(28f, 8f), new Vector2(0f, 60f));
        titleRect.SetAnchors(TopLeft, TopRight);
        titleRect.SizeDelta = new Vector2(-156f, 60f);
        var title = Label(titleRect, Localization.Get(AdsTexts.Break), 40f, Color.White, TextAnchor.MiddleLeft);
        title.Wrap = false;
        var seconds = Label(Node(panel, "Seconds", TopRight, new Vector2(-28f, 8f), new Vector2(100f, 60f)), string.Empty, 48f, Gold, TextAnchor.MiddleRight);
        var reward = Label(Node(panel, "Reward", BottomRight, new Vector2(-28f, -10f), new Vector2(150f, 50f)), string.Empty, 40f, Gold, TextAnchor.MiddleRight);
        reward.Wrap = false;
        var back = Node(panel, "Bar back", BottomCentre, new Vector2(0f, -20f), new Vector2(0f, 30f));
        back.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        back.OffsetMin = back.OffsetMin with { X = 28f };
        back.OffsetMax = back.OffsetMax with { X = -190f };
        Picture(back, Sprite.RoundedRectangle(15f), BarBack, catchesPointer: false);
        var bar = Picture(Fill(back, "Bar"), Sprite.RoundedRectangle(15f), BreakBar, catchesPointer: false);
        bar.FillMethod = FillMethod.Horizontal;
        var shower = hud.GameObject.AddComponent<AdsBreakWindowShower>();
        shower.Bind(panel.GameObject, adsBreak);
        panel.GameObject.AddComponent<AdsBreakBar>().Bind(bar, adsBreak, shower, seconds);
        reward.GameObject.AddComponent<AdsBreakAmountReward>().Bind(reward, adsBreak);
        panel.GameObject.SetActive(false);
    }

    public const float OfferWidth = 300f;
    public const float OfferHeight = 140f;

    /// <summary>
    /// A row under the round buttons on a tall window, a column under the balances on a wide one: the
    /// golden helper's offer or its running speed-up, then one button per currency offer, each in its own
    /// place, shown while there is something to show.
    /// </summary>
    private static void BuildOfferButtons(Transform hud, SpeedUpProposal proposal, HudLayout hudLayout)
    {
        var spacing = 10f;
        var column = Node(hud, OffersColumnName, TopLeft, new Vector2(HudBuilder.Inset, HudBuilder.OffersRowTop), new Vector2(3f * OfferWidth + 2f * spacing, OfferHeight));
        var down = new Vector2(OfferWidth, 3f * OfferHeight + 2f * spacing);
        hudLayout.Add(column, HudPlacement.At(TopLeft, new Vector2(HudBuilder.Inset, HudBuilder.WideTopPanelHeight + HudBuilder.Inset), down),
            HudPlacement.At(TopLeft, new Vector2(HudBuilder.Inset, HudBuilder.SideButtonsTop), down));
        var layout = column.GameObject.AddComponent<SlotLine>();
        layout.Spacing = spacing;
        layout.Vertical = false;
        hudLayout.Add(layout, rows: false, beside: true, columns: true);
        var icons = new SpriteByCurrencyType([new(CurrencyType.Soft, HudIcons.Soft), new(CurrencyType.Hard, HudIcons.Hard)], HudIcons.Soft);
        BuildSpeedUpPanels(column, proposal);
        var template = new Template("Offer button", () => OfferButton(icons));
        column.GameObject.AddComponent<ProposalButtonsSpawner>().Bind(template);
    }

    private static GameObject OfferButton(SpriteByCurrencyType icons)
    {
        var root = GameObject.CreateUI("Offer button", active: false);
        var rect = root.RectTransform!;
        rect.SizeDelta = new Vector2(OfferWidth, OfferHeight);
        var face = Fill(rect, "Face");
        Picture(face, UIStyle.ButtonSprite, OfferFace);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face.GameObject.GetComponent<Image>();
        var proposal = root.AddComponent<ProposalButton>();
        proposal.Bind(button, face.GameObject);

        PlayIcon(face, TopLeft, new Vector2(16f, 14f), 56f);
        var icon = Picture(Node(face, "Currency", TopRight, new Vector2(-16f, 12f), new Vector2(60f, 60f)), HudIcons.Soft, Color.White, catchesPointer: false);
        root.AddComponent<AdsProposalCurrencyIcon>().Bind(proposal, icon, icons);
        var amount = Label(Node(face, "Amount", TopLeft, new Vector2(76f, 10f), new Vector2(140f, 64f)), string.Empty, 44f, Color.White, TextAnchor.MiddleRight);
        amount.Wrap = false;
        amount.GameObject.AddComponent<AdsProposalAmountCaption>().Bind(amount, proposal);
        var bar = Bar(face, new Vector2(-36f, 94f), 200f, 24f, Gold);
        var time = Label(Node(face, "Time", TopRight, new Vector2(-12f, 80f), new Vector2(80f, 50f)), string.Empty, 32f, Color.White, TextAnchor.MiddleRight);
        time.Wrap = false;
        root.AddComponent<AdsProposalTimeLeftBar>().Bind(proposal, bar, time, new LocalizedString(AdsTexts.OfferTime));
        face.GameObject.SetActive(false);
        return root;
    }

    /// <summary>The golden helper's open offer and its running speed-up, in one place of the column (never both at once).</summary>
    private static void BuildSpeedUpPanels(RectTransform column, SpeedUpProposal proposal)
    {
        var slot = GameObject.CreateUI("Speed-up", column).RectTransform!;
        var size = new Vector2(OfferWidth, OfferHeight);
        slot.SizeDelta = size;

        var offer = Panel(slot, SpeedUpOfferPanelName, TopLeft, Vector2.Zero, size);
        var offerTitle = Label(Node(offer, "Title", TopCentre, new Vector2(0f, 10f), new Vector2(280f, 60f)), Localization.Get(AdsTexts.SpeedUpOffer), 26f, Gold);
        // Two lines: what to tap, and what it brings.
        offerTitle.LineSpacing = 0.9f;
        var offerBar = Bar(offer, new Vector2(-36f, 94f), 200f, 24f, Gold);
        var offerTime = Label(Node(offer, "Seconds", TopRight, new Vector2(-12f, 80f), new Vector2(80f, 50f)), string.Empty, 32f, Color.White, TextAnchor.MiddleRight);
        offer.GameObject.AddComponent<SpeedUpProposalTimeLeftBar>().Bind(proposal, offerBar, offerTime);
        slot.GameObject.AddComponent<SpeedUpProposalObject>().Bind(offer.GameObject, proposal);
        offer.GameObject.SetActive(false);

        var active = Panel(slot, SpeedUpPanelName, TopLeft, Vector2.Zero, size);
        Label(Node(active, "Title", TopLeft, new Vector2(18f, 10f), new Vector2(170f, 60f)), Localization.Get(AdsTexts.SpeedUp), 36f, Gold, TextAnchor.MiddleLeft).Wrap = false;
        var activeTime = Label(Node(active, "Time", TopRight, new Vector2(-16f, 10f), new Vector2(110f, 60f)), "00:00", 36f, Color.White, TextAnchor.MiddleRight);
        activeTime.Wrap = false;
        var activeBar = Bar(active, new Vector2(0f, 90f), 260f, 28f, Gold);
        active.GameObject.AddComponent<SpeedUpIsActiveTimeLeftBar>().Bind(activeBar, proposal, activeTime);
        slot.GameObject.AddComponent<SpeedUpIsActiveObject>().Bind(active.GameObject, proposal);
        active.GameObject.SetActive(false);
    }

    /// <summary>A round cross at the banner's top-right corner: it buys the no-ads product.</summary>
    private static void BuildNoAdsCross(RectTransform backdrop)
    {
        var rect = Node(backdrop, NoAdsCrossName, Centre, Vector2.Zero, new Vector2(72f, 72f));
        var face = Picture(rect, Sprite.Circle(NoAdsCrossName), CrossFace);
        TurnedBar(rect, "Arm", new Vector2(44f, 10f), 45f, Color.White);
        TurnedBar(rect, "Arm", new Vector2(44f, 10f), -45f, Color.White);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var provider = rect.GameObject.AddComponent<IAP.GamePurchaseProvider>();
        provider.Bind(ShopContent.NoAds);
        rect.GameObject.AddComponent<IAPTradeButton>().Bind(provider, GameSceneBuilder.LoadScreen, button);
        rect.GameObject.AddComponent<NoAdsCrossPosition>();
    }

    public const string CurrencyOffersName = "Currency offers";

    /// <summary>The timed currency offers of the configuration, each reward announced in its currency's window.</summary>
    private static void BuildCurrencyOffers()
    {
        var windows = new Core.Common.SerializableDictionary<CurrencyType, MessageWindow>();
        foreach (var (currency, window) in GameSceneBuilder.RewardWindows) windows.Add(currency, window);
        var template = new Template("Currency offer", () =>
        {
            var offer = new GameObject("Currency offer", active: false);
            offer.AddComponent<CurrencyProposalAds>().BindWindows(windows);
            return offer;
        });
        var spawner = new GameObject(CurrencyOffersName, active: false);
        spawner.AddComponent<CurrencyAdsSpawner>().Bind(template);
        spawner.SetActive(true);
    }
}
