/*
 * Checks what Game.Reset clears, in which order listeners hear of it, and that it works with
 * nobody listening. The first test records the events of wallet, upgrades and Game.WasReset in one
 * list, so their relative order is part of the result. The second switches the game's own
 * listeners off first and reads the event's delegate to prove it is empty.
 */
using System.Reflection;
using Core;

namespace GameTests;

public class ResetTests
{
    [Fact]
    public void ResetEmptiesWalletThenUpgradesThenTellsListenersAndRepeats()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        // Bought while broke: the amount stays 0, the levels rise.
        var coinCount = Game.Shop.GetUpgrade(UpgradeType.CopperCoinCount);
        var profit = Game.Shop.GetUpgrade(UpgradeType.CopperProfit);
        coinCount.ForcePurchase();
        coinCount.ForcePurchase();
        profit.ForcePurchase();
        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        soft.Value = 100;
        // The total counts only what is earned, so dropping from 100 to 40 leaves it at 100.
        soft.Value = 40;
        var hard = Game.Wallet.GetCurrency(CurrencyType.Hard);
        hard.Value = 3;

        var events = new List<string>();
        // Subscribed after the setup above, so the list holds only what the reset causes.
        soft.Changed += (o, n) => events.Add($"soft {o}->{n}");
        soft.TotalSum.Changed += (o, n) => events.Add($"soft total {o}->{n}");
        hard.Changed += (o, n) => events.Add($"hard {o}->{n}");
        hard.TotalSum.Changed += (o, n) => events.Add($"hard total {o}->{n}");
        coinCount.Level.Changed += (o, n) => events.Add($"coin count {o}->{n}");
        profit.Level.Changed += (o, n) => events.Add($"profit {o}->{n}");
        Game.WasReset += () => events.Add("was reset");

        Game.Reset();
        Assert.Equal(
            ["soft 40->0", "soft total 100->0", "hard 3->0", "hard total 3->0", "coin count 2->0", "profit 1->0", "was reset"],
            events);

        events.Clear();
        // A reset of an already empty game still notifies everyone, with 0->0.
        Game.Reset();
        Assert.Equal(
            ["soft 0->0", "soft total 0->0", "hard 0->0", "hard total 0->0", "coin count 0->0", "profit 0->0", "was reset"],
            events);
    }

    [Fact]
    public void ResetWithoutListenersWorks()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        // The coin binder and the gameplay analytics are the game's only listeners of the evolve.
        var binders = new List<CoinsUpgradeBinder>();
        game.Runtime.Scene.FindAll(binders);
        // Disabling these behaviours removes their handlers from WasReset, which the null check
        // below confirms.
        Assert.Single(binders).Enabled = false;
        var analytics = new List<Analytic.GameplayAnalytic>();
        game.Runtime.Scene.FindAll(analytics);
        Assert.Single(analytics).Enabled = false;
        // A field-like event keeps its handlers in a private field of the same name, and that
        // field is null when there are none.
        var listeners = typeof(Game).GetField(nameof(Game.WasReset), BindingFlags.NonPublic | BindingFlags.Static)!;
        Assert.Null(listeners.GetValue(null));

        var coin = Assert.Single(GameBehaviour<Coin>.Instances);
        var place = coin.Transform.Position;
        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        soft.Value = 9;
        var profit = Game.Shop.GetUpgrade(UpgradeType.CopperProfit);
        profit.ForcePurchase();
        Game.Reset();
        Assert.Equal((0UL, 0UL), (soft.Value, soft.TotalSum.Value));
        Assert.Equal(0, profit.Level.Value);
        Assert.Equal(place, coin.Transform.Position); // nobody scattered the coins
    }
}
