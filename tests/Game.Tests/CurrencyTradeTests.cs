/*
 * Checks the trade of one currency for another, where the price leaves the wallet at once but the
 * product arrives only after the message window has closed. Exchange returns a task that the tests
 * keep without awaiting, because they must run the frames that complete it. The later tests save
 * or quit while the product is still owed, then start a second game on the same data folder to see
 * what was stored. The product must reach the save exactly once, whatever moment the game stops.
 */
using Core;
using Engine;
using UI;

namespace GameTests;

public class CurrencyTradeTests
{
    /// <summary>
    /// The price is 100 Hard, and the tests expect 300 Soft in return. Needs a running game, as the
    /// wallet and the window belong to it.
    /// </summary>
    private static CurrencyTrade HardForSoft() =>
        new(CurrencyType.Soft, 10f, new CurrencyTradeItem(CurrencyType.Hard, 100), GameSceneBuilder.MessageWindow);

    [Fact]
    public void ThePriceGoesAtOnceAndTheProductAfterTheWindowIsGone()
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        var hard = Game.Wallet.GetCurrency(CurrencyType.Hard);
        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        hard.Value = 100;
        var trade = HardForSoft();
        Assert.True(trade.CanExchange());
        var exchange = trade.Exchange();
        // No frame has run since Exchange, so the price is taken and the window opened within the
        // call itself.
        Assert.Equal(0UL, hard.Value);
        var window = Game.UI.GetOpenedWindow(WindowLayer.Message)!.GetComponent<MessageWindow>()!;
        Assert.Equal("300", window.MessageText);
        game.Frames(10);
        Assert.Equal(0UL, soft.Value);
        Game.UI.CloseWindow(WindowLayer.Message);
        // Closing only begins the window's exit; the task completes in the frames after it.
        game.Frames(60);
        Assert.True(exchange.IsCompletedSuccessfully);
        Assert.Equal(300UL, soft.Value);
    }

    [Fact]
    public void NotEnoughOfThePriceFailsAndChangesNothing()
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        Game.Wallet.GetCurrency(CurrencyType.Hard).Value = 99;
        var trade = HardForSoft();
        Assert.False(trade.CanExchange());
        var exchange = trade.Exchange();
        // The failure arrives through the task and not as a throw from Exchange. It is there
        // without a frame, and the task wraps it, hence InnerException.
        Assert.True(exchange.IsFaulted);
        Assert.Equal(CurrencyTrade.NotEnoughMessage, exchange.Exception!.InnerException!.Message);
        Assert.Null(Game.UI.GetOpenedWindow(WindowLayer.Message));
        Assert.Equal(99UL, Game.Wallet.GetCurrency(CurrencyType.Hard).Value);
    }

    [Fact]
    public void QuittingWithTheWindowOpenPaysTheProductIntoTheSave()
    {
        var clock = new ManualClock();
        string dir;
        // The first game is disposed before the second opens the same folder. Both share a clock
        // that is not advanced, so no time passes between them.
        using (var game = GameHarness.Start(clock: clock))
        {
            dir = game.DataDir;
            game.Frames(1);
            Game.Wallet.GetCurrency(CurrencyType.Hard).Value = 100;
            _ = HardForSoft().Exchange();
            game.Frames(5);
            game.Quit();
        }
        using var again = GameHarness.Start(dataDir: dir, clock: clock);
        Assert.Equal(0UL, Game.Wallet.GetCurrency(CurrencyType.Hard).Value);
        Assert.Equal(300UL, Game.Wallet.GetCurrency(CurrencyType.Soft).Value);
    }

    [Fact]
    public void ASaveWhileTheWindowIsOpenCountsTheProductAndTheScreenStillWaits()
    {
        var clock = new ManualClock();
        string dir;
        using (var game = GameHarness.Start(clock: clock))
        {
            dir = game.DataDir;
            game.Frames(1);
            var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
            Game.Wallet.GetCurrency(CurrencyType.Hard).Value = 100;
            _ = HardForSoft().Exchange();
            game.Frames(5);
            // The window loses focus: the game saves, and then the process is killed (no quit, no later save).
            game.Runtime.NotifyPause(true);
            // The save counts the owed product, but the live wallet must not show it yet, neither
            // in the balance nor in the lifetime total.
            Assert.Equal(0UL, soft.Value);
            Assert.Equal(0UL, soft.TotalSum.Value);
            // Shutdown without Quit leaves the pause save as the last one written.
            game.Runtime.Shutdown();
        }
        using var again = GameHarness.Start(dataDir: dir, clock: clock);
        Assert.Equal(0UL, Game.Wallet.GetCurrency(CurrencyType.Hard).Value);
        Assert.Equal(300UL, Game.Wallet.GetCurrency(CurrencyType.Soft).Value);
        Assert.Equal(300UL, Game.Wallet.GetCurrency(CurrencyType.Soft).TotalSum.Value);
    }

    [Fact]
    public void TheProductPaidAfterTheWindowIsSavedOnceNotTwice()
    {
        var clock = new ManualClock();
        string dir;
        using (var game = GameHarness.Start(clock: clock))
        {
            dir = game.DataDir;
            game.Frames(1);
            Game.Wallet.GetCurrency(CurrencyType.Hard).Value = 100;
            var exchange = HardForSoft().Exchange();
            // This save already includes the owed 300. The live wallet is then paid and saved
            // again on quitting, so the second save has to replace that amount and not add to it.
            game.Runtime.NotifyPause(true);
            game.Runtime.NotifyPause(false);
            Game.UI.CloseWindow(WindowLayer.Message);
            game.Frames(60);
            Assert.True(exchange.IsCompletedSuccessfully);
            game.Quit();
        }
        using var again = GameHarness.Start(dataDir: dir, clock: clock);
        // Counting the owed product and the paid one together would give 600.
        Assert.Equal(300UL, Game.Wallet.GetCurrency(CurrencyType.Soft).Value);
    }
}
