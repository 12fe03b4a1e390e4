/*
 * Tests buying with real money from end to end: the shop, the store behind it, the wallet, the
 * save file and the ledger of transactions. A purchase is granted, saved and reported before the
 * store marks its transaction as no longer pending, and most cases here stop or break that chain
 * at some point and look at what the next start makes of it. Tests with two runs share one data
 * folder and one manual clock, and dispose the first game before starting the second. The dialog
 * is scripted, so an answer is normally queued before the purchase that will ask for it.
 */
using System.Globalization;
using Core;
using Engine;
using IAP;
using Platform.Store;
using UI;

namespace GameTests;

public class PurchaseTests
{
    /// <summary>
    /// The tests below rely on this pack being worth 500 of the hard currency, so a balance of 1000
    /// would betray a double grant.
    /// </summary>
    private static CurrencyPurchase SmallPack => ShopContent.Packs[0];

    private static ulong Hard => Game.Wallet.GetCurrency(CurrencyType.Hard).Value;

    private static string LedgerPath(GameHarness game) => Path.Combine(game.DataDir, TransactionLedger.FolderName, TransactionLedger.FileName);

    /// <summary>Starts the game and lets the store connect.</summary>
    private static GameHarness Started(string? dataDir = null, ManualClock? clock = null, string? currency = null)
    {
        var game = GameHarness.Start(dataDir: dataDir, clock: clock, storeCurrency: currency);
        game.Frames(3);
        Assert.True(Game.IAPShop.IsInitialized);
        return game;
    }

    /// <summary>
    /// The answer is queued first, so the dialog finds it when it asks, and five frames carry the
    /// purchase to its end. The task returned has ended but may hold false. If the store refuses
    /// without asking, the answer is left unused in the queue.
    /// </summary>
    private static Task<bool> Buy(GameHarness game, GamePurchase purchase, PurchaseAnswer answer)
    {
        game.Dialog.Enqueue(answer);
        var result = Game.IAPShop.TryPurchase(purchase.ID, purchase.OnPurchasePend);
        game.Frames(5);
        Assert.True(result.IsCompleted, "the purchase has ended");
        return result;
    }

    /// <summary>The answer of a task that has ended on an earlier frame.</summary>
    private static T Answer<T>(Task<T> task)
    {
        // A faulted or cancelled task fails here with a clear message instead of throwing from
        // Result.
        Assert.True(task.IsCompletedSuccessfully, "the task has ended well");
#pragma warning disable xUnit1031 // ended already: nothing blocks
        return task.Result;
#pragma warning restore xUnit1031
    }

    private static GameObject BannerBackdrop => GameObject.Find(HudBuilder.Name)!.Transform.Find(AdsHudBuilder.BannerBackdropName)!.GameObject;

    /// <summary>
    /// Null when no message window is open, which the tests read as nothing having been shown to
    /// the player.
    /// </summary>
    private static string? MessageText() => Game.UI.GetOpenedWindow(WindowLayer.Message)?.GetComponent<MessageWindow>()?.MessageText;

    /// <summary>Writes a paid transaction the store has not delivered yet, as a crash right after payment leaves it.</summary>
    private static void LeavePending(string dataDir, string productId, string transactionId)
    {
        // Has to run before the game starts on the folder, since the pending entry must be there
        // when the store connects and delivers what is still owed.
        var ledger = TransactionLedger.Open(Path.Combine(dataDir, TransactionLedger.FolderName, TransactionLedger.FileName));
        Assert.True(ledger.Add(new StoreTransaction
        {
            TransactionId = transactionId, ProductId = productId, Pending = true, Receipt = "test-receipt", Price = 0.99m, Currency = "USD",
        }));
    }

