/*
 * Tests how windows are opened, replaced, faded and closed per layer through Game.UI, and how they
 * take clicks. OpenWindow makes a window from a template and puts it on the template's layer,
 * closing the one already there. Closing frees the layer at once, but the object lives on until
 * its fade-out ends, so the tests step frames before they expect it to be destroyed.
 * WindowClickTests sends queued pointer input to such windows and to the coin beneath, and checks
 * that the load screen's ring turns.
 */
using Engine;
using UI;

namespace GameTests;

public class WindowTests
{
    /// <summary>
    /// Builds a second template from the message window's content but on a chosen layer, so that
    /// both can be open together. The layer is set before the template is opened.
    /// </summary>
    private static GameWindow SecondMessageTemplate(WindowLayer layer)
    {
        var template = GameWindow.CreateTemplate<GameWindow>(MessageWindowTemplate.Create());
        template.Layer = layer;
        return template;
    }

    [Fact]
    public void OpeningOnABusyLayerClosesTheOldWindowFirst()
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        var manager = Game.UI;
        var template = GameSceneBuilder.MessageWindow.GameWindow!;
        var events = new List<string>();
        // The handler receives the template rather than the new instance; the two labels tell
        // these apart in the log.
        manager.WindowOpened += (_, w) => events.Add(w == template ? "opened template" : "opened window");
        manager.WindowClosed += (_, _) => events.Add("closed");

        var first = manager.OpenWindow(template);
        var second = manager.OpenWindow(template);
        Assert.Equal(["opened template", "closed", "opened template"], events);
        Assert.Same(second, manager.GetOpenedWindow(WindowLayer.Message));
        Assert.Single(manager.OpenedWindows);
        game.Frames(2);
        Assert.True(EngineObject.IsAlive(first)); // still fading out
        // With the two frames before, 42 have passed. The 0.5 s fade-out takes 32 at 16 frames per
        // quarter second.
        game.Frames(40);
        Assert.False(EngineObject.IsAlive(first));
    }

    [Fact]
    public void TwoLayersHoldWindowsAtOnceAndCloseReportsWhetherOneWasThere()
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        var manager = Game.UI;
        manager.OpenWindow(GameSceneBuilder.MessageWindow.GameWindow!);
        manager.OpenWindow(SecondMessageTemplate(WindowLayer.PopUp));
        Assert.Equal(2, manager.OpenedWindows.Count);
        Assert.True(manager.CloseWindow(WindowLayer.Message));
        // The layer was emptied by the call before, even though that window is still fading, so
        // there is nothing left to close.
        Assert.False(manager.CloseWindow(WindowLayer.Message));
        Assert.NotNull(manager.GetOpenedWindow(WindowLayer.PopUp));
    }

    [Fact]
    public void WindowsAreMadeOnlyFromTemplates()
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        var window = Game.UI.OpenWindow(GameSceneBuilder.MessageWindow.GameWindow!);
        // OpenWindow returns a live instance, and calling Instantiate on it, instead of on a
        // template, is refused.
        Assert.Equal(GameWindow.AlreadyInstantiatedMessage, Assert.Throws<InvalidOperationException>(window.Instantiate).Message);

        // Instantiates the bare object and so goes around the window's own Instantiate. Activating
        // it logs the error, and the object is gone a frame later.
        var stray = MessageWindowTemplate.Create().Instantiate();
        stray.SetActive(true);
        Assert.True(game.Log.Contains(GameWindow.InstantiatedWrongMessage, LogLevel.Error));
        game.Frames(1);
        Assert.False(EngineObject.IsAlive(stray));
    }

    [Fact]
    public void FadesFollowTheirEaseAndTheClosedWindowTakesNoClicks()
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        var shown = GameSceneBuilder.MessageWindow.Show("Hello");
        Assert.Equal("Hello", shown.MessageText);
        var group = shown.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha);
        game.Frames(16); // 0.25 s of the 0.5 s fade-in, out-quadratic by default
        // Halfway through, the ease gives 1 - (1 - 0.5)² = 0.75; the range leaves room for about
        // one frame of difference.
        Assert.InRange(group.Alpha, 0.70f, 0.80f);
        game.Frames(30);
        Assert.Equal(1f, group.Alpha);

        Game.UI.CloseWindow(WindowLayer.Message);
        game.Frames(1);
        // The fading window is still visible but must already let clicks through to what lies
        // behind it.
        Assert.False(group.BlocksRaycasts);
        var close = shown.GetComponentInChildren<Button>()!;
        Assert.False(close.Interactable);
        game.Frames(19); // two thirds into the 0.5 s fade-out
        Assert.False(shown.IsDestroyed);
        // A second soft destroy changes nothing: the fade does not start over, so it ends on time.
        GameBehaviour.GDestroy(shown.GameObject);
        // One, 19 and 12 frames make 32, just the 0.5 s of the fade. A fade started over at frame
        // 20 would run until frame 52 and fail the next check.
        game.Frames(12);
        Assert.True(shown.IsDestroyed);
    }

    [Fact]
    public void ShowTwiceLeavesTheSecondTextOnTheLayer()
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        var first = GameSceneBuilder.MessageWindow.Show("one");
        var second = GameSceneBuilder.MessageWindow.Show("two");
        // Show returns the message component and the manager returns the window, so they are
        // compared through the object they share.
        Assert.Same(second.GameObject, Game.UI.GetOpenedWindow(WindowLayer.Message)!.GameObject);
        Assert.Equal("two", second.MessageText);
        Assert.NotSame(first, second);
    }
}

