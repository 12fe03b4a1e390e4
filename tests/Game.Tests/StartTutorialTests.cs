/*
 * Plays the start tutorial, in which the first coin makes three flips with fixed sides while the
 * camera zooms out and the HUD stays hidden. Tests queue pointer taps on the coin, step frames
 * until it lands, and compare the tutorial's events, the camera size, the HUD group and the
 * wallet. Other tests start from a save, either left by an earlier run or crafted as JSON, to see
 * whether the tutorial runs again or is skipped. Game, Camera and Time are static, so one harness
 * is disposed before the next starts.
 */
using System.Numerics;
using Core;
using Engine;
using Tutorial;
using UI;

namespace GameTests;

/// <summary>A first start played frame by frame through the scripted flips of the first coin.</summary>
public class StartTutorialTests
{
    private static Currency Soft => Game.Wallet.GetCurrency(CurrencyType.Soft);

    /// <summary>
    /// Gives null both when no such object is found and when the one found has been destroyed, so
    /// null can be read as the tutorial being over or skipped.
    /// </summary>
    private static StartTutorial? FindTutorial() =>
        GameObject.Find(StartTutorialTemplate.Name) is { } go && EngineObject.IsAlive(go) ? go.GetComponent<StartTutorial>() : null;

    private static CanvasGroup HudGroup => GameObject.Find(HudBuilder.Name)!.GetComponent<CanvasGroup>()!;

    private static Coin FirstCoin => GameBehaviour<Coin>.Instances[0];

    /// <summary>
    /// Projects the coin's present position to the screen, so it must be called when the tap is
    /// wanted and not prepared ahead. Down and up are queued together and handled in the one frame
    /// run here.
    /// </summary>
    private static void Tap(GameHarness game, Coin coin)
    {
        var p = Camera.Main!.WorldToScreenPoint(coin.Transform.Position);
        PointerInput.Current.Enqueue(PointerAction.Down, new Vector2(p.X, p.Y));
        PointerInput.Current.Enqueue(PointerAction.Up, new Vector2(p.X, p.Y));
        game.Frames(1);
    }

