/*
 * Runs a whole game through GameHarness and checks the "new upgrade" badges and the
 * affordable-count hint on the coins button. The badge test opens and closes the window with real
 * clicks and frames, because upgrades are recorded as seen on opening while the button's badge
 * changes on closing. The hint test pins prices and drives the soft currency directly, then counts
 * the component's handlers on that currency. Both tests find UI parts by name below a node, so a
 * renamed part makes the lookup fail.
 */
using System.Reflection;
using Core;
using Engine;
using UI;

namespace GameTests;

public class UpgradeBadgeTests
{
    private static Currency Soft => Game.Wallet.GetCurrency(CurrencyType.Soft);

    /// <summary>
    /// Searches depth first and checks a child before its descendants, so among several parts of
    /// the same name the first in that order wins. A miss throws with both names instead of handing
    /// null to the caller's assertion.
    /// </summary>
    private static GameObject Below(Transform node, string name)
    {
        foreach (var child in node.Children)
        {
            if (child.GameObject.Name == name) return child.GameObject;
            if (TryBelow(child, name) is { } found) return found;
        }
        throw new InvalidOperationException($"No {name} under {node.GameObject.Name}");
    }

    private static GameObject? TryBelow(Transform node, string name)
    {
        foreach (var child in node.Children)
        {
            if (child.GameObject.Name == name) return child.GameObject;
            if (TryBelow(child, name) is { } found) return found;
        }
        return null;
    }

    private static GameObject CoinsButton => GameObject.Find("Coins button")!;

    private static bool ButtonBadge => Below(CoinsButton.Transform, UpgradeButtonBadges.NewBadgeName).ActiveSelf;

    /// <summary>
    /// Queues the press and the release at the centre of the target's screen rectangle, then runs
    /// one frame so the game handles both before the caller checks anything.
    /// </summary>
    private static void Click(GameHarness game, GameObject target)
    {
        var at = target.RectTransform!.GetScreenRect().Center;
        PointerInput.Current.Enqueue(PointerAction.Down, at);
        PointerInput.Current.Enqueue(PointerAction.Up, at);
        game.Frames(1);
    }

    /// <summary>
    /// Clicks the button and runs 40 more frames before fetching the window from the main layer, so
    /// the callers see it after its opening has played out.
    /// </summary>
    private static GameWindow OpenCoins(GameHarness game)
    {
        Click(game, CoinsButton);
        game.Frames(40);
        return Game.UI.GetOpenedWindow(WindowLayer.Main)!;
    }

    private static void Close(GameHarness game)
    {
        Game.UI.CloseWindow(WindowLayer.Main);
        game.Frames(40);
    }

    private static bool ItemBadge(GameWindow window, UpgradeType type) =>
        Below(window.GetComponentsInChildren<UpgradeTypeContainer>().First(c => c.UpgradeType == type).Transform, UpgradeItemTemplate.NewBadgeName).ActiveSelf;

    [Fact]
    public void BadgesShowNewUpgradesOnceAndFollowLocksOpeningWhileTheWindowIsClosed()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        var seen = Game.UnlockedUpgradesMarkers.SeenUpgrades;
        Assert.True(ButtonBadge, "a fresh game has unseen unlocked coin upgrades");

        var window = OpenCoins(game);
        Assert.True(ItemBadge(window, UpgradeType.CopperCoinCount), "shown for the first viewing");
        Assert.Contains(UpgradeType.CopperCoinCount, seen);
        Assert.False(Game.Shop.GetUpgrade(UpgradeType.CopperAlchemy).IsUnlocked);
        Assert.DoesNotContain(UpgradeType.CopperAlchemy, seen);
        Assert.True(ButtonBadge, "the button's badge waits for the window to close");
        Close(game);
        Assert.False(ButtonBadge);

