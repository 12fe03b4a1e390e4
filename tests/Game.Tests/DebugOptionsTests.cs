/*
 * Exercises SROptions, the options object that the debug panel lists, against a game started by
 * GameHarness. Tests write through SROptions.Current and read the result from Game, or set the
 * game's state and read it back through the options. The same SROptions object outlives a single
 * game, while its values come from the game running at that moment, so a test starts its game
 * before it touches an option. Prices and balances are wider than the options' int, and several
 * tests pin down how they are narrowed.
 */
using System.ComponentModel;
using Core;
using Platform.Debugging;

namespace GameTests;

public class DebugOptionsTests
{
    /// <summary>
    /// Looked up on each access, so it belongs to the game now running and not to one from an
    /// earlier test.
    /// </summary>
    private static Currency Soft => Game.Wallet.GetCurrency(CurrencyType.Soft);

    /// <summary>Records both notices of the options object, the panel's own one first.</summary>
    private static List<string> Notices(SROptions options)
    {
        // The caller gets this same list, which goes on growing as later calls raise notices.
        var notices = new List<string>();
        // The class has two events named PropertyChanged; the cast on the next line reaches the
        // interface's one, which passes event arguments instead of the name.
        options.PropertyChanged += (_, name) => notices.Add("panel " + name);
        ((INotifyPropertyChanged)options).PropertyChanged += (_, e) => notices.Add("standard " + e.PropertyName);
        return notices;
    }

    [Fact]
    public void OneInstanceIsRegisteredWithThePanelAfterTheSceneLoads()
    {
        // This game is started and disposed at once, so the second start would show up as a second
        // registration or a new instance.
        using (GameHarness.Start()) { }
        var first = SROptions.Current;
        using var game = GameHarness.Start();
        Assert.Same(first, SROptions.Current);
        Assert.Single(DebugPanelRegistry.Current.OptionContainers, c => ReferenceEquals(c, first));
    }

    [Fact]
    public void PricesReadTheLowBitsAndMinusOneAtTheMaximumLevel()
    {
        // The second price is 2^32 + 7, whose low 32 bits are 7. Two prices make two levels, so
        // after two purchases there is no next price and the option reads -1.
        using var game = GameHarness.Start(contentDir: TestContent.WithConfig(c =>
            TestContent.SetPrices(c, "CopperCoinCount", 5, (1UL << 32) + 7)));
        var options = SROptions.Current;
        Assert.Equal(5, options.UpgradeCopperCountPrice);
        Purchases.Buy(UpgradeType.CopperCoinCount);
        Assert.Equal(7, options.UpgradeCopperCountPrice);
        Purchases.Buy(UpgradeType.CopperCoinCount);
        Assert.Equal(-1, options.UpgradeCopperCountPrice);
    }

    [Fact]
    public void BuyNewHelperBuysOneLevelOnlyWhenItCanAndAlwaysRefreshesItsPrice()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        var options = SROptions.Current;
        var helpers = Game.Shop.GetUpgrade(UpgradeType.HelpersCount);
        var notices = Notices(options);

        // Locked until there are more copper coins, then too expensive by one: neither buys, neither fails.
        Soft.Value = helpers.Price * 10;
        options.BuyNewHelper();
        Purchases.Buy(UpgradeType.CopperCoinCount, 2);
        Soft.Value = helpers.Price - 1;
        options.BuyNewHelper();
        Assert.Equal(0, helpers.Level.Value);
        // Two refused calls still give two pairs of notices, so the refresh does not depend on a
        // purchase.
        Assert.Equal(["panel NewHelperPrice", "standard NewHelperPrice", "panel NewHelperPrice", "standard NewHelperPrice"], notices);

