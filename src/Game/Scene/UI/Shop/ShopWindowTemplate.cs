/*
 * Builds the shop window as a template whose delegate fills a scrolling list from top to bottom.
 * Build takes the frame, the list content and a spacer from UpgradeWindowTemplate, adds the
 * sections in order and finally moves the spacer to the end. A row begins with a shared frame from
 * Row, then gets a component that holds its purchase or trade, and its price, amount and button
 * components are bound to that holder. The holder is therefore given its product before anything
 * is bound to it. The load screen passes untouched through Build to the store buttons.
 */
using System.Numerics;
using Core;
using Engine;
using IAP;
using UI;
using static UIParts;

/// <summary>
/// The shop window: the look of the upgrade windows with a list of sections, the daily trades, the
/// store's gem packs and the no-ads product with their store prices, then the exchanges of gems for coins.
/// </summary>
public static class ShopWindowTemplate
{
    public const string Name = "Shop window";
    /// <summary>
    /// Pack rows all carry this name, and store and trade buttons share BuyButtonName, so a lookup
    /// by name has to start from the right row.
    /// </summary>
    public const string PackName = "Pack";
    public const string NoAdsName = "No ads";
    public const string TradeName = "Exchange";
    public const string BuyButtonName = "Buy button";
    public const string OwnedName = "Owned";
    public const string PriceName = "Price";
    public const string AmountName = "Amount";
    public const string ProductName = "Product";

    /// <summary>
    /// Sizes depend on one another: a 132 high button in a 200 high row leaves 34 above and below,
    /// and the 150 icon leaves 25.
    /// </summary>
    internal const float RowHeight = 200f;
    internal const float SectionHeight = 90f;
    internal const float ButtonWidth = 290f;
    internal const float ButtonHeight = 132f;
    internal const float Margin = 26f;
    private const float IconSize = 150f;

    internal static readonly Color Section = new(0.45f, 0.30f, 0.15f);
    private static readonly Color Buy = new(0.20f, 0.55f, 0.90f);
    // A state, not an action: pale, unlike the buttons beside it.
    private static readonly Color OwnedFace = new(0.86f, 0.93f, 0.82f);
    private static readonly Color OwnedInk = new(0.24f, 0.50f, 0.24f);
    /// <summary>
    /// Parts are placed in fractions of the sprite. The white part comes second to cover the middle
    /// of the red one, leaving a red frame 0.1 wide: 0.05 to 0.15 on the left, 0.2 to 0.3 at the
    /// top.
    /// </summary>
    private static readonly Sprite NoAdsIcon = Sprite.Composite("No ads icon",
        new SpritePart(SpriteShape.RoundedRectangle, new Rect(0.05f, 0.2f, 0.9f, 0.6f), new Color(0.85f, 0.30f, 0.25f), CornerRadius: 0.2f),
        new SpritePart(SpriteShape.RoundedRectangle, new Rect(0.15f, 0.3f, 0.7f, 0.4f), Color.White, CornerRadius: 0.15f));

    /// <summary>
    /// The delegate captures loadScreen, so the window can be built later without the caller
    /// passing it again.
    /// </summary>
    public static GameWindow Create(GameWindow loadScreen) =>
        GameWindow.CreateTemplate<GameWindow>(new Template(Name, () => Build(loadScreen)));

    private static GameObject Build(GameWindow loadScreen)
    {
        var (root, content, spacer) = UpgradeWindowTemplate.BuildScrollingWindow(Name, ShopTexts.Title);
        // Sections in order; each adds its rows under its own heading.
        DailyTradesSection.Build(content);
        // The packs and the no-ads row share this one heading; an empty pack list would leave the
        // no-ads row directly under it.
        SectionTitle(content, ShopTexts.GemsSection);
        foreach (var pack in ShopContent.Packs) PackRow(content, pack, loadScreen);
        NoAdsRow(content, ShopContent.NoAds, loadScreen);
        SectionTitle(content, ShopTexts.ExchangeSection);
        foreach (var trade in ShopContent.Trades) TradeRow(content, trade);
        // The spacer was created before the rows, which were added after it. Without this move its
        // gap would stand above the first section instead of below the last trade.
        spacer.Transform.SetAsLastSibling();
        return root;
    }

