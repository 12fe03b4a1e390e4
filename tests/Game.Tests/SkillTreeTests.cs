/*
 * Checks how skill points are earned from the soft currency's lifetime total, how the tree spends
 * them on unlocks, and how the pending skill selection and the helpers' coin choice are bound by
 * points, levels and unlocked skills. Every test starts a GameHarness before it touches Game,
 * whose members are static, and holds it in a using so that the game ends with the test. The tests
 * then set currency or points directly, call the tree or a selection, and compare state, events
 * and exact exception messages. Tests that depend on prices replace the configured list, so their
 * thresholds are known numbers.
 */
using Core;
using UI;

namespace GameTests;

public class SkillTreeTests
{
    /// <summary>
    /// Replaces the whole configured price list, so the thresholds depend on the arguments alone.
    /// They are running sums: prices 100, 200, 400 put the points at lifetime totals of 100, 300
    /// and 700.
    /// </summary>
    private static GameHarness StartWithPrices(params ulong[] prices) =>
        GameHarness.Start(contentDir: TestContent.WithConfig(c =>
            c["SkillTreeConfig"]!["_skillUnlockPrice"] = new System.Text.Json.Nodes.JsonArray(prices.Select(p => (System.Text.Json.Nodes.JsonNode)p).ToArray())));

    [Fact]
    public void PointsComeOneAChangeAtEachRunningSum()
    {
        using var game = StartWithPrices(100, 200, 400, 800, 1600);
        var tree = Game.SkillTree;
        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        // One short of the first threshold. Raising Value from 99 to 100 adds 1 to the lifetime
        // total, and reaching 100 exactly is enough for the point.
        soft.Value = 99;
        Assert.Equal(0, tree.SkillPoints.Value);
        soft.Value = 100;
        Assert.Equal(1, tree.SkillPoints.Value);
        Assert.Equal(300UL, tree.TotalSumToNewSkill);

        soft.Add(900); // total 1000: passes 300 and 700 at once, one point only
        Assert.Equal(2, tree.SkillPoints.Value);
        // The total of 1001 is still past 700, so even a change of 1 collects the point left over.
        // The next change, to 1002, falls short of 1500 and grants nothing.
        soft.Add(1);
        Assert.Equal(3, tree.SkillPoints.Value);
        soft.Add(1);
        Assert.Equal(3, tree.SkillPoints.Value);
        Assert.Equal(1500UL, tree.TotalSumToNewSkill);
    }

    [Fact]
    public void ProgressRunsBetweenThresholdsAndGoesNegativeAfterTheEvolve()
    {
        using var game = StartWithPrices(100, 200, 400);
        var tree = Game.SkillTree;
        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        soft.Value = 150;
        Assert.Equal(1, tree.SkillPoints.Value);
        // Progress is measured from the threshold already passed to the next one: (150 - 100) /
        // (300 - 100) = 0.25.
        Assert.Equal(0.25f, tree.SkillPointProgress, 5);
        // Spending the point must not lower the next threshold, which stays at 100 + 200 = 300
        // here and after the reset.
        tree.UnlockSkill(tree.GetSkill(SkillID.StartWithHelpers));
        Assert.Equal(2, tree.UnlockPriceIndex);
        Game.Reset();
        // The reset empties the total but not the count of points already earned, so the same
        // formula gives (0 - 100) / 200 = -0.5. Anything that displays this value has to cope with
        // a negative.
        Assert.Equal(-0.5f, tree.SkillPointProgress, 5);
        Assert.Equal(300UL, tree.TotalSumToNewSkill);
    }

    [Fact]
    public void PastTheEndOfThePriceListNoPointIsGrantedAndProgressIsComplete()
    {
        using var game = StartWithPrices(100);
        var tree = Game.SkillTree;
        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        soft.Value = 100;
        Assert.Equal(1, tree.SkillPoints.Value);
        // Five separate changes, because one change grants at most one point; a single large Add
        // would prove less about the end of the list.
        for (var i = 0; i < 5; i++) soft.Add(1000);
        Assert.Equal(1, tree.SkillPoints.Value);
        Assert.Equal(1f, tree.SkillPointProgress);
    }