    /// <summary>
    /// The condition is tested before each frame, so nothing is played when it already holds. After
    /// maxFrames the assertion fails instead of letting the test hang.
    /// </summary>
    private static void WaitUntil(GameHarness game, Func<bool> done, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !done(); i++) game.Frames(1);
        Assert.True(done(), "waited too long");
    }

    /// <summary>What the tutorial raised and when the first coin landed, by frame.</summary>
    private sealed class Journal
    {
        /// <summary>
        /// Must be created before the first frame, since the tutorial raises its start event in
        /// that frame and an event raised earlier would be missed.
        /// </summary>
        public readonly List<string> Events = new();
        public readonly List<(int Frame, CoinSide Side)> Landings = new();
        /// <summary>
        /// Stays -1 until the end event, a value no landing frame can match.
        /// </summary>
        public int EndedFrame = -1;

        public Journal(StartTutorial tutorial, Coin coin)
        {
            tutorial.Started += () => Events.Add("started");
            tutorial.StepStarted += step => Events.Add(step);
            tutorial.Ended += () =>
            {
                Events.Add("ended");
                EndedFrame = Time.FrameCount;
            };
            // The side is read while the landing event is raised, because the tutorial gives the
            // coin its next side by the following frame.
            coin.FlipEnded += (c, _) => Landings.Add((Time.FrameCount, c.Side.Value));
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void ScriptedFlipsZoomOutWithEachFlightAndEndWithTheLastLanding(float timeScale)
    {
        using var game = GameHarness.Start(tutorials: true);
        var tutorial = FindTutorial()!;
        var coin = FirstCoin;
        var journal = new Journal(tutorial, coin);
        // Time scale is static state, so it is set after the harness has started and put back to 1
        // further down.
        Time.TimeScale = timeScale;
        game.Frames(1);

        Assert.Equal(["started"], journal.Events);
        Assert.Equal((0f, false, false), (HudGroup.Alpha, HudGroup.BlocksRaycasts, HudGroup.Interactable));
        Assert.Equal(StartTutorialTemplate.CameraSizes[0], Camera.Main!.OrthographicSize);
        Assert.Equal(CoinSide.Profit, coin.Side.Value);

        for (var flip = 1; flip <= 3; flip++)
        {
            // The size before the tap is the start of this zoom step and gives the scale for the
            // tolerance below.
            var before = Camera.Main.OrthographicSize;
            Tap(game, coin);
            Assert.True(coin.IsFlipping);
            Assert.Equal($"flip_{flip}", journal.Events[^1]);
            WaitUntil(game, () => !coin.IsFlipping);
            // The zoom ran with the flight and ends with it, one frame short of its target.
            var target = tutorial.ClickCameraSize[flip];
            var size = Camera.Main.OrthographicSize;
            // The remaining gap may be at most a tenth of this step. A step from 4 to 6, for
            // example, would have to end within 0.2 of 6.
            Assert.InRange(MathF.Abs(target - size), 0f, MathF.Abs(target - before) * 0.1f);
            if (flip < 3)
            {
                // Flip n lands on Sides[n-1]; one frame later the coin already carries Sides[n]
                // for the next flip. After the third flip there is no scripted side left, so the
                // check stops there.
                game.Frames(1);
                Assert.Equal(StartTutorialTemplate.Sides[flip], coin.Side.Value);
            }
        }

        Assert.Equal(["started", "flip_1", "flip_2", "flip_3", "ended"], journal.Events);
        Assert.Equal(StartTutorialTemplate.Sides[..3], journal.Landings.Select(l => l.Side));
        // The tutorial ends in the very frame of the third landing, not one later.
        Assert.Equal(journal.Landings[^1].Frame, journal.EndedFrame);
        Assert.True(Game.TutorialProgress.StartTutorialIsCompleted);
        // Clicks work at once, while the HUD becomes fully visible only after the fade waited for
        // below.
        Assert.True(HudGroup.BlocksRaycasts && HudGroup.Interactable);
        game.Seconds(TutorialFades.Duration * timeScale + 0.1f);
        Assert.Equal(1f, HudGroup.Alpha);
        Assert.Null(FindTutorial());
        // The field framing has the camera again: the game goes on at the size it chose.
        Assert.Equal(Camera.Main.GetComponent<View.CameraFieldFraming>()!.FramedSize, Camera.Main.OrthographicSize);
        Time.TimeScale = 1f;

        // The coin's sides are drawn again: a lone coin lands on both over a few flips.
        var sides = new HashSet<CoinSide>();
        // Stops as soon as both sides have been seen; thirty flips are the upper limit.
        for (var i = 0; i < 30 && sides.Count < 2; i++)
        {
            Tap(game, coin);
            WaitUntil(game, () => !coin.IsFlipping);
            sides.Add(coin.Side.Value);
        }
        Assert.Equal(2, sides.Count);
    }

    [Fact]
    public void HiddenHudTakesNoClicksUntilItFadesIn()
    {
        using var game = GameHarness.Start(tutorials: true);
        game.Frames(1);
        // The button exists and has a screen rectangle while the HUD is hidden, so the same click
        // can be tried before and after the tutorial.
        var button = GameObject.Find("Coins button")!;
        void ClickButton()
        {
            var at = button.RectTransform!.GetScreenRect().Center;
            PointerInput.Current.Enqueue(PointerAction.Down, at);
            PointerInput.Current.Enqueue(PointerAction.Up, at);
            game.Frames(1);
        }

        // The HUD group does not block raycasts yet, so the click opens no window.
        ClickButton();
        Assert.Null(Game.UI.GetOpenedWindow(WindowLayer.Main));

        var coin = FirstCoin;
        for (var flip = 0; flip < 3; flip++)
        {
            Tap(game, coin);
            WaitUntil(game, () => !coin.IsFlipping);
            // This extra frame lets the next scripted side be set, and after the third landing it
            // lets the tutorial object go.
            game.Frames(1);
        }
        Assert.Null(FindTutorial());
        // No time is given to the fade first: the HUD has to take clicks from the end of the
        // tutorial on.
        ClickButton();
        Assert.NotNull(Game.UI.GetOpenedWindow(WindowLayer.Main));
    }

    [Fact]
    public void TappingInEveryFrameNeverPushesPastTheLastStage()
    {
        using var game = GameHarness.Start(tutorials: true);
        var tutorial = FindTutorial()!;
        var coin = FirstCoin;
        var journal = new Journal(tutorial, coin);
        game.Frames(1);
        // A tap falls in nearly every stage of each flight and landing. The loop ends when the
        // tutorial is gone, or after 400 taps.
        for (var i = 0; i < 400 && FindTutorial() is not null; i++)
        {
            Tap(game, coin);
            // The tutorial is looked up again after the tap, since that frame may have ended it.
            if (FindTutorial() is { } running) Assert.InRange(running.FlipCount, 0, running.ScriptedFlips);
        }
        // Each step appears once, so taps during a flight neither repeat a step nor skip one.
        Assert.Equal(["started", "flip_1", "flip_2", "flip_3", "ended"], journal.Events);
        Assert.True(HudGroup.Interactable);
        game.Seconds(1f);
        Assert.Equal(1f, HudGroup.Alpha);
    }

    [Fact]
    public void ARestartMidwayBeginsAgainWithAnEmptyBalanceAndTheLifetimeTotalKept()
    {
        // Both starts share one clock, so no time passes between quitting and starting again.
        var clock = new ManualClock();
        string dir;
        ulong total;
        // The block disposes the first game before the second one starts. The folder and the total
        // are carried out in locals.
        using (var first = GameHarness.Start(clock: clock, tutorials: true))
        {
            dir = first.DataDir;
            first.Frames(1);
            Tap(first, FirstCoin);
            WaitUntil(first, () => !FirstCoin.IsFlipping);
            first.Frames(1);
            total = Soft.TotalSum.Value;
            // Nothing has been spent yet, so the balance and the lifetime total are still equal.
            Assert.True(Soft.Value > 0 && total == Soft.Value, "the first scripted landing pays");
            first.Quit();
        }

        using var again = GameHarness.Start(dataDir: dir, clock: clock);
        var tutorial = FindTutorial()!;
        Assert.Equal(0, tutorial.FlipCount);
        again.Frames(1);
        Assert.False(Game.TutorialProgress.StartTutorialIsCompleted);
        // The balance is cleared so that the flips pay from zero again, while the lifetime total
        // survives the restart.
        Assert.Equal((0UL, total), (Soft.Value, Soft.TotalSum.Value));
        Assert.Equal(StartTutorialTemplate.CameraSizes[0], Camera.Main!.OrthographicSize);
        Assert.Equal(0f, HudGroup.Alpha);
    }

    /// <summary>
    /// Each row holds a label, the save entries and whether the tutorial should be skipped. A
    /// completed flag, a bought upgrade or a large lifetime total is enough for that; a total of 2
    /// is not.
    /// </summary>
    public static TheoryData<string, (string Key, string Json)[], bool> Saves => new()
    {
        { "completed", [(CraftedSave.WalletKey, Wallet(300, 900)), (CraftedSave.TutorialKey, Progress(true))], true },
        { "an upgrade bought", [(CraftedSave.WalletKey, Wallet(3, 3)), (CraftedSave.ShopKey, """{"_upgrades":[{"_level":{"_value":1},"_type":1}]}""")], true },
        { "a lifetime total past the flips", [(CraftedSave.WalletKey, Wallet(40, 5000)), (CraftedSave.TutorialKey, Progress(false))], true },
        { "only what the flips pay", [(CraftedSave.WalletKey, Wallet(2, 2)), (CraftedSave.TutorialKey, Progress(false))], false },
    };

    /// <summary>
    /// Wallet(300, 900) yields one entry with key 0, value 300 and total 900. Key 0 is what the
    /// game reads back as the soft currency.
    /// </summary>
    private static string Wallet(ulong value, ulong total) =>
        """{"_currencyValues":{"_serializedList":[{"Key":0,"Value":{"_value":""" + value + ""","_totalSum":{"_value":""" + total + "}}}]}}";

    /// <summary>
    /// The other two tutorials are always marked complete, so the start tutorial is the one in
    /// question. With two dollar signs single braces are plain text and double braces hold the
    /// expression.
    /// </summary>
    private static string Progress(bool start) =>
        $$"""{"StartTutorialIsCompleted":{{(start ? "true" : "false")}},"ItemsTutorialIsCompleted":true,"EvolutionTutorialIsCompleted":true}""";

    [Theory]
    [MemberData(nameof(Saves))]
    public void ASaveWithProgressSkipsTheTutorialAndKeepsItsBalance(string name, (string Key, string Json)[] save, bool skipped)
    {
        using var data = new TempFolder();
        // The save has to be on disk before the harness starts, because loading happens during the
        // start.
        CraftedSave.Write(data.Path, CraftedSave.Encode(save));
        var before = CraftedBalance(save);
        using var game = GameHarness.Start(data.Path);
        game.Frames(2);

        Assert.Equal(skipped, Game.TutorialProgress.StartTutorialIsCompleted);
        Assert.Equal(skipped, FindTutorial() is null);
        if (skipped)
        {
            Assert.Equal(before, Soft.Value);
            Assert.Equal(1f, HudGroup.Alpha);
            Assert.Equal(Camera.Main!.GetComponent<View.CameraFieldFraming>()!.FramedSize, Camera.Main.OrthographicSize);
        }
        else
        {
            // A tutorial that runs clears the crafted balance of 2.
            Assert.Equal(0UL, Soft.Value);
        }
        // The name serves to label the case in the test results; this line gives the parameter a
        // use.
        Assert.True(name.Length > 0);
    }

    /// <summary>
    /// Reads the balance back from the crafted JSON, 300 for the completed case. It throws when a
    /// save has no wallet entry, so every row needs one.
    /// </summary>
    private static ulong CraftedBalance((string Key, string Json)[] save)
    {
        var wallet = save.First(e => e.Key == CraftedSave.WalletKey).Json;
        var node = System.Text.Json.Nodes.JsonNode.Parse(wallet)!;
        return node["_currencyValues"]!["_serializedList"]![0]!["Value"]!["_value"]!.GetValue<ulong>();
    }

    [Fact]
    public void HintsPointAtTheCoinAndTheLaterPointersComeAfterADelay()
    {
        using var game = GameHarness.Start(tutorials: true);
        game.Frames(2);
        var root = GameObject.Find(StartTutorialTemplate.Name)!;
        var pointer = root.Transform.Find("Flip hint 1")!.Find("Pointer")!.GameObject;
        Assert.True(pointer.ActiveInHierarchy);
        var coin = Camera.Main!.WorldToScreenPoint(FirstCoin.Transform.Position);
        // Both points are in screen pixels, and a distance of up to 2 allows for rounding.
        Assert.InRange(Vector2.Distance(pointer.RectTransform!.GetScreenRect().Center, new Vector2(coin.X, coin.Y)), 0f, 2f);

        Tap(game, FirstCoin);
        WaitUntil(game, () => !FirstCoin.IsFlipping);
        game.Frames(2);
        var second = root.Transform.Find("Flip hint 2")!;
        Assert.True(second.GameObject.ActiveSelf);
        // The second hint is shown right after the landing, but its pointer waits about a second,
        // which the 1.05 s below covers.
        Assert.False(second.Find("Pointer")!.GameObject.ActiveSelf);
        game.Seconds(1.05f);
        Assert.True(second.Find("Pointer")!.GameObject.ActiveSelf);
    }
}