        // Coins open the alchemy lock while the window is closed: the next coin's arrival shows the button's badge.
        while (!Game.Shop.GetUpgrade(UpgradeType.CopperAlchemy).IsUnlocked) Purchases.Buy(UpgradeType.CopperCoinCount);
        Assert.True(ButtonBadge);

        window = OpenCoins(game);
        Assert.False(ItemBadge(window, UpgradeType.CopperCoinCount), "seen at the first opening");
        Assert.True(ItemBadge(window, UpgradeType.CopperAlchemy));
        Close(game);
        Assert.False(ButtonBadge);

        // The evolve reset keeps what was seen.
        var before = seen.ToList();
        Game.Reset();
        game.Frames(2);
        Assert.Equal(before, Game.UnlockedUpgradesMarkers.SeenUpgrades);
        window = OpenCoins(game);
        Assert.False(ItemBadge(window, UpgradeType.CopperCoinCount));
        Assert.False(ItemBadge(window, UpgradeType.CopperAlchemy));
        // Reopening the window may not add a new type. Distinct ignores repeats, so this checks
        // which types were seen and in what order they first appeared.
        Assert.Equal(before, Game.UnlockedUpgradesMarkers.SeenUpgrades.Distinct());
    }

    [Fact]
    public void TheHintCountsWhatCanBeBoughtAndListensOnlyWhileEnabled()
    {
        var content = TestContent.WithConfig(config =>
        {
            TestContent.SetPrices(config, "CopperCoinCount", 10, 10, 10);
            TestContent.SetPrices(config, "CopperProfit", 20, 20, 20);
            TestContent.SetPrices(config, "QuickCopper", 1000);
        });
        using var game = GameHarness.Start(contentDir: content);
        game.Frames(2);
        var hint = Below(CoinsButton.Transform, UpgradeButtonBadges.HintName);
        var count = Below(hint.Transform, "Count").GetComponent<Text>()!;

        // With first prices of 10, 20 and 1000, a balance of 20 affords two upgrades, 10 affords
        // one because an equal balance is enough, 9 affords none and hides the hint, and 1000
        // affords all three.
        foreach (var (balance, shown) in new (ulong, string?)[] { (20, "2"), (10, "1"), (9, null), (1000, "3") })
        {
            Soft.Value = balance;
            Assert.Equal(shown is not null, hint.ActiveSelf);
            if (shown is not null) Assert.Equal(shown, count.Value);
        }

        // Kept in a local so the loop need not look the button up by name while it is switched
        // off.
        var button = CoinsButton;
        var component = button.GetComponent<AvailableUpgradeCountHint>()!;
        // Repeating the switch shows that handlers do not pile up: a missed unsubscribe would give
        // 2 on the second round.
        for (var i = 0; i < 3; i++)
        {
            button.SetActive(false);
            Assert.Equal(0, Listeners(component));
            button.SetActive(true);
            Assert.Equal(1, Listeners(component));
        }
        // The last balance was 1000, so the hint was showing. ActiveSelf is the hint's own flag
        // and stays true although its parent is now off, which makes it a fair witness that the
        // drop to 0 went unheard.
        button.SetActive(false);
        Soft.Value = 0;
        Assert.True(hint.ActiveSelf, "a switched-off hint does not follow the balance");
    }

    /// <summary>How many of the soft currency's listeners belong to the component.</summary>
    private static int Listeners(object owner)
    {
        // A field-like event keeps its handlers in a private field of the same name, so renaming
        // Changed makes this lookup return null and breaks the helper.
        var field = typeof(ReactiveField<ulong>).GetField("Changed", BindingFlags.Instance | BindingFlags.NonPublic)!;
        var handlers = (Delegate?)field.GetValue(Soft);
        // The field is null while nobody listens, which counts as 0. Handlers are matched by their
        // target object, so the component's instance methods count, but a lambda with captured
        // locals would have another target.
        return handlers?.GetInvocationList().Count(d => ReferenceEquals(d.Target, owner)) ?? 0;
    }
}