    [Fact]
    public void PointsAtTheIntegerLimitStayThereWhenMoreIsEarned()
    {
        // The debug panel sets any count, and a save may hold it; the next earning must not wrap it negative.
        using var game = StartWithPrices(100, 200);
        var tree = Game.SkillTree;
        // With one level unlocked, points plus unlocked levels come to int.MaxValue + 1, a sum
        // that does not fit in an int.
        tree.ForceUnlockSkill(tree.GetSkill(SkillID.CoinsSelector));
        tree.SkillPoints.Value = int.MaxValue;
        Game.Wallet.GetCurrency(CurrencyType.Soft).Add(1000);
        Assert.Equal(int.MaxValue, tree.SkillPoints.Value);
        Assert.True(tree.AllPointsEarned);
        Assert.Equal(1f, tree.SkillPointProgress);
    }

    /// <summary>
    /// The second case has points to spare, so its refusal comes from the required skill alone. A
    /// refusal must leave both the points and the unlocked skills as they were.
    /// </summary>
    [Theory]
    [InlineData(0, "CoinsSelector", "Cannot unlock skill CoinsSelector. Not enough skill points.")]
    [InlineData(2, "StartWithCoins", "Cannot unlock skill StartWithCoins. Required skills are not unlocked.")]
    public void UnlockRefusals(int points, string skill, string message)
    {
        using var game = GameHarness.Start();
        var tree = Game.SkillTree;
        tree.SkillPoints.Value = points;
        var error = Assert.Throws<InvalidOperationException>(() => tree.UnlockSkill(tree.GetSkill(Enum.Parse<SkillID>(skill))));
        Assert.Equal(message, error.Message);
        Assert.Equal(points, tree.SkillPoints.Value);
        Assert.Empty(tree.UnlockedSkills);
    }

    [Fact]
    public void UnlockingEmitsBeforeSpendingAndStopsAtMaxLevel()
    {
        using var game = GameHarness.Start();
        var tree = Game.SkillTree;
        tree.SkillPoints.Value = 2;
        // The event cannot report -1 points here, so finding 2 later also proves that the listener
        // ran, and that it ran before the cost was taken.
        var pointsWhenHeard = -1;
        tree.SkillWasUnlocked += (_, _) => pointsWhenHeard = tree.SkillPoints.Value;
        var helpers = tree.GetSkill(SkillID.StartWithHelpers);
        tree.UnlockSkill(helpers);
        Assert.Equal(2, pointsWhenHeard);
        Assert.Equal(1, tree.SkillPoints.Value);
        // One point is still left, so it is the maximum level that stops this second unlock.
        Assert.Equal("Cannot unlock skill StartWithHelpers. Skill is upgraded on max",
            Assert.Throws<InvalidOperationException>(() => tree.UnlockSkill(helpers)).Message);

        // A forced unlock needs no points and takes none, yet the skill joins UnlockedSkills like
        // a bought one, in order of unlocking.
        tree.SkillPoints.Value = 0;
        tree.ForceUnlockSkill(SkillID.StartWithCoins);
        Assert.Equal(0, tree.SkillPoints.Value);
        Assert.Equal([SkillID.StartWithHelpers, SkillID.StartWithCoins], tree.UnlockedSkills);
    }

    [Fact]
    public void UnlockSkillsRefusesTooManyAndKeepsLeftoverPoints()
    {
        using var game = GameHarness.Start();
        var tree = Game.SkillTree;
        tree.SkillPoints.Value = 2;
        // Three entries against two points: the list is refused as a whole, with none of it
        // unlocked.
        var error = Assert.Throws<ArgumentException>(() => tree.UnlockSkills([SkillID.CoinsSelector, SkillID.StartWithCoins, SkillID.StartWithCoins]));
        Assert.Equal("Can't attach skill points. Too many skills selected", error.Message);
        Assert.Empty(tree.UnlockedSkills);
        // A single skill is within the two points, so the problem reported is the missing
        // requirement and not the count.
        Assert.False(tree.CanUnlockSkills([SkillID.StartWithCoins], out var problem));
        Assert.Contains("Required skills", problem);
        tree.UnlockSkills([SkillID.StartWithHelpers]);
        Assert.Equal(1, tree.SkillPoints.Value);
    }