        // Three more than the price leaves a balance of 3 after one level, and proves that one
        // call buys one level.
        Soft.Value = helpers.Price + 3;
        options.BuyNewHelper();
        Assert.Equal(1, helpers.Level.Value);
        Assert.Equal(3UL, Soft.Value);
        // helpers.Price is by now the price of the following level, and the option must agree with
        // it.
        Assert.Equal((int)helpers.Price, options.NewHelperPrice);
        Assert.Equal(6, notices.Count);
    }

    /// <summary>
    /// Widening copies the sign bit into the upper half: -1 becomes 64 set bits, and int.MinValue
    /// becomes 0xFFFFFFFF80000000. Narrowing drops that half again, so the written value reads
    /// back.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000UL, 1000)]
    [InlineData(0, 0UL, 0)]
    [InlineData(-1, ulong.MaxValue, -1)]
    [InlineData(int.MinValue, 0xFFFF_FFFF_8000_0000UL, int.MinValue)]
    public void SoftIsWidenedWithItsSign(int written, ulong balance, int readBack)
    {
        using var game = GameHarness.Start();
        SROptions.Current.Soft = written;
        Assert.Equal(balance, Soft.Value);
        Assert.Equal(readBack, SROptions.Current.Soft);
    }

    [Fact]
    public void BalancesBeyondThirtyOneBitsReadBackModuloTwoToThe32()
    {
        using var game = GameHarness.Start();
        // 2^32 + 5 loses its upper half and reads 5, while 2^31 sets just the int's sign bit and
        // reads int.MinValue.
        Soft.Value = (1UL << 32) + 5;
        Assert.Equal(5, SROptions.Current.Soft);
        Soft.Value = 1UL << 31;
        Assert.Equal(int.MinValue, SROptions.Current.Soft);
    }

    [Fact]
    public void SkillPointsAreWrittenIntoTheSkillTree()
    {
        using var game = GameHarness.Start();
        SROptions.Current.SkillPoints = 3;
        Assert.Equal(3, Game.SkillTree.SkillPoints.Value);
        Assert.Equal(3, SROptions.Current.SkillPoints);
    }

    [Fact]
    public void ResetEmptiesTheWalletAndUpgradesWithoutUnlockingTheSelectedSkills()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        Purchases.Buy(UpgradeType.CopperCoinCount, 2);
        Purchases.Buy(UpgradeType.HelpersCount);
        Soft.Value = 500;
        Game.Wallet.GetCurrency(CurrencyType.Hard).Value = 4;
        // A point to spend and a selected skill are both present, so a reset that also unlocked
        // the selection would show in UnlockedSkills and in the remaining point.
        Game.SkillTree.SkillPoints.Value = 1;
        Game.UI.SkillsSelection.SelectSkill(SkillID.CoinsSelector);

        SROptions.Current.Reset();

        Assert.Equal((0UL, 0UL), (Soft.Value, Soft.TotalSum.Value));
        Assert.Equal(0UL, Game.Wallet.GetCurrency(CurrencyType.Hard).Value);
        Assert.All(Game.Shop.Upgrades, u => Assert.Equal(0, u.Level.Value));
        Assert.Empty(Game.SkillTree.UnlockedSkills);
        Assert.Equal(1, Game.SkillTree.SkillPoints.Value);
    }

    [Fact]
    public void CoinSwitchesFollowTheSelectionAndFailUntilTheSelectorIsUnlocked()
    {
        using var game = GameHarness.Start();
        var options = SROptions.Current;
        Assert.True(options.SilverCoins);
        var error = Assert.Throws<InvalidOperationException>(() => options.SilverCoins = false);
        Assert.Equal("You cannot deselect a coin. Skill is not unlocked.", error.Message);
        Assert.Equal([CoinType.Copper, CoinType.Silver, CoinType.Gold], Game.Tactics.HelpersCoinFlipSelection.SelectedCoins);

        // The helper must leave no skill point behind, so unlocking this way gives the player
        // nothing extra to spend.
        options.UnlockCoinSelectorSkill();
        Assert.Equal(0, Game.SkillTree.SkillPoints.Value);
        options.SilverCoins = false;
        Assert.False(options.SilverCoins);
        options.SilverCoins = true;
        // Selecting a coin again appends it, so Silver moves from the middle to the end.
        Assert.Equal([CoinType.Copper, CoinType.Gold, CoinType.Silver], Game.Tactics.HelpersCoinFlipSelection.SelectedCoins);
    }
}
