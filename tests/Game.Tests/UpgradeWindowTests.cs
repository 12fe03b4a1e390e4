/*
 * Checks the upgrade windows as a player sees them: the order of the rows, buying by click, the
 * faces of the buy button, and the captions on locked and hidden items. Each test starts its own
 * game, sets up levels and balance through Purchases and Soft, and mostly opens a window with
 * Open, then looks up rows and parts by kind or name. Many checks follow a change with no frame in
 * between, so they also demand that items redraw during the change itself. Row order is different:
 * it is fixed when the window opens.
 */
using System.Numerics;
using Core;
using Engine;
using UI;

namespace GameTests;

public class UpgradeWindowTests
{
    /// <summary>
    /// Looked up on each access, because Game.Wallet is static and belongs to the game now running;
    /// it can be used only after a start.
    /// </summary>
    private static Currency Soft => Game.Wallet.GetCurrency(CurrencyType.Soft);

    /// <summary>
    /// Returns the opened window, not the template, so items have to be searched for in the result.
    /// </summary>
    private static GameWindow Open(GameHarness game, GameWindow template)
    {
        var window = Game.UI.OpenWindow(template);
        game.Frames(40); // the list is built on the window's first frame; the fade-in ends after half a second
        return window;
    }

    /// <summary>The list's rows in their order: the kind of each item, null for the spacer.</summary>
    private static List<UpgradeType?> Rows(GameWindow window)
    {
        var content = window.GetComponentInChildren<ScrollRect>()!.Content!;
        var rows = new List<UpgradeType?>();
        foreach (var child in content.Children)
        {
            var container = child.GameObject.GetComponent<UpgradeTypeContainer>();
            // A child must be either an item or the spacer; anything else fails here under its own
            // name, so a null in the result can only mean the spacer.
            Assert.True(container is not null || child.GameObject.Name == UpgradeWindowTemplate.SpacerName, child.GameObject.Name);
            rows.Add(container?.UpgradeType);
        }
        return rows;
    }

    /// <summary>
    /// Throws when the kind has no row, so a test fails at the lookup and not later on a null.
    /// </summary>
    private static UpgradeTypeContainer Item(GameWindow window, UpgradeType type)
    {
        var content = window.GetComponentInChildren<ScrollRect>()!.Content!;
        foreach (var child in content.Children)
            if (child.GameObject.GetComponent<UpgradeTypeContainer>() is { } container && container.UpgradeType == type) return container;
        throw new InvalidOperationException($"No item for {type}");
    }

    /// <summary>
    /// Turns a missing part into an error that names both the part and the item, where FindBelow
    /// would just return null.
    /// </summary>
    private static GameObject Part(Component item, string name) =>
        FindBelow(item.Transform, name) ?? throw new InvalidOperationException($"No part {name} in {item.GameObject.Name}");

    /// <summary>
    /// Searches depth first and returns the first match; the starting node itself is not compared.
    /// Inactive objects are found too, which the checks on hidden faces and plates depend on.
    /// </summary>
    private static GameObject? FindBelow(Transform node, string name)
    {
        foreach (var child in node.Children)
        {
            if (child.GameObject.Name == name) return child.GameObject;
            if (FindBelow(child, name) is { } found) return found;
        }
        return null;
    }

    private static string TextOf(Component item, string name) => Part(item, name).GetComponent<Text>()!.Value;

    private static Button BuyButton(Component item) => Part(item, UpgradeItemTemplate.BuyButtonName).GetComponent<Button>()!;

    /// <summary>
    /// The click goes to a screen position through the input queue and not to the button's handler,
    /// so a button that is not interactable is tested as well. The frame at the end lets the game
    /// handle the input.
    /// </summary>
    private static void Click(GameHarness game, GameObject target)
    {
        var at = target.RectTransform!.GetScreenRect().Center;
        PointerInput.Current.Enqueue(PointerAction.Down, at);
        PointerInput.Current.Enqueue(PointerAction.Up, at);
        game.Frames(1);
    }

    /// <summary>Which of the buy button's faces shows: affordable, unaffordable or max.</summary>
    private static (bool Affordable, bool Unaffordable, bool Max) Faces(Component item) =>
        (Part(item, UpgradeItemTemplate.AffordableName).ActiveSelf,
         Part(item, UpgradeItemTemplate.UnaffordableName).ActiveSelf,
         Part(item, UpgradeItemTemplate.MaxName).ActiveSelf);

    [Fact]
    public void TheCoinsWindowListsOpenItemsThenMaxedThenHiddenAndKeepsThatOrderWhileOpen()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        Purchases.Buy(UpgradeType.CopperCoinCount, 2); // three copper coins show copper alchemy
        // Buying MaxLevel levels from level 0 leaves copper profit maxed, which moves it behind
        // the open items.
        Purchases.Buy(UpgradeType.CopperProfit, Game.Shop.GetUpgrade(UpgradeType.CopperProfit).MaxLevel);

