/*
 * Plays the items and talents tutorials in a running game, from the change that triggers them
 * until their objects are gone. StartWith crafts a save that decides which of the two is still to
 * play, Journal records the events a tutorial raises, and the tests compare that list after clicks
 * and frames. Game state is reached through static members, so a harness has to be started before
 * they are read and disposed before the next one starts.
 */
using System.Numerics;
using Core;
using Engine;
using Tutorial;
using UI;

namespace GameTests;

/// <summary>The two tutorials that follow the start tutorial, played from their triggers to their ends.</summary>
public class ItemsAndTalentsTutorialTests
{
    private static Currency Soft => Game.Wallet.GetCurrency(CurrencyType.Soft);

    /// <summary>
    /// The arguments say which tutorials are still to play, so they are negated into completed
    /// flags: items true writes ItemsTutorialIsCompleted false. The save is crafted only when the
    /// folder has no save.json; for the folder of an earlier run both arguments are ignored.
    /// </summary>
    private static GameHarness StartWith(bool items, bool talents, string? dataDir = null)
    {
        dataDir ??= TempFolder.Make();
        if (!File.Exists(Path.Combine(dataDir, "Saves", "save.json")))
            CraftedSave.Write(dataDir, CraftedSave.Encode([(CraftedSave.TutorialKey,
                $$"""{"StartTutorialIsCompleted":true,"ItemsTutorialIsCompleted":{{Flag(!items)}},"EvolutionTutorialIsCompleted":{{Flag(!talents)}}}""")]));
        var game = GameHarness.Start(dataDir);
        game.Frames(1);
        return game;
    }

    /// <summary>
    /// JSON wants lower-case literals, while bool.ToString gives True and False.
    /// </summary>
    private static string Flag(bool value) => value ? "true" : "false";

    /// <summary>
    /// Press and release are queued together before one frame runs. The click names a screen
    /// position, not an object, so whatever lies on top there can take it.
    /// </summary>
    private static void ClickAt(GameHarness game, Vector2 at)
    {
        PointerInput.Current.Enqueue(PointerAction.Down, at);
        PointerInput.Current.Enqueue(PointerAction.Up, at);
        game.Frames(1);
    }

    private static void Click(GameHarness game, GameObject target) => ClickAt(game, target.RectTransform!.GetScreenRect().Center);

    private static GameObject Part(Transform under, string name) =>
        under.FindInTree(name)?.GameObject ?? throw new InvalidOperationException($"No {name} under {under.GameObject.Name}");

    /// <summary>
    /// Null both when no object has the name and when the one found is no longer alive, which is
    /// how the tests see that a tutorial has gone.
    /// </summary>
    private static T? Live<T>(string name) where T : Component =>
        GameObject.Find(name) is { } go && EngineObject.IsAlive(go) ? go.GetComponent<T>() : null;

    /// <summary>
    /// Returns the live list, which goes on filling after the call. Call it before the trigger,
    /// since events raised earlier are not recorded.
    /// </summary>
    private static List<string> Journal(TutorialLine tutorial)
    {
        var events = new List<string>();
        tutorial.Started += () => events.Add("started");
        tutorial.StepStarted += step => events.Add(step);
        tutorial.Ended += () => events.Add("ended");
        return events;
    }

