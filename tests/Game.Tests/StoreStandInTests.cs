/*
 * Checks the store as the game meets it: the purchase dialog window, the pause around a purchase,
 * and a start with an unreadable ledger file. The dialog test clicks real buttons through
 * PointerInput, while the pause test answers through game.Dialog and watches BehaviourEvents. The
 * ledger test writes its file before the harness starts, because it checks what start-up makes of
 * it.
 */
using Engine;
using Platform.Store;
using Core;

namespace GameTests;

public class StoreStandInTests
{
    private static void Click(GameHarness game, GameObject target)
    {
        var at = target.RectTransform!.GetScreenRect().Center;
        PointerInput.Current.Enqueue(PointerAction.Down, at);
        PointerInput.Current.Enqueue(PointerAction.Up, at);
        game.Frames(1);
    }

    [Theory]
    [InlineData(WindowPurchaseDialog.BuyName, PurchaseAnswer.Buy)]
    [InlineData(WindowPurchaseDialog.CancelName, PurchaseAnswer.Cancel)]
    public void TheWindowDialogShowsTheProductAndItsPriceAndAnswersOnce(string button, PurchaseAnswer expected)
    {
        using var game = GameHarness.Start(storeCurrency: "JPY");
        game.Frames(3);
        var answers = new List<PurchaseAnswer>();
        // The list's Add method serves as the callback, so a second answer would show up as a
        // second entry.
        new WindowPurchaseDialog().Ask(game.Store.GetProduct(ShopContent.SmallPackId)!, answers.Add);
        game.Frames(1);
        var dialog = GameObject.Find(WindowPurchaseDialog.Name)!;
        var texts = dialog.GetComponentsInChildren<Text>().Select(t => t.Value).ToArray();
        // Only the first three texts are compared, in the order the search returns them: title,
        // product and price. The yen price is expected without decimals.
        Assert.Equal([WindowPurchaseDialog.Title, "500 Gems", "¥149"], texts.Take(3));

        var target = dialog.GetComponentsInChildren<Button>().First(b => b.Name == button).GameObject;
        Click(game, target);
        // The second click repeats the first on the same object, although the dialog has already
        // answered; the single entry below proves it adds nothing.
        Click(game, target);
        Assert.Equal([expected], answers);
        Assert.Null(GameObject.Find(WindowPurchaseDialog.Name));
    }

    [Fact]
    public void TheAppIsPausedWhileTheStoreAsks()
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        var pauses = new List<bool>();
        BehaviourEvents.OnApplicationPauseHandler listener = pauses.Add;
        BehaviourEvents.ApplicationPaused += listener;
        try
        {
            // The result is not awaited, since the test itself must step the frames and give the
            // answer that lets the purchase finish.
            var purchase = Game.IAPShop.TryPurchase(ShopContent.SmallPackId, () => true);
            game.Frames(2);
            Assert.True(game.Dialog.IsOpen);
            // Two frames have passed with the dialog open, yet only one pause may be reported.
            Assert.Equal([true], pauses);
            Assert.False(Application.IsFocused);
            game.Dialog.Answer(PurchaseAnswer.Cancel);
            game.Frames(2);
            Assert.Equal([true, false], pauses);
            Assert.True(Application.IsFocused);
            // A cancelled purchase must still complete, or its caller would wait on.
            Assert.True(purchase.IsCompleted);
        }
        finally
        {
            BehaviourEvents.ApplicationPaused -= listener;
        }
    }

    /// <summary>
    /// The first text is not JSON at all; the second is valid JSON, but its only entry is null, so
    /// parsing alone doesn't make a ledger usable.
    /// </summary>
    [Theory]
    [InlineData("{ not a ledger")]
    [InlineData("[null]")]
    public void AnUnreadableLedgerIsKeptAsideAndTheStoreGoesOn(string content)
    {
        var dir = TempFolder.Make();
        var ledger = Path.Combine(dir, TransactionLedger.FolderName, TransactionLedger.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(ledger)!);
        File.WriteAllText(ledger, content);
        using var game = GameHarness.Start(dataDir: dir);
        game.Frames(3);
        Assert.True(Game.IAPShop.IsInitialized);
        // The damaged file's text must be kept unchanged under the new name.
        Assert.Equal(content, File.ReadAllText(ledger + ".damaged"));
        Assert.True(game.Log.Contains("The store ledger could not be read", LogLevel.Error));
    }
}
