/*
 * Drives the shop window of a running harness game the way a player would and checks what its rows
 * show and what the wallet holds afterwards. A test starts its own game, usually runs three frames
 * so that the store is connected, then opens the shop through its button. Rows and their parts are
 * found by the name constants of the window's template and sections. State is read from the static
 * Game, so the harness has to be started before anything else and is disposed when the test ends.
 */
using Core;
using Engine;
using IAP;
using Platform.Store;
using UI;

namespace GameTests;

public class ShopWindowTests
{
    private static void Click(GameHarness game, GameObject target)
    {
        // The tap goes to a screen position, not to the object itself, so the target must be in
        // view and uncovered. Press and release are both queued before the one frame that handles
        // them.
        var at = target.RectTransform!.GetScreenRect().Center;
        PointerInput.Current.Enqueue(PointerAction.Down, at);
        PointerInput.Current.Enqueue(PointerAction.Up, at);
        game.Frames(1);
    }

    private static void ScrollToEnd(GameHarness game, GameObject inList)
    {
        // Here 1 is the end of the list. The frame after it lets the content move before a caller
        // reads a row's screen rect for a tap.
        inList.GetComponentInParent<ScrollRect>()!.VerticalNormalizedPosition = 1f;
        game.Frames(1);
    }

    private static GameWindow OpenShop(GameHarness game)
    {
        Click(game, GameObject.Find("Shop button")!);
        var window = Game.UI.GetOpenedWindow(WindowLayer.Main);
        Assert.NotNull(window);
        // Only the start of the name is compared, so an instance may carry a suffix after the
        // template's name.
        Assert.StartsWith(ShopWindowTemplate.Name, window!.Name);
        return window;
    }

    /// <summary>
    /// Keeps hierarchy order, which callers rely on when they take row 0 as the first pack or
    /// trade.
    /// </summary>
    private static GameObject[] Rows(GameWindow window, string name) =>
        window.GetComponentsInChildren<RectTransform>().Select(r => r.GameObject).Where(o => o.Name == name).ToArray();

    private static string TextOf(GameObject row, string name) => row.GetComponentsInChildren<Text>().First(t => t.Name == name).Value;

    private static Button ButtonOf(GameObject row) => row.GetComponentsInChildren<Button>().First(b => b.Name == ShopWindowTemplate.BuyButtonName);

    [Fact]
    public void PacksShowTheirAmountsAndStorePricesAndTheNoAdsOfferItsPrice()
    {
        using var game = GameHarness.Start(storeCurrency: "EUR");
        game.Frames(3);
        var window = OpenShop(game);
        var packs = Rows(window, ShopWindowTemplate.PackName);
        Assert.Equal(["500", "3k", "8k"], packs.Select(p => TextOf(p, ShopWindowTemplate.AmountName)));
        Assert.Equal(["0.99 €", "4.99 €", "9.99 €"], packs.Select(p => TextOf(p, ShopWindowTemplate.PriceName)));
        Assert.Equal("2.99 €", TextOf(Rows(window, ShopWindowTemplate.NoAdsName).Single(), ShopWindowTemplate.PriceName));
    }

    [Fact]
    public void AShopOpenedBeforeTheStoreConnectsShowsErrorUntilOpenedAgain()
    {
        using var game = GameHarness.Start();
        // No frames are run before opening, so the prices are read while the store is still
        // unconnected. The three frames that follow connect it with the window open, and the error
        // text must stay.
        var early = OpenShop(game);
        game.Frames(3);
        Assert.Equal(StoreIAPShop.ErrorPrice, TextOf(Rows(early, ShopWindowTemplate.PackName)[0], ShopWindowTemplate.PriceName));
        Game.UI.CloseWindow(WindowLayer.Main);
        // Gives the closed window time to go before the shop button is tapped again.
        game.Frames(40);
        Assert.Equal("$0.99", TextOf(Rows(OpenShop(game), ShopWindowTemplate.PackName)[0], ShopWindowTemplate.PriceName));
    }