    [Fact]
    public void ItemsTutorialWaitsForNoWindowThenFramesTheBuyButtonUntilTheHelperIsHired()
    {
        using var game = StartWith(items: true, talents: false);
        var tutorial = Live<ItemsTutorial>(ItemsTutorialTemplate.Name)!;
        var events = Journal(tutorial);
        var hud = GameObject.Find(HudBuilder.Name)!.Transform;
        Purchases.Buy(UpgradeType.CopperCoinCount, 2);

        // Affordable many times over while a window is open: nothing until it closes, then one start. The
        // window holds the marked button, but a marker nobody listens for changes nothing.
        Click(game, Part(hud, TutorialsBuilder.HelpersButtonName));
        // The balance runs from 1000 to 1004, so each pass is a real change and a fresh chance to
        // start; with the window open none may be taken.
        for (var i = 0; i < 5; i++)
        {
            Soft.Value = 1000UL + (ulong)i;
            game.Frames(1);
        }
        Assert.Empty(events);
        Assert.False(Game.TutorialProgress.ItemsTutorialIsCompleted);
        Game.UI.CloseWindow(WindowLayer.Main);
        game.Frames(3);
        Soft.Value = 2000;
        game.Frames(1);
        Assert.Equal(["started"], events);
        // The flag is set when the tutorial starts, not when it ends, so one left midway is not
        // played again.
        Assert.True(Game.TutorialProgress.ItemsTutorialIsCompleted);
        var overlay = tutorial.Transform.Find(ItemsTutorialTemplate.OverlayName)!;
        Assert.NotNull(GameObject.Find(ItemsTutorialTemplate.FirstHintName));

        // The first hint lets the press through to the HUD.
        Click(game, Part(hud, TutorialsBuilder.HelpersButtonName));
        game.Frames(1);
        var window = Game.UI.GetOpenedWindow(WindowLayer.Main)!;
        Assert.Equal(["started", ItemsTutorial.WindowOpenedStep], events);
        Assert.Null(GameObject.Find(ItemsTutorialTemplate.FirstHintName));
        Assert.True(overlay.Find("Second hint")!.GameObject.ActiveSelf);
        // A scrolled list would carry the button out of the hole, so scrolling is off until the
        // purchase, after which it is checked to be on again.
        Assert.All(window.GameObject.GetComponentsInChildren<ScrollRect>(includeInactive: true), s => Assert.False(s.Enabled));

        game.Frames(30);
        var buy = window.GameObject.GetComponentsInChildren<TutorialObject>().Single().GameObject;
        var hole = overlay.Find("Second hint")!.Find("Hole")!.GetComponent<RectTransform>()!.GetScreenRect();
        var button = buy.RectTransform!.GetScreenRect();
        // The hole must contain the button on all four sides, edges included: a button from 100 to
        // 200 passes with a hole from 95 to 205 and fails with one from 105 to 205.
        Assert.True(hole.X <= button.X && hole.Y <= button.Y && hole.XMax >= button.XMax && hole.Y + hole.Height >= button.Y + button.Height,
            $"the hole {hole} does not frame the button {button}");

        // Closed before buying: the shade goes with the button, the hint waits for the purchase made elsewhere.
        var secondHint = overlay.Find("Second hint")!;
        Click(game, Part(window.Transform, "Close button"));
        game.Frames(40);
        Assert.Null(Game.UI.GetOpenedWindow(WindowLayer.Main));
        Assert.True(secondHint.GameObject.ActiveSelf);
        // The shade and the hole vanish by shrinking to zero size, not by being switched off: the
        // hint that holds them is still active.
        Assert.All(secondHint.Children.Where(c => c.GameObject.Name.StartsWith("Shade", StringComparison.Ordinal) || c.GameObject.Name == "Hole"),
            c => Assert.Equal(Vector2.Zero, ((RectTransform)c).GetScreenRect().Size));
        Assert.Equal(["started", ItemsTutorial.WindowOpenedStep], events);

        Click(game, Part(hud, TutorialsBuilder.HelpersButtonName));
        game.Frames(30);
        window = Game.UI.GetOpenedWindow(WindowLayer.Main)!;
        buy = window.GameObject.GetComponentsInChildren<TutorialObject>().Single().GameObject;
        Click(game, buy);
        Assert.Equal(1, Game.Shop.GetUpgrade(UpgradeType.HelpersCount).Level.Value);
        Assert.Equal(["started", ItemsTutorial.WindowOpenedStep, "ended"], events);
        Assert.All(window.GameObject.GetComponentsInChildren<ScrollRect>(includeInactive: true), s => Assert.True(s.Enabled));
        // The tutorial outlives its ended event by the fade, so its object is looked for only
        // after that time and a small margin.
        game.Seconds(TutorialFades.Duration + 0.1f);
        Assert.Null(Live<ItemsTutorial>(ItemsTutorialTemplate.Name));
    }

