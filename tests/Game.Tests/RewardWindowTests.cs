/*
 * Drives four sources of currency in a running game and reads the window each one opens: a daily
 * trade, a rewarded ad, a gem exchange and a gem pack. The test sets off one reward at a time,
 * AssertShows reads the window in the message layer, and Close empties that layer before the next.
 * Everything goes through the static Game, so a harness must be running.
 */
using Ads;
using Core;
using Engine;
using Platform.Store;
using UI;

namespace GameTests;

public class RewardWindowTests
{
    private static GameWindow? Opened => Game.UI.GetOpenedWindow(WindowLayer.Message);

    private static string TextOf(GameWindow window, string name) => window.GetComponentsInChildren<Text>().First(t => t.Name == name).Value;

    /// <summary>The window on top shows the amount under the currency's icon, with the currency's name.</summary>
    private static void AssertShows(string amount, CurrencyType currency)
    {
        var window = Opened;
        Assert.NotNull(window);
        Assert.StartsWith(currency == CurrencyType.Soft ? MessageWindowTemplate.CoinsName : MessageWindowTemplate.GemsName, window!.Name);
        Assert.Equal(amount, window.GetComponent<MessageWindow>()!.MessageText);
        var icon = window.GetComponentsInChildren<Image>().First(i => i.Name == MessageWindowTemplate.IconName);
        Assert.Same(currency == CurrencyType.Soft ? HudIcons.Soft : HudIcons.Hard, icon.Sprite);
        Assert.Equal(currency == CurrencyType.Soft ? "coins" : "gems", TextOf(window, MessageWindowTemplate.CurrencyName));
        Assert.Equal("You got", TextOf(window, MessageWindowTemplate.HeadingName));
    }

    private static void Close(GameHarness game)
    {
        // Frames must follow the close, so that the old window is gone before the next reward is
        // read from the same layer.
        Game.UI.CloseWindow(WindowLayer.Message);
        game.Frames(60);
    }

    [Fact]
    public void TradesOffersAndGemPacksAnnounceTheirRewardsInTheirCurrencysWindow()
    {
        // A multiplier of 0 with a constant of 10 makes the ad pay the flat 10 asserted below.
        using var game = GameHarness.Start(contentDir: TestContent.WithConfig(c => c["AdsConfig"]!["RewardedAdsConfigs"] = System.Text.Json.Nodes.JsonNode.Parse(
            """[{ "CurrencyType": "Hard", "Cooldown": 30, "ShowTime": 7, "RewardMultiplier": 0, "ConstReward": 10 }]""")));
        var ads = ScriptedAds.Start(game);
        ads.RewardedReady = true;

        // The content's first daily trade: ten minutes of a fresh game's 30 a minute.
        Game.AdsTrade.Purchase();
        AssertShows("300", CurrencyType.Soft);
        Close(game);

        // 124 steps of a quarter second make 31 seconds, one past the 30 second cooldown, so an
        // offer stands when Instances[0] is read.
        for (var i = 0; i < 31 * 4; i++) game.Runtime.Step(0.25f);
        GameBehaviour<CurrencyProposalAds>.Instances[0].Accept();
        ads.FinishRewarded(watched: true);
        AssertShows("10", CurrencyType.Hard);
        Close(game);

        Game.Wallet.GetCurrency(CurrencyType.Hard).Value = 100;
        _ = ShopContent.Trades[0].Exchange();
        game.Frames(1);
        AssertShows(ShopContent.Trades[0].ProductAmount.ToGameFormat(), CurrencyType.Soft);
        Close(game);

        game.Dialog.Enqueue(PurchaseAnswer.Buy);
        _ = Game.IAPShop.TryPurchase(ShopContent.Packs[0].ID, ShopContent.Packs[0].OnPurchasePend);
        game.Frames(5);
        AssertShows("500", CurrencyType.Hard);
    }
}