    /// <summary>
    /// The preferred height is what the list's layout reads; the label merely fills the heading
    /// with 12 units at either side. The rect is returned so that a caller can add to the heading.
    /// </summary>
    internal static RectTransform SectionTitle(Transform content, string term)
    {
        var rect = GameObject.CreateUI("Section " + term, content).RectTransform!;
        rect.GameObject.AddComponent<LayoutElement>().PreferredHeight = SectionHeight;
        Label(Fill(rect, "Title", 12f, 0f, 12f, 0f), Localization.Get(term), UpgradeLook.NameSize, Section, TextAnchor.MiddleLeft);
        return rect;
    }

    private static void PackRow(Transform content, CurrencyPurchase pack, GameWindow loadScreen)
    {
        var (row, middle, _) = Row(content, PackName, HudIcons.Hard);
        var provider = row.GameObject.AddComponent<GamePurchaseProvider>();
        // The pack is set before the provider is handed to the amount, the price and the button,
        // so none of them receives an empty provider.
        provider.Bind(pack);
        // The label starts empty because its text depends on the pack; the bound component gets
        // both the provider to read and the label to write.
        var amount = Label(GameObject.CreateUI(AmountName, middle).RectTransform!, string.Empty, UpgradeLook.NameSize * 1.2f, UpgradeLook.Name, TextAnchor.MiddleLeft);
        amount.GameObject.AddComponent<IAPTradeProductAmount>().Bind(provider, amount);
        Label(GameObject.CreateUI("Caption", middle).RectTransform!, Localization.Get(ShopTexts.GemsName), UpgradeLook.LevelSize, UpgradeLook.Level, TextAnchor.MiddleLeft);
        BuyButton(row, provider, loadScreen);
    }

    /// <summary>
    /// Builds the offer and the owned badge in the same place and leaves the choice between them to
    /// NoAdsOwned.
    /// </summary>
    private static void NoAdsRow(Transform content, GamePurchase noAds, GameWindow loadScreen)
    {
        var (row, middle, icon) = Row(content, NoAdsName, NoAdsIcon);
        // The insets leave a 90 by 70 box in the 150 wide icon back, inside the white middle of
        // the sprite. The bar is added after the word so that it is drawn across it.
        Label(Fill(icon, "Ad", 30f, 40f, 30f, 40f), "AD", 44f, new Color(0.85f, 0.30f, 0.25f));
        TurnedBar(icon, "Cross", new Vector2(150f, 14f), -35f, new Color(0.25f, 0.25f, 0.25f));
        var provider = row.GameObject.AddComponent<GamePurchaseProvider>();
        provider.Bind(noAds);
        Label(GameObject.CreateUI("Name", middle).RectTransform!, Localization.Get(ShopTexts.NoAdsName), UpgradeLook.NameSize, UpgradeLook.Name, TextAnchor.MiddleLeft);
        Label(GameObject.CreateUI("Note", middle).RectTransform!, Localization.Get(ShopTexts.NoAdsNote), UpgradeLook.LevelSize, UpgradeLook.Level, TextAnchor.MiddleLeft);
        var offer = BuyButton(row, provider, loadScreen);
        // Bought once, the offer gives way to a badge in the button's place.
        var owned = ButtonPlace(row, OwnedName);
        Picture(owned, UIStyle.ButtonSprite, OwnedFace, catchesPointer: false);
        var tick = Node(owned, "Tick", LeftMiddle, new Vector2(30f, 0f), new Vector2(52f, 52f));
        // Two turned bars form the tick. Y grows downwards here, so the short stroke sits left and
        // lower at (-10, 6) and the long one right and higher at (6, -2).
        TurnedBar(tick, "Short", new Vector2(26f, 10f), 45f, OwnedInk).RectTransform!.AnchoredPosition = new Vector2(-10f, 6f);
        TurnedBar(tick, "Long", new Vector2(46f, 10f), -50f, OwnedInk).RectTransform!.AnchoredPosition = new Vector2(6f, -2f);
        var caption = Label(Fill(owned, "Caption", 80f, 0f, 12f, 0f), Localization.Get(ShopTexts.NoAdsOwned), UpgradeLook.PriceSize, OwnedInk);
        caption.Wrap = false;
        // Hidden from the start, so the button and the badge do not overlap before NoAdsOwned has
        // run.
        owned.GameObject.SetActive(false);
        // The switch sits on the row, which stays active, rather than on the button or the badge,
        // either of which may be hidden.
        row.GameObject.AddComponent<NoAdsOwned>().Bind(offer.GameObject, owned.GameObject);
    }

