/*
 * Checks when the rate-us prompt appears and what each answer to it does. ProgressTo raises the
 * lifetime total of soft currency, which RateUsWindowShower compares with its threshold, and
 * Prompt reads the pop-up layer to see what opened. Clicks are real pointer events at the centre
 * of parts found by name in the window's tree. The last two tests skip the shower and open the
 * window straight from its template. Windows fade in and out over many frames, which is why long
 * frame runs surround the clicks.
 */
using Core;
using Engine;
using UI;

namespace GameTests;

public class RateUsTests
{
    private static Currency Soft => Game.Wallet.GetCurrency(CurrencyType.Soft);

    /// <summary>
    /// Null when the pop-up layer is empty, and also when another window holds it.
    /// </summary>
    private static RateUsWindow? Prompt => Game.UI.GetOpenedWindow(WindowLayer.PopUp)?.GetComponent<RateUsWindow>();

    /// <summary>Earns soft currency until the lifetime total is that percent of the way to the first skill point.</summary>
    private static void ProgressTo(float percent)
    {
        // Rounded up so that the total does not fall short of the percentage: 49 percent of 150 is
        // 73.5, which becomes 74.
        var target = (ulong)MathF.Ceiling(Game.SkillTree.TotalSumToNewSkill * percent / 100f);
        var total = Soft.TotalSum.Value;
        // Raising Value raises TotalSum by the same amount. If the total is already at the target,
        // 1 is added, which still notifies listeners and keeps the unsigned subtraction from
        // wrapping round.
        Soft.Value += target > total ? target - total : 1;
    }

    private static void Click(GameHarness game, GameObject target)
    {
        // The position is taken at the moment of the click, so the window should have finished
        // opening first.
        var at = target.RectTransform!.GetScreenRect().Center;
        PointerInput.Current.Enqueue(PointerAction.Down, at);
        PointerInput.Current.Enqueue(PointerAction.Up, at);
        game.Frames(1);
    }

    private static GameObject Part(Component under, string name) =>
        Find(under.Transform, name) ?? throw new InvalidOperationException($"No {name} under {under.GameObject.Name}");

    /// <summary>
    /// Searches depth first and returns the first match, without testing the starting transform
    /// itself. Inactive objects are found too, which Lit needs for stars that are off.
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

    private static bool Lit(RateUsWindow window, int star) => Part(Part(window, RateUsWindowTemplate.StarName + " " + star).Transform, RateUsWindowTemplate.LitName).ActiveSelf;

    [Fact]
    public void ThePromptOpensAtTheThresholdOnceAndNeverAfterARestart()
    {
        var clock = new ManualClock();
        string dir;
        using (var game = GameHarness.Start(clock: clock))
        {
            dir = game.DataDir;
            game.Frames(2);
            // One percent short of the threshold must neither open the window nor set the saved
            // flag.
            ProgressTo(RateUsWindowTemplate.MinProgressToShow - 1f);
            game.Frames(3);
            Assert.Null(Prompt);
            Assert.False(Game.RateUsSave.WindowWasShown);

            ProgressTo(RateUsWindowTemplate.MinProgressToShow);
            game.Frames(2);
            var prompt = Assert.IsType<RateUsWindow>(Prompt);
            Assert.True(Game.RateUsSave.WindowWasShown);
            // The shower's object is gone once the prompt has been shown.
            Assert.Null(GameObject.Find(RateUsWindowTemplate.ShowerName));
            game.Frames(40);
            Click(game, Part(prompt, RateUsWindowTemplate.CloseButtonName));
            // Closing without choosing a star is reported as a rating of 0.
            Assert.Contains(("rate_us", "{\"0\" : \"0\"}"), game.Analytics.Events);
            game.Frames(40);
            Assert.Null(Prompt);
            game.Quit();
        }

        using var again = GameHarness.Start(dataDir: dir, clock: clock);
        again.Frames(2);
        // The saved flag keeps the shower out of the second game altogether, so no amount of
        // progress can open the prompt.
        Assert.Null(GameObject.Find(RateUsWindowTemplate.ShowerName));
        ProgressTo(95f);
        again.Frames(40);
        Assert.Null(Prompt);
    }

    /// <summary>A game started an hour after helpers were hired: the offline-income window holds the pop-up layer.</summary>
    private static GameHarness StartWithOfflineIncome()
    {
        var game = GameHarness.StartAfterHelpersWorkedOffline(new ManualClock(), TimeSpan.FromHours(1));
        game.Frames(2);
        return game;
    }

