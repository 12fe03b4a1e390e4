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

    /// <summary>Made once the message windows exist; the store may deliver a purchase from the first frame on.</summary>
    public static void Build(MessageWindow messageWindow, IReadOnlyDictionary<CurrencyType, MessageWindow> rewardWindows)
    {
        var gems = rewardWindows[CurrencyType.Hard];
        Packs =
        [
            new CurrencyPurchase(SmallPackId, messageWindow, CurrencyType.Hard, 500, gems),
            new CurrencyPurchase(MediumPackId, messageWindow, CurrencyType.Hard, 3000, gems),
            new CurrencyPurchase(LargePackId, messageWindow, CurrencyType.Hard, 8000, gems),
        ];
        NoAds = new NoAdsPurchase(NoAdsId, messageWindow);
        foreach (var trade in Game.Config.AdsConfig.AdsTrades) trade.Window = TradeWindow(trade, rewardWindows);
        // Gems for minutes of the current income: the dearer, the more minutes per gem.
        var coins = rewardWindows[CurrencyType.Soft];
        Trades =
        [
            new CurrencyTrade(CurrencyType.Soft, 30f, new CurrencyTradeItem(CurrencyType.Hard, 20), coins),
            new CurrencyTrade(CurrencyType.Soft, 180f, new CurrencyTradeItem(CurrencyType.Hard, 100), coins),
            new CurrencyTrade(CurrencyType.Soft, 1200f, new CurrencyTradeItem(CurrencyType.Hard, 500), coins),
        ];
    }

    /// <summary>A daily trade's reward window is its currency's; a name that says otherwise is a content slip, logged.</summary>
    private static MessageWindow TradeWindow(AdsTradeConfig trade, IReadOnlyDictionary<CurrencyType, MessageWindow> rewardWindows)
    {
        var own = trade.CurrencyType == CurrencyType.Hard ? MessageWindowTemplate.GemsName : MessageWindowTemplate.CoinsName;
        if (trade.MessageWindow.Length > 0 && trade.MessageWindow != own)
            Engine.Log.Warning($"The ads trade's message window \"{trade.MessageWindow}\" is not the {trade.CurrencyType} reward window; it uses {own}");
        return rewardWindows[trade.CurrencyType];
    }
}