    /// <summary>
    /// German writes a decimal comma, so a price formatted with the current culture would come out
    /// as 0,99 and miss the expected 0.99. The yen row covers a price without decimals.
    /// </summary>
    [Theory]
    [InlineData("USD", "0.99")]
    [InlineData("JPY", "149")]
    public void APackCreditsThenShowsItsWindowThenReportsWithAnInvariantPrice(string currency, string price)
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            using var game = Started(currency: currency);
            var order = new List<string>();
            var reported = new List<PurchaseData>();
            // Three subscribers write to one list, so the final comparison checks the order across
            // wallet, windows and shop and not just that each was raised.
            Game.Wallet.GetCurrency(CurrencyType.Hard).Changed += (_, value) => order.Add($"credit {value}");
            Game.UI.WindowOpened += (_, _) => order.Add("window");
            Game.IAPShop.PurchaseSuccess += data =>
            {
                order.Add("event");
                reported.Add(data);
            };

            var result = Buy(game, SmallPack, PurchaseAnswer.Buy);

            Assert.True(Answer(result));
            Assert.Equal(["credit 500", "window", "event"], order);
            Assert.Equal("500", MessageText());
            Assert.Equal(new PurchaseData("Hard", ShopContent.SmallPackId, currency, price), Assert.Single(reported));
            Assert.Equal($$"""{"ProductName":"Hard","ProductId":"{{ShopContent.SmallPackId}}","Currency":"{{currency}}","Price":"{{price}}"}""", reported[0].ToJson());
            Assert.False(Assert.Single(game.Store.Ledger!.Transactions).Pending);
        }
        finally
        {
            // Restored even when an assertion fails, so that the German culture does not leak into
            // later code on this thread.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Both answers must leave the same traces: a task that ends well with false, no credit, no
    /// message and no transaction in the ledger.
    /// </summary>
    [Theory]
    [InlineData(PurchaseAnswer.Cancel)]
    [InlineData(PurchaseAnswer.Fail)]
    public void ACancelledOrRefusedPurchaseGrantsNothing(PurchaseAnswer answer)
    {
        using var game = Started();
        var events = 0;
        Game.IAPShop.PurchaseSuccess += _ => events++;

        var result = Buy(game, SmallPack, answer);

        Assert.False(Answer(result));
        Assert.Equal(0UL, Hard);
        Assert.Equal(0, events);
        Assert.Null(MessageText());
        Assert.Empty(game.Store.Ledger!.Transactions);
    }

    [Fact]
    public void AStoreThatNeverConnectedPricesErrorAndRefusesAtOnce()
    {
        using var game = GameHarness.Start(setUpStore: store => store.FailInitializationWith = "offline");
        // Asked once before a frame has run and again after the store has failed to connect; both
        // give the error price.
        Assert.Equal(StoreIAPShop.ErrorPrice, Game.IAPShop.GetPrice(ShopContent.SmallPackId));
        game.Frames(3);
        Assert.False(Game.IAPShop.IsInitialized);
        Assert.Equal(StoreIAPShop.ErrorPrice, SmallPack.GetPriceString());
        var result = Game.IAPShop.TryPurchase(SmallPack.ID, SmallPack.OnPurchasePend);
        // No frame runs between the call and this check, so the refusal has to come at once and
        // not after a wait for the store.
        Assert.True(result.IsCompleted);
        Assert.False(Answer(result));
        Assert.Empty(game.Dialog.Asked);
        // The missing-product message belongs to a connected store that does not know the id, as
        // the next test shows; here it would mislead.
        Assert.DoesNotContain(game.Log.Entries, e => e.Message.Contains("could not be found", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnknownProductPricesErrorAndSaysWhichWasMissing()
    {
        using var game = Started();
        Assert.Equal("$0.99", SmallPack.GetPriceString());
        Assert.Equal(StoreIAPShop.ErrorPrice, Game.IAPShop.GetPrice("no.such.product"));
        Assert.Contains(game.Log.Entries, e => e.Message == "Product with id no.such.product could not be found.");
        // The failure travels in the task: its Exception is an AggregateException that wraps the
        // ArgumentException, hence the InnerException.
        Assert.IsType<ArgumentException>(Game.IAPShop.IsPurchased("no.such.product").Exception!.InnerException);
    }

    [Fact]
    public void APurchasePaidBeforeACrashIsGrantedAtTheNextStartWithNoPurchaseRunning()
    {
        var dir = TempFolder.Make();
        LeavePending(dir, ShopContent.SmallPackId, "T-crashed");
        var reported = new List<PurchaseData>();
        using var game = GameHarness.Start(dataDir: dir);
        // Subscribed between the start and the first frames, because the delivery comes as the
        // store connects. Started would already have run those frames, and the event would be
        // missed.
        Game.IAPShop.PurchaseSuccess += reported.Add;
        game.Frames(3);

        Assert.Equal(500UL, Hard);
        Assert.Equal("500", MessageText());
        Assert.Equal(ShopContent.SmallPackId, Assert.Single(reported).ProductId);
        Assert.False(Assert.Single(game.Store.Ledger!.Transactions).Pending);
        // The grant reached the save file before the store heard it was processed.
        Assert.Contains("T-crashed", DecodedSave.Read(game.SavePath)["<PurchasesSave>k__BackingField"].GetRawText());
    }

    [Fact]
    public void ATransactionDeliveredTwiceIsGrantedOnce()
    {
        using var game = Started();
        // The listener is called directly, in place of the store, so that one transaction id can
        // be delivered twice in a row.
        var listener = (IStoreListener)Game.IAPShop;
        var purchase = new StorePurchase("T-twice", game.Store.GetProduct(ShopContent.SmallPackId)!, "receipt");
        var events = 0;
        Game.IAPShop.PurchaseSuccess += _ => events++;

        Assert.Equal(PurchaseProcessingResult.Complete, listener.ProcessPurchase(purchase));
        // The repeat is answered with Complete as well, so the store can close the transaction,
        // but it adds no credit and raises no event.
        Assert.Equal(PurchaseProcessingResult.Complete, listener.ProcessPurchase(purchase));

        Assert.Equal(500UL, Hard);
        Assert.Equal(1, events);
    }

    [Fact]
    public void ADeliveryGrantsTheProductDeliveredNotTheLastOneAskedFor()
    {
        using var game = Started();
        game.Dialog.Enqueue(PurchaseAnswer.Cancel);
        _ = ShopContent.NoAds.Purchase();
        game.Frames(5);
        var listener = (IStoreListener)Game.IAPShop;
        // The last product asked for was the cancelled no-ads one. The grant has to follow the
        // product inside the delivery: 3000 for the medium pack, with ads still enabled.
        listener.ProcessPurchase(new StorePurchase("T-other", game.Store.GetProduct(ShopContent.MediumPackId)!, "receipt"));
        Assert.Equal(3000UL, Hard);
        Assert.True(Game.AdsSave.IsEnabled);
    }

    /// <summary>
    /// Each row holds a label, a grant that fails and the message the player should see. A grant
    /// that returns false shows nothing; one that throws shows the prefix and, on a new line, the
    /// text of its exception.
    /// </summary>
    public static TheoryData<string, Func<bool>, string?> FailingGrants => new()
    {
        { "returns false", () => false, null },
        { "throws", () => throw new InvalidOperationException("the wallet is gone"), GamePurchase.FailedPrefix + "\nthe wallet is gone" },
    };

    [Theory]
    [MemberData(nameof(FailingGrants))]
    public void AGrantThatFailsIsNotReportedAndItsPurchaseComesAgain(string name, Func<bool> grant, string? shown)
    {
        _ = name;
        var clock = new ManualClock();
        string dir;
        using (var game = Started(clock: clock))
        {
            dir = game.DataDir;
            var events = 0;
            Game.IAPShop.PurchaseSuccess += _ => events++;
            game.Dialog.Enqueue(PurchaseAnswer.Buy);
            var result = Game.IAPShop.TryPurchase(SmallPack.ID, () => grant());
            game.Frames(5);

            Assert.False(Answer(result));
            Assert.Equal(0, events);
            Assert.Equal(shown, MessageText());
            // The player has paid but received nothing, so the transaction has to stay pending;
            // marked as done, it would not be delivered again and the money would be lost.
            Assert.True(Assert.Single(game.Store.Ledger!.Transactions).Pending);
            game.Quit();
        }
        // The store keeps the paid transaction and delivers it at the next start, where the pack's own grant runs.
        using var again = Started(dataDir: dir, clock: clock);
        // The failing grant existed only in the first run and credited nothing, so the whole 500
        // comes from this second delivery.
        Assert.Equal(500UL, Hard);
        Assert.False(Assert.Single(again.Store.Ledger!.Transactions).Pending);
    }

    [Fact]
    public void AKillBetweenTheGrantAndTheStoreCompletionGrantsNothingTwiceAndLosesNothing()
    {
        var clock = new ManualClock();
        string dir;
        // Filled from inside the success event, the one moment at which the grant is already saved
        // and the ledger still says pending.
        string? ledgerAtGrant = null;
        using (var game = Started(clock: clock))
        {
            dir = game.DataDir;
            // The event comes after the grant is saved and before the store is told: copy the ledger as it is then.
            Game.IAPShop.PurchaseSuccess += _ => ledgerAtGrant = File.ReadAllText(LedgerPath(game));
            Buy(game, SmallPack, PurchaseAnswer.Buy);
            Assert.Equal(500UL, Hard);
            // Killed: no quit, no later save, and the ledger never heard the completion.
        }
        Assert.NotNull(ledgerAtGrant);
        // Written after the first game is disposed, over a ledger that already had the completion.
        // The save keeps the grant while the ledger goes back to pending, as a kill between the
        // two steps would leave them.
        File.WriteAllText(Path.Combine(dir, TransactionLedger.FolderName, TransactionLedger.FileName), ledgerAtGrant);
        // Checks the setup itself: without a pending entry the second run would have nothing to
        // deliver and would pass without proving anything.
        Assert.True(TransactionLedger.Open(Path.Combine(dir, TransactionLedger.FolderName, TransactionLedger.FileName)).Transactions[0].Pending);

        using var again = Started(dataDir: dir, clock: clock);
        // The 500 is read from the save. The pending transaction is delivered again, recognised as
        // granted and only completed, hence no message and no report.
        Assert.Equal(500UL, Hard);
        Assert.Null(MessageText());
        Assert.Equal(0, Reported(again));
        Assert.False(Assert.Single(again.Store.Ledger!.Transactions).Pending);
    }

    [Fact]
    public void TheNoAdsProductSwitchesTheBannerOffAndStaysBoughtAfterARestart()
    {
        var clock = new ManualClock();
        string dir;
        using (var game = Started(clock: clock))
        {
            dir = game.DataDir;
            var ads = ScriptedAds.Start(game);
            // The banner is shown only once the network reports it loaded, so both runs raise that
            // event themselves and then give the game 80 frames to react.
            ads.Network.Events(Platform.AdFormat.Banner).RaiseLoaded(ScriptedAds.BannerId, Platform.ScriptedAdNetwork.Info(Platform.AdFormat.Banner, ScriptedAds.BannerId));
            game.Frames(80);
            Assert.Contains($"ShowBanner {ScriptedAds.BannerId}", ads.Network.Calls);
            Assert.True(BannerBackdrop.ActiveSelf);
            Assert.False(Answer(Game.IAPShop.IsPurchased(ShopContent.NoAdsId)));
            Assert.True(Answer(Buy(game, ShopContent.NoAds, PurchaseAnswer.Buy)));
            Assert.False(Game.Ads.IsEnabled.Value);
            Assert.False(Game.AdsSave.IsEnabled);
            Assert.Equal($"HideBanner {ScriptedAds.BannerId}", ads.Network.Calls[^1]);
            Assert.False(BannerBackdrop.ActiveSelf);
            game.Quit();
        }
        using var again = Started(dataDir: dir, clock: clock);
        var adsAgain = ScriptedAds.Start(again);
        adsAgain.Network.Events(Platform.AdFormat.Banner).RaiseLoaded(ScriptedAds.BannerId, Platform.ScriptedAdNetwork.Info(Platform.AdFormat.Banner, ScriptedAds.BannerId));
        again.Frames(80);
        Assert.DoesNotContain($"ShowBanner {ScriptedAds.BannerId}", adsAgain.Network.Calls);
        Assert.False(BannerBackdrop.ActiveSelf);
        // The active flag and the ads switch are separate: this one is true although the banner is
        // not shown and its backdrop stays hidden.
        Assert.True(Game.Ads.BannerIsActive.Value);
        Assert.False(Game.AdsSave.IsEnabled);
        Assert.False(Game.Ads.IsEnabled.Value);
        Assert.True(Answer(Game.IAPShop.IsPurchased(ShopContent.NoAdsId)));
        // Owned for good: the store refuses to sell it again.
        Assert.False(Answer(Buy(again, ShopContent.NoAds, PurchaseAnswer.Buy)));
        // The refusal comes before the dialog, so the answer queued by Buy was not used.
        Assert.Empty(again.Dialog.Asked);
    }

    /// <summary>
    /// Has to match the key in the save exactly; otherwise DropAdsEntry would filter nothing out
    /// and the save would not be damaged at all.
    /// </summary>
    private const string AdsKey = "<AdsSave>k__BackingField";

    /// <summary>
    /// Counts within the run of the harness passed in, so a total over two runs has to be added up
    /// by the caller.
    /// </summary>
    private static int Reported(GameHarness game) => game.Analytics.Events.Count(e => e.Name == "payment_succeed");

    /// <summary>Saves fail while a folder stands where the save file goes.</summary>
    private static void BreakSaves(GameHarness game)
    {
        // The file is moved aside first, because a folder cannot be created where a file of that
        // name stands. What is kept is the save from before the purchase.
        File.Move(game.SavePath, game.SavePath + ".kept");
        Directory.CreateDirectory(game.SavePath);
    }

    private static void MendSaves(GameHarness game)
    {
        // The folder must go before the file can take its place again. The delete is not
        // recursive, so it throws if something was written inside.
        Directory.Delete(game.SavePath);
        File.Move(game.SavePath + ".kept", game.SavePath);
    }

    /// <summary>The save and its backup written again without the ads entry, as two damaged copies leave it.</summary>
    private static void DropAdsEntry(string dataDir)
    {
        var saves = Path.Combine(dataDir, "Saves");
        // The wildcard takes in the save and its backup. Both have to lose the entry, or the game
        // could recover it from the intact copy.
        foreach (var file in Directory.GetFiles(saves, "save.json*"))
        {
            var save = DecodedSave.Read(file);
            File.WriteAllText(file, CraftedSave.Encode(save.Keys.Where(k => k != AdsKey).Select(k => (k, save.RawValue(k)))));
        }
    }

    public static TheoryData<string> LostAdsEntries => new() { "Saves deleted", "the ads entry gone from both copies" };

    [Theory]
    [MemberData(nameof(LostAdsEntries))]
    public void AnOwnedNoAdsKeepsTheBannerOffAndIsShownOwnedWhenTheSaveLostItsAdsEntry(string loss)
    {
        var clock = new ManualClock();
        string dir;
        using (var game = Started(clock: clock))
        {
            dir = game.DataDir;
            Assert.True(Answer(Buy(game, ShopContent.NoAds, PurchaseAnswer.Buy)));
            game.Quit();
        }
        // The row is chosen by the start of its text, case included, so rewording the first label
        // would send it to the other branch.
        if (loss.StartsWith("Saves", StringComparison.Ordinal)) Directory.Delete(Path.Combine(dir, "Saves"), recursive: true);
        else DropAdsEntry(dir);

        using var again = Started(dataDir: dir, clock: clock);
        var ads = ScriptedAds.Start(again);
        ads.Network.Events(Platform.AdFormat.Banner).RaiseLoaded(ScriptedAds.BannerId, Platform.ScriptedAdNetwork.Info(Platform.AdFormat.Banner, ScriptedAds.BannerId));
        again.Frames(80);
        Assert.False(Game.Ads.IsEnabled.Value);
        Assert.False(Game.AdsSave.IsEnabled);
        Assert.DoesNotContain($"ShowBanner {ScriptedAds.BannerId}", ads.Network.Calls);
        Assert.False(BannerBackdrop.ActiveSelf);
        // Told by the store, not granted again: no message and no revenue.
        Assert.Null(MessageText());
        Assert.Equal(0, Reported(again));

        // A player starting over is still in the start tutorial: the window is opened as its button opens it.
        Game.UI.OpenWindow(ShopWindowTemplate.Create(GameSceneBuilder.LoadScreen));
        again.Frames(1);
        var row = Game.UI.GetOpenedWindow(WindowLayer.Main)!.GetComponentsInChildren<RectTransform>()
            .Single(r => r.GameObject.Name == ShopWindowTemplate.NoAdsName).Transform;
        // The row must offer no way to pay again: the buy button is off and the owned mark is on
        // in its place.
        Assert.False(row.Find(ShopWindowTemplate.BuyButtonName)!.GameObject.ActiveSelf);
        Assert.True(row.Find(ShopWindowTemplate.OwnedName)!.GameObject.ActiveSelf);
        Assert.Empty(again.Dialog.Asked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APurchaseWhoseSaveFailedIsReportedOnceOverTwoRuns(bool killed)
    {
        var clock = new ManualClock();
        string dir;
        int first;
        using (var game = Started(clock: clock))
        {
            dir = game.DataDir;
            BreakSaves(game);
            Assert.True(Answer(Buy(game, SmallPack, PurchaseAnswer.Buy)));
            Assert.Equal(500UL, Hard);
            // The player has the credit and the task says true, yet the transaction stays pending
            // because the grant did not reach the disk.
            Assert.True(Assert.Single(game.Store.Ledger!.Transactions).Pending);
            first = Reported(game);
            // Mended before the quit, so that in the quit case the save succeeds. In the killed
            // case the file from before the purchase is what the next run loads.
            MendSaves(game);
            // Killed, the grant is lost with its save; quit, the grant is saved and the store still holds it pending.
            if (!killed) game.Quit();
        }

        using var again = Started(dataDir: dir, clock: clock);
        // Both paths end at 500. After a kill the old save knows nothing of the grant, so the
        // delivery credits it anew; after a quit the saved grant is recognised and not repeated.
        Assert.Equal(500UL, Hard);
        Assert.False(Assert.Single(again.Store.Ledger!.Transactions).Pending);
        // The report may fall in either run, so only the sum is fixed: zero would lose the revenue
        // and two would count it double.
        Assert.Equal(1, first + Reported(again));
    }

    [Fact]
    public void AFailureEndsTheWaitOfItsOwnProductOnly()
    {
        using var game = Started();
        // No answer is queued, so the dialog stays open and this purchase is still waiting when
        // the second one is refused.
        var small = Game.IAPShop.TryPurchase(SmallPack.ID, SmallPack.OnPurchasePend);
        game.Frames(2);
        Assert.True(game.Dialog.IsOpen);
        // The store refuses a second purchase while its dialog is up.
        var medium = Game.IAPShop.TryPurchase(ShopContent.MediumPackId, ShopContent.Packs[1].OnPurchasePend);
        game.Frames(3);
        Assert.False(Answer(medium));
        // The refusal of the medium pack must not end this wait. If it did, the payment made below
        // would find no purchase waiting for it.
        Assert.False(small.IsCompleted);

        // The dialog is already open, so it is answered directly instead of through the queue.
        game.Dialog.Answer(PurchaseAnswer.Buy);
        game.Frames(3);
        Assert.True(Answer(small));
        Assert.Equal(500UL, Hard);
    }
}