    [Fact]
    public void ASkillMissingFromTheConfigurationIsNotFound()
    {
        var content = TestContent.WithConfig(c =>
        {
            var skills = c["SkillTreeConfig"]!["_skills"]!.AsArray();
            // First throws when the configuration has no such skill, so the test cannot pass on
            // content it did not change.
            skills.Remove(skills.First(s => (string)s!["ID"]! == "StartWithHelpers"));
        });
        using var game = GameHarness.Start(contentDir: content);
        var error = Assert.Throws<ArgumentException>(() => Game.SkillTree.GetSkill(SkillID.StartWithHelpers));
        Assert.Equal("Skill with ID StartWithHelpers was not found", error.Message);
    }

    [Fact]
    public void AFreshTreeFollowsTheWalletLoadedFromTheSave()
    {
        string dir;
        var clock = new Engine.ManualClock();
        // The first game must be quit and disposed before the second starts, since both use the
        // static Game and the same data folder.
        using (var first = GameHarness.Start(clock: clock))
        {
            dir = first.DataDir;
            Game.Wallet.GetCurrency(CurrencyType.Soft).Value = 10;
            first.Quit();
        }
        // Drop the tree from the save: a fresh tree is built while the wallet is read from the file.
        var save = DecodedSave.Read(Path.Combine(dir, "Saves", "save.json"));
        // The key contains the property's name as a plain string. If SkillTree were renamed, the
        // filter would match nothing and the saved tree would be loaded instead of a fresh one.
        var kept = save.Keys.Where(k => k != "<SkillTree>k__BackingField").Select(k => (k, save.RawValue(k)));
        CraftedSave.Write(dir, CraftedSave.Encode(kept));
        using var game = GameHarness.Start(dataDir: dir, clock: clock);
        // The tree gets this change only if it listens to the currency loaded from the file. One
        // change grants one point, whatever its size.
        Game.Wallet.GetCurrency(CurrencyType.Soft).Add(1_000_000_000);
        Assert.Equal(1, Game.SkillTree.SkillPoints.Value);
    }
}

public class SkillsSelectionTests
{
    [Fact]
    public void SelectionIsBoundByPointsAndLevels()
    {
        using var game = GameHarness.Start();
        var selection = Game.UI.SkillsSelection;
        var tree = Game.SkillTree;
        tree.SkillPoints.Value = 2;
        var changes = 0;
        selection.Changed += _ => changes++;

        selection.SelectSkill(SkillID.CoinsSelector);
        Assert.False(selection.CanSelect(SkillID.CoinsSelector));
        Assert.Equal(SkillsSelection.MaxLevelMessage, Assert.Throws<ArgumentException>(() => selection.SelectSkill(SkillID.CoinsSelector)).Message);
        // StartWithCoins can be selected although its required skill is still locked: the
        // selection checks points and levels, and requirements are judged at the unlock.
        selection.SelectSkill(SkillID.StartWithCoins);
        Assert.False(selection.CanSelect(SkillID.StartWithHelpers));
        Assert.Equal(SkillsSelection.NotEnoughPointsMessage, Assert.Throws<ArgumentException>(() => selection.SelectSkill(SkillID.StartWithHelpers)).Message);

        // Deselecting a skill that was not selected returns false and does not throw.
        Assert.False(selection.DeselectSkill(SkillID.StartWithHelpers));
        Assert.True(selection.DeselectSkill(SkillID.CoinsSelector));
        selection.SelectSkill(SkillID.CoinsSelector);
        // A skill selected again goes to the end. The order matters later, because skills are
        // unlocked in it.
        Assert.Equal([SkillID.StartWithCoins, SkillID.CoinsSelector], selection.SelectedSkills);
        // Four calls alter the list (two selects, a deselect, a reselect) while five notifications
        // are expected, so a listener cannot take one event for one edit.
        Assert.Equal(5, changes);
    }
}