    private static void TradeRow(Transform content, CurrencyTrade trade)
    {
        var (row, middle, _) = Row(content, TradeName, HudIcons.Soft);
        var container = row.GameObject.AddComponent<CurrencyTradeContainer>();
        // Set before the amount, price and button components are bound, as they all take their
        // trade from this container.
        container.CurrencyTrade = trade;
        var product = Label(GameObject.CreateUI(ProductName, middle).RectTransform!, string.Empty, UpgradeLook.NameSize * 1.2f, UpgradeLook.Name, TextAnchor.MiddleLeft);
        product.GameObject.AddComponent<TradeProductAmount>().Bind(container, product);

        var right = ButtonPlace(row, BuyButtonName);
        var face = Picture(right, UIStyle.ButtonSprite, UpgradeLook.Affordable);
        var button = right.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // The gem ends at 18 + 64 = 82 and the price starts at 88, so a larger gem needs a larger
        // left inset below. It lets the pointer through to the button's face.
        Picture(Node(right, "Gem", LeftMiddle, new Vector2(18f, 0f), new Vector2(64f, 64f)), HudIcons.Hard, Color.White, catchesPointer: false);
        var price = Label(Fill(right, PriceName, 88f, 0f, 16f, 0f), string.Empty, UpgradeLook.PriceSize, Color.White);
        price.Wrap = false;
        price.GameObject.AddComponent<TradeProductPrice>().Bind(container, price);
        right.GameObject.AddComponent<TradeButton>().Bind(container, button);
    }

    /// <summary>A row of the list: its face, an icon on the left and a column for its texts.</summary>
    internal static (RectTransform Row, RectTransform Middle, RectTransform Icon) Row(Transform content, string name, Sprite icon)
    {
        var row = GameObject.CreateUI(name, content).RectTransform!;
        Picture(row, UpgradeLook.ItemSprite, UpgradeLook.ItemEdge);
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        var border = UpgradeLook.ItemBorder;
        Picture(Fill(row, "Face", border, border, border, border), UpgradeLook.ItemSprite, UpgradeLook.ItemFace, catchesPointer: false);
        var back = Node(row, "Icon back", LeftMiddle, new Vector2(Margin, 0f), new Vector2(IconSize, IconSize));
        Picture(back, UpgradeLook.IconBackSprite, UpgradeLook.IconBack, catchesPointer: false);
        Picture(Fill(back, "Icon", 18f, 18f, 18f, 18f), icon, Color.White, catchesPointer: false);

        // The texts keep clear of both ends: the left inset is 26 * 2 + 150 = 202, past the icon,
        // and the right one 26 * 2 + 290 = 342, before the button. A change of IconSize or
        // ButtonWidth moves the column with it.
        var middle = Fill(row, "Middle", Margin * 2f + IconSize, 18f, Margin * 2f + ButtonWidth, 18f);
        var column = middle.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildAlignment = TextAnchor.MiddleLeft;
        column.ControlChildWidth = true;
        column.ChildForceExpandWidth = true;
        column.ControlChildHeight = true;
        column.Spacing = 4f;
        return (row, middle, back);
    }

    /// <summary>The place of a row's button at its right end; the no-ads badge takes the same.</summary>
    private static RectTransform ButtonPlace(RectTransform row, string name) =>
        Node(row, name, RightMiddle, new Vector2(-Margin, 0f), new Vector2(ButtonWidth, ButtonHeight));

    /// <summary>
    /// Returns the button's rect because the no-ads row must be able to hide the whole offer; pack
    /// rows ignore it.
    /// </summary>
    private static RectTransform BuyButton(RectTransform row, GamePurchaseProvider provider, GameWindow loadScreen)
    {
        var rect = ButtonPlace(row, BuyButtonName);
        var face = Picture(rect, UIStyle.ButtonSprite, Buy);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var price = Label(Fill(rect, PriceName, 12f, 0f, 12f, 0f), string.Empty, UpgradeLook.PriceSize, Color.White);
        price.Wrap = false;
        price.GameObject.AddComponent<IAPTradePrice>().Bind(provider, price);
        rect.GameObject.AddComponent<IAPTradeButton>().Bind(provider, loadScreen, button);
        return rect;
    }
}
