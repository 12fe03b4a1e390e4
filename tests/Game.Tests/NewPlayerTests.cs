using System.Numerics;
using Core;
using Engine;
using UI;

namespace GameTests;

/// <summary>The road a new player takes, played through the screen the way a player would.</summary>
public class NewPlayerTests
{
    /// <summary>
    /// Searches depth first below the given transform, which is not itself tested. When a name
    /// occurs twice, the match in the earlier branch wins even if the other lies nearer the root.
    /// </summary>
    private static GameObject? Find(Transform under, string name)
    {
        foreach (var child in under.Children)
        {
            if (child.GameObject.Name == name) return child.GameObject;
            if (Find(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// Turns a missing part into an error that names it, where Find would only hand back null.
    /// </summary>
    private static GameObject Part(Transform under, string name) =>
        Find(under, name) ?? throw new InvalidOperationException($"No {name} under {under.GameObject.Name}");

    private static void ClickAt(GameHarness game, Vector2 at)
    {
        PointerInput.Current.Enqueue(PointerAction.Down, at);
        PointerInput.Current.Enqueue(PointerAction.Up, at);
        game.Frames(1);
    }

    /// <summary>
    /// Aims at the centre of the rectangle as it is at this moment, so the target needs a
    /// RectTransform and should have stopped moving.
    /// </summary>
    private static void Click(GameHarness game, GameObject target) => ClickAt(game, target.RectTransform!.GetScreenRect().Center);

    /// <summary>
    /// Looks the button up by name in the whole scene, not just under the HUD, so the name has to
    /// be unique enough for GameObject.Find.
    /// </summary>
    private static void ClickHud(GameHarness game, string button) => Click(game, GameObject.Find(button)!);

    /// <summary>
    /// Projects through the main camera and drops the depth, leaving the point a pointer event
    /// needs.
    /// </summary>
    private static Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// First throws when the window lists no item of this type, so the window for that upgrade has
    /// to be the one passed in.
    /// </summary>
    private static GameObject UpgradeItem(GameWindow window, UpgradeType type) =>
        window.GameObject.GetComponentsInChildren<UpgradeTypeContainer>().First(c => c.UpgradeType == type).GameObject;

    /// <summary>
    /// Goes through the item's button instead of the shop, so both the balance and the layout
    /// matter. It does not report whether the purchase went through; callers check the level or the
    /// instance count.
    /// </summary>
    private static void Buy(GameHarness game, GameWindow window, UpgradeType type) =>
        Click(game, Part(UpgradeItem(window, type).Transform, UpgradeItemTemplate.BuyButtonName));

    private static Currency Soft => Game.Wallet.GetCurrency(CurrencyType.Soft);

    [Fact]
    public void TapBuyHireFlipAllEvolveRestartAndCollect()
    {
        var clock = new ManualClock();
        string dir;
        using (var game = GameHarness.Start(clock: clock, tutorials: true))
        {
            dir = game.DataDir;
            game.Frames(2);
            var coin = Assert.Single(GameBehaviour<Coin>.Instances);

            // The start tutorial: its scripted flips of the coin, then the HUD fades in.
            var hud = GameObject.Find(HudBuilder.Name)!.GetComponent<CanvasGroup>()!;
            Assert.Equal(0f, hud.Alpha);
            for (var i = 0; i < 60 * 30 && !Game.TutorialProgress.StartTutorialIsCompleted; i++)
            {
                if (!coin.IsFlipping) ClickAt(game, OnScreen(coin.Transform.Position));
                else game.Frames(1);
            }
            Assert.True(Game.TutorialProgress.StartTutorialIsCompleted);
            game.Frames(40);
            Assert.Equal(1f, hud.Alpha);

            // Tapping the coin wherever it lies earns the first upgrade's price within a minute of play.
            var frames = 0;
            while (Soft.Value < Game.Shop.GetUpgrade(UpgradeType.CopperCoinCount).Price && frames < 60 * 60)
            {
                if (!coin.IsFlipping) ClickAt(game, OnScreen(coin.Transform.Position));
                else game.Frames(1);
                frames++;
            }
            Assert.True(frames < 60 * 60, "the first upgrade takes more than a minute of tapping");

            ClickHud(game, "Coins button");
            game.Frames(40);
            var coinsWindow = Game.UI.GetOpenedWindow(WindowLayer.Main)!;
            Buy(game, coinsWindow, UpgradeType.CopperCoinCount);
            Assert.Equal(1, Game.Shop.GetUpgrade(UpgradeType.CopperCoinCount).Level.Value);
            Assert.Equal(2, GameBehaviour<Coin>.Instances.Count);

            // Play on: the balance a longer session brings (a first skill point and half the way to the
            // next), spent on screen.
            var skillPrices = Game.Config.SkillTreeConfig.SkillUnlockPrice;
            Soft.Value = skillPrices[0] + skillPrices[1] / 2;
            // So much progress brings the rate-us prompt once its layer is free; the player puts it off.
            game.Frames(40);
            var prompt = Game.UI.GetOpenedWindow(WindowLayer.PopUp)!;
            Assert.NotNull(prompt.GetComponent<RateUsWindow>());
            Click(game, Part(prompt.Transform, RateUsWindowTemplate.CloseButtonName));
            game.Frames(40);
            for (var i = 0; i < 10; i++) Buy(game, coinsWindow, UpgradeType.CopperCoinCount);
            Assert.Equal(11, Game.Shop.GetUpgrade(UpgradeType.CopperCoinCount).Level.Value);
            Click(game, Part(coinsWindow.Transform, UpgradeWindowTemplate.CloseButtonName));
            game.Frames(40);

            // A helper is affordable: the items tutorial points at the helpers window and frames its buy button.
            Assert.True(Game.TutorialProgress.ItemsTutorialIsCompleted);
            ClickHud(game, "Helpers button");
            game.Frames(40);
            var helpersWindow = Game.UI.GetOpenedWindow(WindowLayer.Main)!;
            Buy(game, helpersWindow, UpgradeType.HelpersCount);
            Buy(game, helpersWindow, UpgradeType.HelpersCount);
            Assert.Equal(2, GameBehaviour<Helper>.Instances.Count);
            Click(game, Part(helpersWindow.Transform, UpgradeWindowTemplate.CloseButtonName));
            game.Frames(40);
            Assert.Null(GameObject.Find(ItemsTutorialTemplate.Name));
            Assert.Null(Game.UI.GetOpenedWindow(WindowLayer.Main));

            var helperFlips = 0;
            Coin.FlipEventHandle byHelpers = (_, source) => { if (source == Coin.FlipSource.Helper) helperFlips++; };
            Coin.SomeFlipStarted += byHelpers;
            try { game.Frames(60 * 10); }
            finally { Coin.SomeFlipStarted -= byHelpers; }
            Assert.True(helperFlips > 0, "the helpers flipped nothing");

            // Flip-all flips every coin, then shows its cooldown.
            var starts = 0;
            Coin.FlipEventHandle counter = (_, _) => starts++;
            Coin.SomeFlipStarted += counter;
            try
            {
                ClickHud(game, "Flip all button");
                game.Frames(200);
            }
            finally { Coin.SomeFlipStarted -= counter; }
            Assert.True(starts >= GameBehaviour<Coin>.Instances.Count - 2, $"flip-all flipped {starts} coins");
            Assert.True(GameObject.Find("Cooldown")!.ActiveInHierarchy);

            // A skill point from the lifetime total, attached in the skill tree, and the evolve.
            Soft.Add(Game.SkillTree.TotalSumToNewSkill);
            Assert.True(Game.SkillTree.SkillPoints.Value >= 1);
            ClickHud(game, "Skills button");
            game.Frames(40);
            var skills = Game.UI.GetOpenedWindow(WindowLayer.Main)!;
            var startHelpers = skills.GameObject.GetComponentsInChildren<SkillIDContainer>(includeInactive: true).First(c => c.SkillID == SkillID.StartWithHelpers);
            Click(game, Part(startHelpers.Transform, "Add button"));
            game.Frames(2);
            var balanceAtReset = ulong.MaxValue;
            Game.WasReset += () => balanceAtReset = Soft.Value;
            Click(game, Part(skills.Transform, "Evolve button"));
            game.Seconds(View.EvolutionAnimation.Duration + 0.7f);
            // The talents tutorial led the way and ended with the evolution.
            Assert.True(Game.TutorialProgress.EvolutionTutorialIsCompleted);
            Assert.Null(GameObject.Find(TalentsTutorialTemplate.Name));
            Assert.True(Game.SkillTree.SkillIsUnlocked(SkillID.StartWithHelpers));
            Assert.Equal(0, Game.Shop.GetUpgrade(UpgradeType.CopperCoinCount).Level.Value);
            // The reset emptied the wallet; the starting helpers earn on their own coins from then on.
            Assert.Equal(0UL, balanceAtReset);
            // The hired helpers went with the reset; the starting ones came with the skill.
            Assert.Equal(GameSceneBuilder.StartHelpers, GameBehaviour<Helper>.Instances.Count);

            // A few levels again before closing the window.
            Soft.Value = 500;
            ClickHud(game, "Coins button");
            game.Frames(40);
            Buy(game, Game.UI.GetOpenedWindow(WindowLayer.Main)!, UpgradeType.CopperCoinCount);
            game.Frames(120);
            game.Quit();
        }

        var balance = 0UL;
        using (var again = GameHarness.Start(dataDir: dir, clock: clock))
        {
            again.Frames(2);
            Assert.Equal(1, Game.Shop.GetUpgrade(UpgradeType.CopperCoinCount).Level.Value);
            Assert.True(Game.SkillTree.SkillIsUnlocked(SkillID.StartWithHelpers));
            Assert.Null(Game.UI.GetOpenedWindow(WindowLayer.PopUp));
            balance = Soft.Value;
            Assert.True(balance > 0);
            again.Quit();
        }

        // Back after an hour: the offline window opens and collecting adds exactly what it shows.
        clock.Advance(TimeSpan.FromHours(1));
        using (var back = GameHarness.Start(dataDir: dir, clock: clock))
        {
            back.Frames(3);
            var window = Game.UI.GetOpenedWindow(WindowLayer.PopUp)!;
            Assert.NotNull(window);
            var shown = Part(window.Transform, "Amount").GetComponent<Text>()!.Value;
            var paid = Game.OfflineIncome.CurrentProfit;
            Assert.Equal(paid.ToGameFormat(), shown);
            var before = Soft.Value;
            back.Frames(40);
            Click(back, Part(window.Transform, "Collect button"));
            Assert.Equal(before + paid, Soft.Value);
        }
    }
}