        var window = Open(game, UpgradeWindows.CoinsWindow());
        // Three open items come first, then the maxed copper profit, then the hidden kinds, and
        // last the spacer as null. Within each group the window's own order stays.
        List<UpgradeType?> expected =
        [
            UpgradeType.CopperCoinCount, UpgradeType.CopperAlchemy, UpgradeType.QuickCopper,
            UpgradeType.CopperProfit,
            UpgradeType.SilverCoinCount, UpgradeType.GoldCoinCount, UpgradeType.SilverProfit, UpgradeType.GoldProfit,
            UpgradeType.SilverAlchemy, UpgradeType.GoldAlchemy, UpgradeType.QuickSilver, UpgradeType.QuickGold,
            UpgradeType.SilverWave, UpgradeType.GoldWave,
            null,
        ];
        Assert.Equal(expected, Rows(window));

        Purchases.Buy(UpgradeType.CopperCoinCount, 2); // five copper coins: silver coins become visible
        game.Frames(2);
        // Silver coins are visible by now, but rows must not jump about under the player's finger
        // while the window is open.
        Assert.Equal(expected, Rows(window));

        // Each opening builds the list anew from the state of that moment.
        Assert.Equal(
        [
            UpgradeType.CopperCoinCount, UpgradeType.SilverCoinCount, UpgradeType.CopperAlchemy, UpgradeType.QuickCopper,
            UpgradeType.CopperProfit,
            UpgradeType.GoldCoinCount, UpgradeType.SilverProfit, UpgradeType.GoldProfit,
            UpgradeType.SilverAlchemy, UpgradeType.GoldAlchemy, UpgradeType.QuickSilver, UpgradeType.QuickGold,
            UpgradeType.SilverWave, UpgradeType.GoldWave,
            null,
        ], Rows(Open(game, UpgradeWindows.CoinsWindow())));
    }

    [Fact]
    public void AMaxedHiddenItemGoesAmongTheHiddenOnesAndAnOverrideKeepsItsPlace()
    {
        var content = TestContent.WithConfig(config =>
        {
            // A list with a single price makes one purchase enough to reach the highest level.
            TestContent.SetPrices(config, "SilverProfit", 5);
            TestContent.SetPrices(config, "QuickCopper", 5);
        });
        using var game = GameHarness.Start(contentDir: content);
        game.Frames(2);
        Purchases.Buy(UpgradeType.SilverProfit); // maxed while no silver coin shows it
        Purchases.Buy(UpgradeType.QuickCopper);
        // The list is given in a deliberately mixed order, so the sorting shows. The dictionary
        // gives the permission its own item template, and that entry is the override under test.
        var template = GameWindow.CreateTemplate<GameWindow>(UpgradeWindowTemplate.Create("Test window", UpgradeTexts.CoinsTitle,
            [UpgradeType.HelpersCanFlipSilver, UpgradeType.SilverProfit, UpgradeType.GoldProfit, UpgradeType.CopperProfit, UpgradeType.QuickCopper],
            new Dictionary<UpgradeType, Template> { [UpgradeType.HelpersCanFlipSilver] = UpgradeItemTemplate.Permission }));
        // The overridden kind counts among the five as well.
        Assert.Equal(5, template.GetComponent<UpgradeWindow>()!.UpgradesToShow.Count);

        var window = Open(game, template);

        // The permission is hidden, yet it stays first below: an override is exempt from the
        // sorting. Of the rest, the open copper profit leads, the maxed quick copper follows, and
        // silver profit goes with the hidden ones although it is maxed too.
        Assert.False(Game.Shop.GetUpgrade(UpgradeType.HelpersCanFlipSilver).IsVisible);
        Assert.Equal(
            [UpgradeType.HelpersCanFlipSilver, UpgradeType.CopperProfit, UpgradeType.QuickCopper, UpgradeType.SilverProfit, UpgradeType.GoldProfit, null],
            Rows(window));
    }

    [Fact]
    public void ClickingAnAffordableItemBuysALevelAndAnUnaffordableOneChangesNothing()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        // Enough for the first copper coin at 10, but far below the 470 of quick copper.
        Soft.Value = 50;
        var window = Open(game, UpgradeWindows.CoinsWindow());
        var coins = Item(window, UpgradeType.CopperCoinCount);
        var quick = Item(window, UpgradeType.QuickCopper);
        // These names and prices come from the content the harness uses when no folder is given,
        // so editing that content can break this test.
        Assert.Equal(("More copper coins", "Lv. 0", "10"),
            (TextOf(coins, UpgradeItemTemplate.NameName), TextOf(coins, UpgradeItemTemplate.LevelName), TextOf(coins, UpgradeItemTemplate.PriceName)));
        Assert.True(BuyButton(coins).Interactable);
        Assert.Equal((true, false, false), Faces(coins));

        Click(game, BuyButton(coins).GameObject);

        var upgrade = Game.Shop.GetUpgrade(UpgradeType.CopperCoinCount);
        // The price of 10 is taken once: 50 - 10 = 40. The next level then costs 14.
        Assert.Equal((1, 40UL), (upgrade.Level.Value, Soft.Value));
        Assert.Equal(("Lv. 1", "14"), (TextOf(coins, UpgradeItemTemplate.LevelName), TextOf(coins, UpgradeItemTemplate.PriceName)));

        Assert.Equal("470", TextOf(quick, UpgradeItemTemplate.PriceName));
        Assert.False(BuyButton(quick).Interactable);
        Assert.Equal((false, true, false), Faces(quick));
        Click(game, BuyButton(quick).GameObject);
        // Neither the level nor the balance may move when the button can't be used.
        Assert.Equal((0, 40UL), (Game.Shop.GetUpgrade(UpgradeType.QuickCopper).Level.Value, Soft.Value));

        Click(game, Part(window, UpgradeWindowTemplate.CloseButtonName));
        Assert.Null(Game.UI.GetOpenedWindow(WindowLayer.Main));
    }

    [Fact]
    public void TheButtonFollowsTheBalanceWhileTheWindowIsOpen()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        // The balance crosses the price of 10 upwards and then back down, because the button must
        // follow both ways. No frame runs between a change and its check.
        Soft.Value = 9; // one short of the first copper coin
        var window = Open(game, UpgradeWindows.CoinsWindow());
        var coins = Item(window, UpgradeType.CopperCoinCount);
        Assert.Equal((false, (false, true, false)), (BuyButton(coins).Interactable, Faces(coins)));

        Soft.Value = 10; // exactly the price is enough
        Assert.Equal((true, (true, false, false)), (BuyButton(coins).Interactable, Faces(coins)));

        Soft.Value = 9;
        Assert.Equal((false, (false, true, false)), (BuyButton(coins).Interactable, Faces(coins)));
        Click(game, BuyButton(coins).GameObject);
        Assert.Equal(0, Game.Shop.GetUpgrade(UpgradeType.CopperCoinCount).Level.Value);
    }

    [Fact]
    public void AMaxedItemShowsMaxAndComesAfterTheOthers()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        Purchases.Buy(UpgradeType.SilverCoinCount); // the permission's lock wants a silver coin on the field
        Purchases.Buy(UpgradeType.HelpersCanFlipSilver);
        // Set after the purchases, so the balance compared at the end is known whatever Buy did to
        // it.
        Soft.Value = 1_000_000;
        var window = Open(game, UpgradeWindows.HelpersWindow());

        // The maxed permission comes behind the gold one, which is still open, and the spacer
        // closes the list.
        Assert.Equal([UpgradeType.HelpersCount, UpgradeType.HelpersEfficiency, UpgradeType.HelpersCanFlipGold, UpgradeType.HelpersCanFlipSilver, null], Rows(window));
        var maxed = Item(window, UpgradeType.HelpersCanFlipSilver);
        Assert.Equal((false, false, true), Faces(maxed));
        Assert.False(BuyButton(maxed).Interactable);
        Assert.Equal("MAX", TextOf(maxed, UpgradeItemTemplate.PriceName));
        // At the highest level one label replaces the other, so both have to be checked.
        Assert.False(Part(maxed, UpgradeItemTemplate.LevelName).ActiveSelf);
        Assert.True(Part(maxed, UpgradeItemTemplate.MaxLevelName).ActiveSelf);
        // A permission says in words whether it is granted, where other items show a level number.
        Assert.Equal("Not allowed yet", TextOf(Item(window, UpgradeType.HelpersCanFlipGold), UpgradeItemTemplate.LevelName));
        // Drawing a maxed item must not set off the message that Upgrade logs about a price at the
        // highest level.
        Assert.False(game.Log.Contains(Upgrade.PriceAtMaxMessage));

        Click(game, BuyButton(maxed).GameObject);
        // Clicking a maxed item must cost nothing, even with plenty of money at hand.
        Assert.Equal(1_000_000UL, Soft.Value);
    }

    [Fact]
    public void LockedItemsShowTheirFirstPurchaseLockAndFollowNewCoins()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        // With this much money, only the lock can keep the item from being bought.
        Soft.Value = 1_000_000;
        var helpers = Item(Open(game, UpgradeWindows.HelpersWindow()), UpgradeType.HelpersCount);
        // Visible but locked: the plate replaces the buy button.
        Assert.True(Part(helpers, UpgradeItemTemplate.LockedName).ActiveSelf);
        Assert.False(Part(helpers, UpgradeItemTemplate.UnlockedName).ActiveSelf);
        Assert.Equal("Needs 3 copper coins (1/3)", Part(helpers, UpgradeItemTemplate.LockedName).GetComponentInChildren<Text>()!.Value);

        Purchases.Buy(UpgradeType.SilverCoinCount); // a coin of another kind counts for nothing
        Purchases.Buy(UpgradeType.CopperCoinCount);
        // The count goes from 1 to 2 through the copper coin alone; had silver counted, it would
        // read 3/3 and the lock would be open.
        Assert.Equal("Needs 3 copper coins (2/3)", Part(helpers, UpgradeItemTemplate.LockedName).GetComponentInChildren<Text>()!.Value);
        Purchases.Buy(UpgradeType.CopperCoinCount);
        // Filled up again so that the last check, on Interactable, depends on the lock and not on
        // what the purchases left over.
        Soft.Value = 1_000_000;
        Assert.False(Part(helpers, UpgradeItemTemplate.LockedName).ActiveSelf);
        Assert.True(Part(helpers, UpgradeItemTemplate.UnlockedName).ActiveSelf);
        Assert.True(BuyButton(helpers).Interactable);
    }

    /// <summary>
    /// The game starts with one copper coin and no silver, hence 1/5 and 0/1. The second case also
    /// covers the singular "coin".
    /// </summary>
    [Theory]
    [InlineData(UpgradeType.SilverCoinCount, "Appears with 5 copper coins on the field (1/5)")]
    [InlineData(UpgradeType.SilverProfit, "Appears with 1 silver coin on the field (0/1)")]
    public void AHiddenItemIsCoveredByWhatRevealsIt(UpgradeType type, string text)
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        var item = Item(Open(game, UpgradeWindows.CoinsWindow()), type);

        // Exactly one of the three states may show. The caption is then searched for below this
        // cover and not in the whole item, so one of the same name elsewhere can't be picked up.
        var hidden = Part(item, UpgradeItemTemplate.HiddenName);
        Assert.True(hidden.ActiveSelf);
        Assert.False(Part(item, UpgradeItemTemplate.UnlockedName).ActiveSelf);
        Assert.False(Part(item, UpgradeItemTemplate.LockedName).ActiveSelf);
        // The cover tells the vision lock, not the purchase lock (8 copper coins for more silver coins).
        Assert.Equal(text, TextOf(hidden.Transform, UpgradeItemTemplate.LockCaptionName));
    }

    [Fact]
    public void ALockThatAsksForOneCoinReadsInTheSingular()
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        // A bare item with nothing but the lock caption, so the texts can be tested without
        // opening a window.
        var template = new Template("Lock caption only", () =>
        {
            var root = GameObject.CreateUI("Lock caption only", active: false);
            var container = root.AddComponent<UpgradeTypeContainer>();
            var text = GameObject.CreateUI("Text", root.Transform).AddComponent<Text>();
            text.GameObject.AddComponent<UpgradeLockCaption>().Bind(container, text, UpgradeTexts.LockTexts, UpgradeTexts.SingleLockTexts);
            return root;
        });

        // A lock asking for 1 coin takes its text from SingleLockTexts and one asking for 3 from
        // LockTexts; the number required decides, not the number owned.
        Assert.Equal("Needs 1 gold coin (0/1)", UpgradeTypeContainer.Instantiate(template, UpgradeType.GoldProfit, null).GetComponentInChildren<Text>()!.Value);
        Assert.Equal("Needs 3 copper coins (1/3)", UpgradeTypeContainer.Instantiate(template, UpgradeType.HelpersCount, null).GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void ALockCaptionWithoutACoinCountLockSaysSo()
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        // Bind is called here without the singular texts, which are optional.
        var template = new Template("Lock caption only", () =>
        {
            var root = GameObject.CreateUI("Lock caption only", active: false);
            var container = root.AddComponent<UpgradeTypeContainer>();
            var text = GameObject.CreateUI("Text", root.Transform).AddComponent<Text>();
            text.GameObject.AddComponent<UpgradeLockCaption>().Bind(container, text, UpgradeTexts.LockTexts);
            return root;
        });

        // Copper profit has no lock that counts coins, so the caption has nothing to report. It
        // must show the fallback text and log an error instead of throwing.
        var item = UpgradeTypeContainer.Instantiate(template, UpgradeType.CopperProfit, null);

        Assert.Equal(UpgradeLockCaption.NoCoinLockText, item.GetComponentInChildren<Text>()!.Value);
        Assert.True(game.Log.Contains(UpgradeLockCaption.NoCoinLockMessage, LogLevel.Error));
    }
}