    [Fact]
    public void ATutorialLeftMidwayDoesNotRunAgainAfterARestart()
    {
        string dir;
        using (var game = StartWith(items: true, talents: true))
        {
            dir = game.DataDir;
            Purchases.Buy(UpgradeType.CopperCoinCount, 2);
            Soft.Value = 500;
            Game.SkillTree.SkillPoints.Value = 1;
            game.Frames(2);
            // Both have merely started: the balance and the skill point were enough to mark them
            // completed, with no step played.
            Assert.True(Game.TutorialProgress.ItemsTutorialIsCompleted && Game.TutorialProgress.EvolutionTutorialIsCompleted);
            game.Quit();
        }
        // The folder already holds a save, so StartWith writes none and the true arguments change
        // nothing; the flags saved by the first run decide.
        using var again = StartWith(items: true, talents: true, dataDir: dir);
        Assert.Null(Live<ItemsTutorial>(ItemsTutorialTemplate.Name));
        Assert.Null(Live<TalentsTutorial>(TalentsTutorialTemplate.Name));
    }

    [Fact]
    public void TalentsTutorialLeadsFromTheFirstPointToTheEvolution()
    {
        using var game = StartWith(items: false, talents: true);
        var tutorial = Live<TalentsTutorial>(TalentsTutorialTemplate.Name)!;
        var events = Journal(tutorial);
        var hud = GameObject.Find(HudBuilder.Name)!.Transform;

        Click(game, Part(hud, "Coins button"));
        // The point arrives while the coins window is open, so the start is held back. Closing the
        // window is enough to release it, with no second change of points.
        Game.SkillTree.SkillPoints.Value = 1;
        game.Frames(3);
        Assert.Empty(events);
        Game.UI.CloseWindow(WindowLayer.Main);
        game.Frames(3);
        Assert.Equal(["started"], events);
        Assert.True(Game.TutorialProgress.EvolutionTutorialIsCompleted);
        var first = tutorial.Transform.Find(TalentsTutorialTemplate.FirstHintName)!.GameObject;
        Assert.True(first.ActiveSelf);

        // Another point while it runs does not start it again.
        Game.SkillTree.SkillPoints.Value = 2;
        game.Frames(2);
        Assert.Equal(["started"], events);

        Click(game, Part(hud, TutorialsBuilder.SkillsButtonName));
        game.Frames(30);
        var window = Game.UI.GetOpenedWindow(WindowLayer.Main)!;
        Assert.Equal(["started", TalentsTutorial.WindowOpenedStep], events);
        Assert.False(first.ActiveSelf);
        var add = window.GameObject.GetComponentsInChildren<TutorialObject>()
            .Single(m => m.Type == TutorialObject.TutorialObjType.AddSkillPointButton);
        // The hint is parented to the button it points at, so comparing parents shows its target;
        // once the skill is added, the same check must find it under the evolve button.
        Assert.Same(add.Transform, tutorial.HintInstance!.Transform.Parent);

        Click(game, add.GameObject);
        game.Frames(1);
        Assert.Equal(["started", TalentsTutorial.WindowOpenedStep, TalentsTutorial.SkillAddedStep], events);
        var evolve = window.GameObject.GetComponentsInChildren<TutorialObject>()
            .Single(m => m.Type == TutorialObject.TutorialObjType.EvolutionButton);
        Assert.Same(evolve.Transform, tutorial.HintInstance!.Transform.Parent);

        game.Frames(20);
        Click(game, evolve.GameObject);
        Assert.Equal(["started", TalentsTutorial.WindowOpenedStep, TalentsTutorial.SkillAddedStep, "ended"], events);
        game.Frames(1);
        Assert.Null(Live<TalentsTutorial>(TalentsTutorialTemplate.Name));
        game.Seconds(View.EvolutionAnimation.Duration);
        Assert.True(Game.SkillTree.SkillIsUnlocked(TalentsTutorialTemplate.MarkedSkill));
    }
}