    /// <summary>
    /// Both answers must end with the load screen gone; only the wallet differs, 500 being the
    /// first pack's amount.
    /// </summary>
    [Theory]
    [InlineData(PurchaseAnswer.Buy, 500UL)]
    [InlineData(PurchaseAnswer.Cancel, 0UL)]
    public void TheBuyButtonCoversThePurchaseWithTheLoadScreenAndAlwaysTakesItAway(PurchaseAnswer answer, ulong hard)
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        var window = OpenShop(game);
        // No answer is queued beforehand, so the dialog stays open and the covered state can be
        // checked before answering.
        Click(game, ButtonOf(Rows(window, ShopWindowTemplate.PackName)[0]).GameObject);
        Assert.NotNull(Game.UI.GetOpenedWindow(WindowLayer.LoadScreen));
        Assert.True(game.Dialog.IsOpen);

        game.Dialog.Answer(answer);
        game.Frames(3);
        Assert.Null(Game.UI.GetOpenedWindow(WindowLayer.LoadScreen));
        Assert.Equal(hard, Game.Wallet.GetCurrency(CurrencyType.Hard).Value);
    }

    [Fact]
    public void TheNoAdsOfferGivesWayToItsOwnedBadgeOnceBoughtInTheSameRect()
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        var row = Rows(OpenShop(game), ShopWindowTemplate.NoAdsName).Single();
        var button = ButtonOf(row).GameObject;
        // The badge starts inactive, so it is looked up through the row's transform.
        var owned = row.Transform.Find(ShopWindowTemplate.OwnedName)!.GameObject;
        Assert.Equal((true, false), (button.ActiveSelf, owned.ActiveSelf));
        var (a, b) = (button.RectTransform!, owned.RectTransform!);
        // Equal anchors, pivot, position and size mean the badge takes the button's exact place
        // when they swap.
        Assert.Equal((a.AnchorMin, a.AnchorMax, a.Pivot, a.AnchoredPosition, a.SizeDelta), (b.AnchorMin, b.AnchorMax, b.Pivot, b.AnchoredPosition, b.SizeDelta));

        // The answer is queued before the purchase starts, so the dialog needs no separate reply.
        // Calling OnClick directly also spares scrolling the row into view.
        game.Dialog.Enqueue(PurchaseAnswer.Buy);
        button.GetComponent<IAPTradeButton>()!.OnClick();
        game.Frames(3);
        Assert.Equal((false, true), (button.ActiveSelf, owned.ActiveSelf));
        Assert.Equal("Owned", owned.GetComponentsInChildren<Text>().Single().Value);
    }

    [Fact]
    public void TheExchangeButtonNeedsMoreThanThePriceAndFollowsTheBalance()
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        var row = Rows(OpenShop(game), ShopWindowTemplate.TradeName)[0];
        var price = ShopContent.Trades[0].Price.Amount;
        Assert.Equal(price.ToGameFormat(), TextOf(row, ShopWindowTemplate.PriceName));
        Assert.Equal(ShopContent.Trades[0].ProductAmount.ToGameFormat(), TextOf(row, ShopWindowTemplate.ProductName));
        var hard = Game.Wallet.GetCurrency(CurrencyType.Hard);
        var button = ButtonOf(row);

        // A balance equal to the price is not enough: for a price of 100, 100 leaves the button
        // disabled and 101 enables it. The last step drops from enabled to below the price,
        // proving the button also turns off again.
        foreach (var (balance, interactable) in new[] { (0UL, false), (price, false), (price + 1, true), (price - 1, false) })
        {
            // No frame runs between this and the check, so the button must react to the balance
            // change itself.
            hard.Value = balance;
            Assert.True(interactable == button.Interactable, $"with {balance} for a price of {price}");
        }

        // One more than the price is the smallest balance that can trade, and it leaves exactly 1
        // behind.
        hard.Value = price + 1;
        // The exchanges end the list: scrolled to them, as a player does.
        ScrollToEnd(game, row);
        Click(game, button.GameObject);
        Assert.Equal(1UL, hard.Value);
        Assert.NotNull(Game.UI.GetOpenedWindow(WindowLayer.Message));
    }

    /// <summary>
    /// Inactive objects are searched too, so a hidden label yields false instead of making First
    /// throw. ActiveInHierarchy also counts a label as hidden when a parent is.
    /// </summary>
    private static bool Shows(GameObject row, string name) =>
        row.GetComponentsInChildren<RectTransform>(includeInactive: true).First(r => r.Name == name).GameObject.ActiveInHierarchy;

    [Fact]
    public void TheDailyTradeShowsTheTradeUpNowAndPaysItsFreeRungAfterItsWindow()
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        var row = Rows(OpenShop(game), DailyTradesSection.RowName).Single();
        var trades = Game.Config.AdsConfig.AdsTrades;
        var button = row.GetComponentsInChildren<Button>().First(b => b.Name == DailyTradesSection.ButtonName);
        Assert.Equal(trades[0].ProductAmount.ToGameFormat(), TextOf(row, DailyTradesSection.AmountName));
        Assert.Equal($"0/{trades.Count} today · all +10", TextOf(row, DailyTradesSection.CountName));
        // The first rung is free, so neither the ad label nor the tomorrow label may show yet.
        Assert.Equal((true, false, false), (Shows(row, DailyTradesSection.FreeName), Shows(row, DailyTradesSection.ForAdName), Shows(row, DailyTradesSection.TomorrowName)));

        Click(game, button.GameObject);
        // The reward is checked only after its message window is closed and 60 frames have passed.
        // The soft balance then equals the whole amount, as the wallet starts with none.
        Game.UI.CloseWindow(WindowLayer.Message);
        game.Frames(60);
        Assert.Equal(trades[0].ProductAmount, Game.Wallet.GetCurrency(CurrencyType.Soft).Value);
        Assert.Equal($"1/{trades.Count} today · all +10", TextOf(row, DailyTradesSection.CountName));
        Assert.Equal((false, true), (Shows(row, DailyTradesSection.FreeName), Shows(row, DailyTradesSection.ForAdName)));
    }

    [Fact]
    public void AUsedUpLadderOffersNothingUntilTomorrowAndALadderThatShrankShowsItsLength()
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        var row = Rows(OpenShop(game), DailyTradesSection.RowName).Single();
        var trades = Game.Config.AdsConfig.AdsTrades;
        var button = row.GetComponentsInChildren<Button>().First(b => b.Name == DailyTradesSection.ButtonName);
        var coin = row.GetComponentsInChildren<RectTransform>(includeInactive: true).First(r => r.Name == "Coin").GameObject;

        // A count equal to the ladder's length means every rung is taken. The row then offers
        // nothing but previews the first rung's amount for tomorrow.
        Game.AdsTradeSave.WatchedCount.Value = trades.Count;
        Assert.False(button.Interactable);
        Assert.Equal((false, false, true), (Shows(row, DailyTradesSection.FreeName), Shows(row, DailyTradesSection.ForAdName), Shows(row, DailyTradesSection.TomorrowName)));
        Assert.False(coin.ActiveSelf);
        Assert.Equal("All taken today", TextOf(row, DailyTradesSection.CountName));
        Assert.Equal(trades[0].ProductAmount.ToGameFormat(), TextOf(row, DailyTradesSection.AmountName));

        // A saved count beyond the length stands for a ladder that has since become shorter. The
        // text caps it at the length: with three trades, a saved 5 reads 3/3, and the coin shows
        // again.
        Game.AdsTradeSave.WatchedCount.Value = trades.Count + 2;
        Assert.True(coin.ActiveSelf);
        Assert.Equal($"{trades.Count}/{trades.Count} today · all +10", TextOf(row, DailyTradesSection.CountName));
    }
}