    [Fact]
    public void WithOfflineIncomeTheThresholdIsHigherAndThePromptWaitsForTheBusyLayer()
    {
        using var game = StartWithOfflineIncome();
        var offline = Game.UI.GetOpenedWindow(WindowLayer.PopUp);
        Assert.NotNull(offline);
        var threshold = RateUsWindowTemplate.MinProgressToShow + RateUsWindowTemplate.ProgressOffsetOnOfflineIncome;
        Assert.Equal(threshold, FindOne<RateUsWindowShower>(game).ProgressToShow);

        var openings = 0;
        // The event hands over the template, so prompts are counted by their component and other
        // windows are left out.
        Game.UI.WindowOpened += (_, template) => { if (template.GetComponent<RateUsWindow>() is not null) openings++; };
        ProgressTo(threshold - 1f);
        game.Frames(3);
        ProgressTo(threshold);
        for (var i = 0; i < 5; i++)
        {
            // Each change past the threshold could queue another prompt while the layer is busy.
            // The count at the end must still be 1.
            Soft.Value += 10;
            game.Frames(10);
        }
        Assert.Same(offline, Game.UI.GetOpenedWindow(WindowLayer.PopUp));

        Game.UI.CloseWindow(WindowLayer.PopUp);
        game.Frames(10);
        Assert.Null(Prompt); // the old window is still fading out
        game.Frames(40);
        Assert.NotNull(Prompt);
        Soft.Value += 10;
        game.Frames(5);
        Assert.Equal(1, openings);
    }

    [Fact]
    public void APromptStillWaitingWhenItsObjectGoesOpensNothing()
    {
        using var game = StartWithOfflineIncome();
        var shower = FindOne<RateUsWindowShower>(game);
        ProgressTo(shower.ProgressToShow);
        game.Frames(3);
        EngineObject.Destroy(shower.GameObject);
        // Lets the destruction take effect before the layer becomes free.
        game.Frames(1);

        Game.UI.CloseWindow(WindowLayer.PopUp);
        // Longer than the 50 frames within which the waiting prompt opens in the test above, so a
        // leftover wait would show itself.
        game.Frames(60);
        Assert.Null(Game.UI.GetOpenedWindow(WindowLayer.PopUp));
        // The flag is set by the window opening and not by reaching the threshold.
        Assert.False(Game.RateUsSave.WindowWasShown);
        Assert.Empty(game.Log.At(LogLevel.Error));
    }

    private static T FindOne<T>(GameHarness game) where T : class
    {
        var found = new List<T>();
        game.Runtime.Scene.FindAll(found);
        // Fails when there is none as well as when there are several.
        return Assert.Single(found);
    }

    [Fact]
    public void RatingsAboveThreeOpenTheStorePageAndEveryAnswerIsReported()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        var opener = Assert.IsType<RecordingUrlOpener>(game.Runtime.Platform.UrlOpener);
        var template = RateUsWindowTemplate.Create();
        var storePage = "market://details?id=" + Application.Identifier;

        // 3 and 4 stand on either side of the limit, and 0 sends the form without a star chosen.
        foreach (var (stars, opens) in new[] { (0, false), (1, false), (2, false), (3, false), (4, true), (5, true) })
        {
            var window = Game.UI.OpenWindow(template).GetComponent<RateUsWindow>()!;
            game.Frames(40);
            // The opener keeps its record across all rounds, so only the entries after this count
            // belong to the current one.
            var before = opener.Opened.Count;
            if (stars > 0) Click(game, Part(window, RateUsWindowTemplate.StarName + " " + stars));
            Assert.Equal(stars, window.Rate.Value);
            Click(game, Part(window, RateUsWindowTemplate.SendButtonName));

            Assert.Equal(opens ? [storePage] : [], opener.Opened.Skip(before));
            Assert.Equal(("rate_us", $"{{\"{stars}\" : \"{stars}\"}}"), game.Analytics.Events.Last());
            // The layer counts as free one frame after the click, while the window is still
            // fading; the frames below let the fade end before the next round.
            Assert.Null(Game.UI.GetOpenedWindow(WindowLayer.PopUp));
            game.Frames(40);
        }
    }

    [Fact]
    public void AStarLightsItselfAndTheStarsBeforeIt()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        var window = Game.UI.OpenWindow(RateUsWindowTemplate.Create()).GetComponent<RateUsWindow>()!;
        game.Frames(40);
        Assert.All(Enumerable.Range(1, 5), star => Assert.False(Lit(window, star)));

        Click(game, Part(window, RateUsWindowTemplate.StarName + " 5"));
        Assert.All(Enumerable.Range(1, 5), star => Assert.True(Lit(window, star)));
        // Going from 5 down to 2 shows that a lower choice also puts out the stars above it.
        Click(game, Part(window, RateUsWindowTemplate.StarName + " 2"));
        Assert.Equal(2, window.Rate.Value);
        Assert.Equal([true, true, false, false, false], Enumerable.Range(1, 5).Select(star => Lit(window, star)));
    }
}
