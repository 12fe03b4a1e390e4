using Ads;
using Core;
using IAP;
using UI;

/// <summary>The store products and currency exchanges the shop sells, built with the scene.</summary>
public static class ShopContent
{
    public const string SmallPackId = "flipfield.gems.500";
    public const string MediumPackId = "flipfield.gems.3000";
    public const string LargePackId = "flipfield.gems.8000";
    public const string NoAdsId = "flipfield.noads";

    public static IReadOnlyList<CurrencyPurchase> Packs { get; private set; } = [];

    public static NoAdsPurchase NoAds { get; private set; } = null!;

    public static IReadOnlyList<CurrencyTrade> Trades { get; private set; } = [];

    /// <summary>Made once the message window exists; the store may deliver a purchase from the first frame on.</summary>
    public static void Build(MessageWindow messageWindow)
    {
        Packs =
        [
            new CurrencyPurchase(SmallPackId, messageWindow, CurrencyType.Hard, 500),
            new CurrencyPurchase(MediumPackId, messageWindow, CurrencyType.Hard, 3000),
            new CurrencyPurchase(LargePackId, messageWindow, CurrencyType.Hard, 8000),
        ];
        NoAds = new NoAdsPurchase(NoAdsId, messageWindow);
        // The daily ads trades announce their rewards in the same window.
        foreach (var trade in Game.Config.AdsConfig.AdsTrades) trade.Window = messageWindow;
        // Gems for minutes of the current income: the dearer, the more minutes per gem.
        Trades =
        [
            new CurrencyTrade(CurrencyType.Soft, 30f, new CurrencyTradeItem(CurrencyType.Hard, 20), messageWindow),
            new CurrencyTrade(CurrencyType.Soft, 180f, new CurrencyTradeItem(CurrencyType.Hard, 100), messageWindow),
            new CurrencyTrade(CurrencyType.Soft, 1200f, new CurrencyTradeItem(CurrencyType.Hard, 500), messageWindow),
        ];
    }
}
