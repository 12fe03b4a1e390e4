/*
 * Checks the on-screen interface by running the whole game headlessly through GameHarness and
 * looking at live windows, buttons, toggles and captions. A test starts a game, steps frames so
 * objects get built, changes state through purchases, currencies or queued pointer input, then
 * compares what is shown with the game's own values. Queued clicks take effect only when a later
 * frame is stepped, while countdowns move with the manual clock. Game, Camera.Main and
 * PointerInput.Current are static, so they refer to the running game, and each harness must be
 * disposed before another starts.
 */
using System.Numerics;
using Core;
using Engine;
using UI;

namespace GameTests;

public class HudTests
{
    /// <summary>
    /// Queues a press and a release at the centre of the button's screen rectangle; the caller must
    /// step a frame before checking the result. The position is read now, so the button should
    /// already be where it will be when that frame runs.
    /// </summary>
    private static void Click(Button button)
    {
        var at = button.RectTransform!.GetScreenRect().Center;
        PointerInput.Current.Enqueue(PointerAction.Down, at);
        PointerInput.Current.Enqueue(PointerAction.Up, at);
    }

    /// <summary>
    /// Collects the scene's objects of type T and returns the first whose game object is active in
    /// the hierarchy. First throws when there is none, so a call also serves as a check that one
    /// exists.
    /// </summary>
    private static T Find<T>(GameHarness game) where T : class
    {
        var found = new List<T>();
        game.Runtime.Scene.FindAll(found);
        return found.First(c => c is Component component && component.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheOfflineWindowOpensAtStartShowsWhatIsPaidAndCollects()
    {
        using var game = GameHarness.StartAfterHelpersWorkedOffline(new ManualClock(), TimeSpan.FromHours(1) + TimeSpan.FromMinutes(5) + TimeSpan.FromSeconds(3));
        // No frame of the second session has run yet; the window opens during the next two.
        Assert.Null(Game.UI.GetOpenedWindow(WindowLayer.PopUp));
        game.Frames(2);
        var window = Game.UI.GetOpenedWindow(WindowLayer.PopUp);
        Assert.NotNull(window);
        var shown = window!.GetComponentsInChildren<Text>().First(t => t.Name == "Amount").Value;
        var expected = Game.OfflineIncome.CurrentProfit;
        // A profit above 150 shows that the helpers' work is being paid, not just the minimum.
        Assert.True(expected > 150, $"helpers earn more than the floor: {expected}");
        Assert.Equal(expected.ToGameFormat(), shown);
        // The absence was 1:05:03; this caption drops the seconds.
        Assert.Equal("You were away for 1 h 5 min", window.GetComponentsInChildren<Text>().First(t => t.Name == "Time").Value);
        // The coin stands beside the amount, not over it, and the pair sits in the middle of the panel.
        var coin = window.GetComponentsInChildren<Image>().First(i => i.Name == "Coin").RectTransform!.GetScreenRect();
        var amount = window.GetComponentsInChildren<Text>().First(t => t.Name == "Amount").RectTransform!.GetScreenRect();
        Assert.True(coin.XMax <= amount.X, $"the coin ends at {coin.XMax}, the amount starts at {amount.X}");
        var panel = window.GetComponentsInChildren<Image>().First(i => i.Name == "Panel").RectTransform!.GetScreenRect();
        Assert.Equal(panel.Center.X, (coin.X + amount.XMax) * 0.5f, 1);

        game.Frames(40);
        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        // Read after the waiting frames, so only the click's frame lies between the two balances
        // and the exact comparison below measures the payout.
        var before = soft.Value;
        Click(window.GetComponentsInChildren<Button>().First(b => b.Name == "Collect button"));
        game.Frames(1);
        Assert.Equal(before + expected, soft.Value);
        Assert.Null(Game.UI.GetOpenedWindow(WindowLayer.PopUp));
    }

    [Fact]
    public void AClaimFromElsewhereWhileTheWindowIsOpenShowsWhatCollectStillPays()
    {
        using var game = GameHarness.StartAfterHelpersWorkedOffline(new ManualClock(), TimeSpan.FromHours(1));
        game.Frames(40);
        var window = Game.UI.GetOpenedWindow(WindowLayer.PopUp)!;
        var amount = window.GetComponentsInChildren<Text>().First(t => t.Name == "Amount");
        Assert.Equal(Game.OfflineIncome.CurrentProfit.ToGameFormat(), amount.Value);

        // Pays the waiting income without closing the window, so the open window must drop to 0.
        // The balance is read after this claim, and Collect must then add nothing.
        SROptions.Current.Claim();
        game.Frames(1);
        Assert.Equal("0", amount.Value);
        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        var before = soft.Value;
        Click(window.GetComponentsInChildren<Button>().First(b => b.Name == "Collect button"));
        game.Frames(1);
        Assert.Equal(before, soft.Value);
    }

    [Fact]
    public void NoOfflineProfitOpensNoWindow()
    {
        // A new player has no earlier session and no helpers. Three frames are enough, as the
        // offline window is open after two.
        using var game = GameHarness.Start();
        game.Frames(3);
        Assert.Empty(Game.UI.OpenedWindows);
    }

    /// <summary>
    /// Named placeholders give plain numbers, while indexed items take standard format strings: 0,
    /// 1 and 2 are hours, minutes and seconds, so 5 minutes under 00 becomes 05.
    /// </summary>
    [Theory]
    [InlineData("{h}:{m}:{s}", "1:5:3")]
    [InlineData("{0:00}:{1:00}:{2:00}", "01:05:03")]
    public void TheAwayTimeFormatTakesPlaceholdersAndFormatItems(string format, string expected) =>
        Assert.Equal(expected, AFKTimeCaption.Format(format, new TimeSpan(1, 5, 3)));

    [Fact]
    public void TheFlipAllPanelShowsAboveTheCoinThresholdAndCountsDown()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        var ready = GameObject.Find("Flip all panel")!.Transform.Find("Flip all button")!.GameObject;
        var cooling = GameObject.Find("Flip all panel")!.Transform.Find("Cooldown")!.GameObject;
        // The field starts with one coin, so buying one less than the threshold lands exactly on
        // it: 10 coins, still hidden. The eleventh coin shows the button.
        Purchases.Buy(UpgradeType.CopperCoinCount, Game.Config.FlipAllAbilityConfig.MinCoinsCountToShow - 1);
        game.Frames(1);
        Assert.Equal(10, GameBehaviour<Coin>.Instances.Count);
        Assert.False(ready.ActiveSelf || cooling.ActiveSelf);
        Purchases.Buy(UpgradeType.CopperCoinCount);
        game.Frames(1);
        Assert.True(ready.ActiveSelf);
        Assert.False(cooling.ActiveSelf);

        game.Frames(30);
        // The camera must be at rest here, because the same position is compared exactly after the
        // jolt.
        var framed = Camera.Main!.Transform.Position;
        Click(ready.GetComponent<Button>()!);
        game.Frames(2);
        Assert.False(ready.ActiveSelf);
        Assert.True(cooling.ActiveSelf);
        // The press jolts the camera, which settles back where the field is framed.
        Assert.NotEqual(framed, Camera.Main.Transform.Position);
        game.Frames(30);
        Assert.Equal(framed, Camera.Main.Transform.Position);
        var time = cooling.GetComponentsInChildren<Text>().First(t => t.Name == "Time");
        Assert.Equal("06:00", time.Value);
        // The cooldown is 360 s, so 301 s leaves 59. A further 60 s passes the end by one second,
        // and a single frame is enough to bring the button back.
        game.Clock.Advance(TimeSpan.FromSeconds(301));
        game.Frames(1);
        Assert.Equal("00:59", time.Value);
        game.Clock.Advance(TimeSpan.FromSeconds(60));
        game.Frames(1);
        Assert.True(ready.ActiveSelf);
    }

    [Fact]
    public void TheCoinListShowsPermittedKindsAndItsTogglesFollowTheSelection()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        Game.SkillTree.ForceUnlockSkill(SkillID.CoinsSelector);
        // Deselected before its permission is bought, so gold is listed with its toggle off.
        // Silver is the opposite case: selected but not permitted, so it is in the selection and
        // absent from the list.
        Game.Tactics.HelpersCoinFlipSelection.DeselectCoin(CoinType.Gold);
        Purchases.Buy(UpgradeType.HelpersCanFlipGold);
        var template = GameWindow.CreateTemplate<GameWindow>(CoinSelectionWindowTemplate.Create());
        var window = Game.UI.OpenWindow(template);
        game.Frames(40);
        var items = window.GetComponentsInChildren<CoinTypeContainer>();
        Assert.Equal([CoinType.Copper, CoinType.Gold], items.Select(i => i.CoinType));
        var gold = items[1].GetComponent<Toggle>()!;
        Assert.False(gold.IsOn);
        Assert.Equal([CoinType.Copper, CoinType.Silver], Game.Tactics.HelpersCoinFlipSelection.GetSelectedCoins());

        var at = gold.RectTransform!.GetScreenRect().Center;
        PointerInput.Current.Enqueue(PointerAction.Down, at);
        PointerInput.Current.Enqueue(PointerAction.Up, at);
        game.Frames(1);
        Assert.True(gold.IsOn);
        Assert.Contains(CoinType.Gold, Game.Tactics.HelpersCoinFlipSelection.GetSelectedCoins());
        // The other direction: a change made in the selection itself reaches the toggle at once,
        // without a frame.
        Game.Tactics.HelpersCoinFlipSelection.DeselectCoin(CoinType.Copper);
        Assert.False(items[0].GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void CaptionsShowTheBalanceInTheGameFormat()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        var caption = GameObject.Find("Soft balance")!.GetComponentInChildren<Text>()!;
        soft.Value = 999;
        // No frame is stepped after setting the value, so the caption must already be up to date
        // when read.
        Assert.Equal("999", caption.Value);
        // The caption is formatted in place: a change that rounds to the same text, then longer and shorter texts.
        foreach (var (value, text) in new[] { (1500UL, "1.5k"), (1549UL, "1.5k"), (1550UL, "1.6k"), (12_345_678UL, "12.3M"), (7UL, "7") })
        {
            soft.Value = value;
            Assert.Equal(text, caption.Value);
        }
        _ = Find<CurrencyCaption>(game);
        _ = Vector2.Zero;
    }
}