public class WindowClickTests
{
    /// <summary>
    /// Queues press and release together; nothing happens until the caller steps a frame, which
    /// handles both.
    /// </summary>
    private static void Click(System.Numerics.Vector2 at)
    {
        Engine.PointerInput.Current.Enqueue(Engine.PointerAction.Down, at);
        Engine.PointerInput.Current.Enqueue(Engine.PointerAction.Up, at);
    }

    [Fact]
    public void AMessageWindowOverACoinTakesTheClickAndItsButtonClosesIt()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        var coin = Assert.Single(Core.Coin.Instances);
        var shown = GameSceneBuilder.MessageWindow.Show("Hello");
        // Longer than the 32 frames of the fade-in, so the window is fully shown before the click.
        game.Frames(40);

        var onCoin = Engine.Camera.Main!.WorldToScreenPoint(coin.Transform.Position);
        // Drops the depth of the projected point. The same point is clicked again after the window
        // is gone.
        Click(new System.Numerics.Vector2(onCoin.X, onCoin.Y));
        game.Frames(1);
        Assert.False(coin.IsFlipping);

        var button = shown.GetComponentInChildren<Engine.Button>()!;
        Click(button.RectTransform!.GetScreenRect().Center);
        game.Frames(1);
        // The layer is free one frame after the click, while the object itself needs the frames
        // below to fade out.
        Assert.Null(Game.UI.GetOpenedWindow(WindowLayer.Message));
        game.Frames(40);
        Assert.True(shown.IsDestroyed);

        Click(new System.Numerics.Vector2(onCoin.X, onCoin.Y));
        game.Frames(1);
        // The same click now reaches the coin, which shows that the window was what stopped the
        // first one.
        Assert.True(coin.IsFlipping);
    }

    [Fact]
    public void TheLoadScreenTurnsItsRing()
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        var window = Game.UI.OpenWindow(GameSceneBuilder.LoadScreen);
        var spinner = window.GetComponentInChildren<RotationAnimation>()!;
        var before = spinner.Transform.LocalRotation;
        game.Frames(10);
        // Accepts any change of rotation, so the ring's speed and direction can be altered without
        // breaking this test.
        Assert.NotEqual(before, spinner.Transform.LocalRotation);
        Assert.True(Game.UI.CloseWindow(WindowLayer.LoadScreen));
    }
}
