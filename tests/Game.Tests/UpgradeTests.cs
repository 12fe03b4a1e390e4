/*
 * Checks the rules of buying an upgrade: when a purchase is refused and with which message, what
 * it does to balance and level, and in which order its events are raised. Most tests start a game
 * with edited prices, take the upgrade from the shop and set the soft currency by hand before
 * buying. The last two cover the lock that counts coins on the field and the descriptor lookup for
 * upgrade types.
 */
using Core;
using Engine;

namespace GameTests;

public class UpgradeTests
{
    private static GameHarness StartWith(Action<System.Text.Json.Nodes.JsonNode> edit) =>
        GameHarness.Start(contentDir: TestContent.WithConfig(edit));

    /// <summary>
    /// The first row is both locked and at max and reports the lock, so the lock is checked before
    /// the max level. At level 1 the price is the second entry, 20: a balance of 19 is refused and
    /// 20 buys.
    /// </summary>
    [Theory]
    // locked, level, balance -> message (null: bought)
    [InlineData(true, 3, 1000UL, Upgrade.NotUnlockedMessage)]
    [InlineData(true, 0, 1000UL, Upgrade.NotUnlockedMessage)]
    [InlineData(false, 3, 1000UL, Upgrade.MaxMessage)]
    [InlineData(false, 1, 19UL, Upgrade.NotEnoughCurrencyMessage)]
    [InlineData(false, 1, 20UL, null)]
    public void PurchaseRefusesInItsOrderAndAnEqualBalanceBuys(bool locked, int level, ulong balance, string? message)
    {
        using var game = StartWith(c =>
        {
            TestContent.SetPrices(c, "CopperProfit", 10, 20, 30);
            var locks = c["UpgradesConfig"]!["_upgradeLocks"]!["_serializedList"]!.AsArray();
            // The added lock wants one gold coin, and a fresh game has none on the field, so it
            // stays shut.
            if (locked)
                locks.Add(System.Text.Json.Nodes.JsonNode.Parse(
                    """{"Key":"CopperProfit","Value":[{"$type":"CoinCount","_coinType":"Gold","_requiredCount":1}]}"""));
        });
        var upgrade = Game.Shop.GetUpgrade(UpgradeType.CopperProfit);
        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        soft.Value = 1000;
        // ForcePurchase ignores the lock, which lets the locked row reach level 3. It also takes
        // the price, 10 + 20 + 30 = 60 at most here, so the balance under test has to be set
        // afterwards.
        for (var i = 0; i < level; i++) upgrade.ForcePurchase();
        soft.Value = balance;

        if (message is null)
        {
            Assert.True(upgrade.CanPurchase);
            upgrade.Purchase();
            Assert.Equal(0UL, soft.Value);
            Assert.Equal(level + 1, upgrade.Level.Value);
        }
        else
        {
            Assert.False(upgrade.CanPurchase);
            var error = Assert.Throws<InvalidOperationException>(upgrade.Purchase);
            Assert.Equal(message, error.Message);
            // A refused purchase must leave no trace: neither the balance nor the level may change
            // when Purchase throws.
            Assert.Equal(balance, soft.Value);
            Assert.Equal(level, upgrade.Level.Value);
        }
    }

    [Fact]
    public void EmptyPriceListAndAlwaysMaxAreMaxFromTheStart()
    {
        using var game = StartWith(c => TestContent.SetPrices(c, "GoldWave"));
        var empty = Game.Shop.GetUpgrade(UpgradeType.GoldWave);
        Assert.True(empty.IsMax);
        Assert.False(empty.CanPurchase);

        var always = Game.Shop.GetUpgrade(UpgradeType.AlwaysMax);
        Assert.True(always.IsMax);
        // Reading the price at max level returns 0 and logs an error, so the log check below
        // depends on this read.
        Assert.Equal(0UL, always.Price);
        Assert.True(game.Log.Contains(Upgrade.PriceAtMaxMessage, LogLevel.Error));
    }

    [Fact]
    public void PurchaseRaisesCurrencyThenLevelThenUpgradedThenSomeUpgraded()
    {
        using var game = StartWith(c => TestContent.SetPrices(c, "CopperProfit", 5));
        var upgrade = Game.Shop.GetUpgrade(UpgradeType.CopperProfit);
        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        soft.Value = 5;
        var order = new List<string>();
        // Each handler adds its name to one list, so the list shows the order across four separate
        // events. Payment comes first, so whoever hears the new level already finds the reduced
        // balance.
        soft.Changed += (_, _) => order.Add("currency");
        upgrade.Level.Changed += (_, _) => order.Add("level");
        upgrade.Upgraded += _ => order.Add("upgraded");
        Upgrade.UpgradedHandler some = _ => order.Add("some");
        // This event is static and outlives the game, so the handler is removed in the finally
        // block; otherwise it would still be called during later tests.
        Upgrade.SomeUpgraded += some;
        try
        {
            upgrade.Purchase();
        }
        finally
        {
            Upgrade.SomeUpgraded -= some;
        }
        Assert.Equal(["currency", "level", "upgraded", "some"], order);
    }

    [Fact]
    public void ForcePurchaseShortOfThePriceEmptiesTheBalanceInsteadOfWrapping()
    {
        using var game = StartWith(c => TestContent.SetPrices(c, "CopperProfit", 50));
        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        soft.Value = 7;
        Game.Shop.GetUpgrade(UpgradeType.CopperProfit).ForcePurchase();
        // The balance is an unsigned 64-bit number: a plain 7 - 50 would wrap round to
        // 18446744073709551573.
        Assert.Equal(0UL, soft.Value);
    }

    [Fact]
    public void CoinCountLockCountsOnlyEnabledCoinsOfItsKind()
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        Assert.True(new CoinCountUpgradeLock(CoinType.Copper, 1).IsUnlocked);
        Assert.False(new CoinCountUpgradeLock(CoinType.Copper, 2).IsUnlocked);
        Assert.False(new CoinCountUpgradeLock(CoinType.Silver, 1).IsUnlocked);
        // A required count of 0 is met with no coin of the kind at all.
        Assert.True(new CoinCountUpgradeLock(CoinType.Gold, 0).IsUnlocked);
        // Switches off the one copper coin of a fresh game. The same lock that was open a moment
        // ago then counts 0 of 1.
        Assert.Single(GameBehaviour<Coin>.Instances).Enabled = false;
        Assert.False(new CoinCountUpgradeLock(CoinType.Copper, 1).IsUnlocked);
    }

    [Fact]
    public void UnknownUpgradeTypeHasNoDescriptor()
    {
        // A number without a matching type throws, while the known AlwaysMax gives null, so
        // callers have to be ready for a type without a subtype.
        var error = Assert.Throws<ArgumentException>(() => ((UpgradeType)42).GetUpgradeSubtype());
        Assert.Equal("Unknown UpgradeType: 42", error.Message);
        Assert.Null(UpgradeType.AlwaysMax.GetUpgradeSubtype());
        Assert.Equal(CoinType.Gold, UpgradeType.GoldWave.GetUpgradeSubtype()!.LinkedCoinType);
    }
}