public class CoinSelectionTests
{
    [Fact]
    public void TheChoiceCountsOnlyOnceTheSkillIsUnlocked()
    {
        using var game = GameHarness.Start();
        var selection = Game.Tactics.HelpersCoinFlipSelection;
        // While the skill is locked the choice is all three kinds, so selecting copper fails as a
        // repeat and deselecting it fails on the skill.
        Assert.Equal([CoinType.Copper, CoinType.Silver, CoinType.Gold], selection.GetSelectedCoins());
        Assert.Equal("You cannot select a coin that is already selected.", Assert.Throws<InvalidOperationException>(() => selection.SelectCoin(CoinType.Copper)).Message);
        Assert.Equal("You cannot deselect a coin. Skill is not unlocked.", Assert.Throws<InvalidOperationException>(() => selection.DeselectCoin(CoinType.Copper)).Message);

        Game.SkillTree.ForceUnlockSkill(SkillID.CoinsSelector);
        var events = new List<string>();
        selection.Selected += (_, t) => events.Add($"selected {t}");
        selection.Deselected += (_, t) => events.Add($"deselected {t}");
        selection.SelectionChanged += (_, t) => events.Add($"changed {t}");
        // Silver leaves and returns at the end of the list. Both steps raise their own event first
        // and SelectionChanged second.
        selection.DeselectCoin(CoinType.Silver);
        selection.SelectCoin(CoinType.Silver);
        Assert.Equal([CoinType.Copper, CoinType.Gold, CoinType.Silver], selection.GetSelectedCoins());
        Assert.Equal(["deselected Silver", "changed Silver", "selected Silver", "changed Silver"], events);
    }

    /// <summary>The evolve takes back the silver and gold permissions; a choice left with nothing to flip falls back to every kind still allowed.</summary>
    [Theory]
    [InlineData(new[] { CoinType.Copper }, new[] { CoinType.Silver, CoinType.Gold, CoinType.Copper })]
    [InlineData(new[] { CoinType.Copper, CoinType.Silver, CoinType.Gold }, new[] { CoinType.Copper })]
    [InlineData(new[] { CoinType.Silver, CoinType.Gold }, new[] { CoinType.Copper })]
    [InlineData(new CoinType[0], new[] { CoinType.Copper, CoinType.Silver, CoinType.Gold })]
    public void AfterTheEvolveTheHelpersAlwaysHaveAKindToFlip(CoinType[] deselected, CoinType[] after)
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        Game.SkillTree.ForceUnlockSkill(SkillID.CoinsSelector);
        Game.SkillTree.ForceUnlockSkill(SkillID.StartWithHelpers);
        Purchases.Buy(UpgradeType.HelpersCanFlipSilver);
        Purchases.Buy(UpgradeType.HelpersCanFlipGold);
        var selection = Game.Tactics.HelpersCoinFlipSelection;
        // Trace of the first case: without copper the choice is Silver, Gold; the reset forbids
        // both, so copper is appended and the two stay listed, giving Silver, Gold, Copper.
        foreach (var type in deselected) selection.DeselectCoin(type);
        var changes = new List<CoinType>();
        selection.SelectionChanged += (_, t) => changes.Add(t);

        Game.Reset();
        Assert.Equal(after, selection.GetSelectedCoins());
        // The inner Except yields the kinds still chosen before the reset, so the outer one leaves
        // what the fallback added: copper in the first two cases, nothing in the last two.
        Assert.Equal(after.Except(Enum.GetValues<CoinType>().Except(deselected)), changes);

        var byHelpers = 0;
        Coin.FlipEventHandle listener = (_, source) => { if (source == Coin.FlipSource.Helper) byHelpers++; };
        // SomeFlipStarted is static and outlives this game, so the listener is removed in the
        // finally block even when the run throws.
        Coin.SomeFlipStarted += listener;
        try { game.Seconds(20f); }
        finally { Coin.SomeFlipStarted -= listener; }
        Assert.True(byHelpers > 0, "the helpers stood idle");
    }
}
