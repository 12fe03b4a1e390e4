/*
 * Presses Escape in a running game and checks which windows remain. A press closes the topmost
 * thing that can be dismissed, in the order debug panel, message, main window, and leaves what
 * lies under it. Windows are read back by layer through Game.UI after enough frames for their
 * fades.
 */
using Engine;
using Platform.Debugging;
using UI;

namespace GameTests;

public class BackKeyTests
{
    private static void Escape(GameHarness game)
    {
        KeyboardInput.Current.EnqueueKey(Key.Escape);
        // Its closing fade ends the window.
        game.Frames(40);
    }

    /// <summary>
    /// Opens the window as a player would, by a click on its button. The result may be null if the
    /// click failed, so the caller asserts it.
    /// </summary>
    private static GameWindow OpenStats(GameHarness game)
    {
        var at = GameObject.Find(StatsWindowTemplate.ButtonName)!.RectTransform!.GetScreenRect().Center;
        PointerInput.Current.Enqueue(PointerAction.Down, at);
        PointerInput.Current.Enqueue(PointerAction.Up, at);
        game.Frames(40);
        return Game.UI.GetOpenedWindow(WindowLayer.Main)!;
    }

    private static (bool Panel, bool Message, bool Main) Shown(DebugPanel panel) =>
        (panel.IsOpen, Game.UI.GetOpenedWindow(WindowLayer.Message) is not null, Game.UI.GetOpenedWindow(WindowLayer.Main) is not null);

    [Fact]
    public void EachPressClosesOnlyWhatIsOnTopTheDebugPanelThenTheMessageThenTheWindow()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        var panel = GameObject.Find(DebugPanel.RootName)!.GetComponent<DebugPanel>()!;
        Assert.NotNull(OpenStats(game));
        GameSceneBuilder.MessageWindow.Show("Hello");
        panel.Open();
        game.Frames(40);

        // (debug panel, message, main window) after each press
        foreach (var shown in new[] { (false, true, true), (false, false, true), (false, false, false), (false, false, false) })
        {
            // The last row repeats the one before it: with nothing open, a further press changes
            // nothing.
            Escape(game);
            Assert.Equal(shown, Shown(panel));
        }
    }

    [Fact]
    public void AWindowWithoutADismissControlStaysAndKeepsWhatIsUnderIt()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        GameSceneBuilder.MessageWindow.Show("Hello");
        // The load screen lies over the message, so Escape meets it first and must stop there
        // without passing on to the message.
        Game.UI.OpenWindow(GameSceneBuilder.LoadScreen);
        game.Frames(40);
        Escape(game);
        Assert.NotNull(Game.UI.GetOpenedWindow(WindowLayer.LoadScreen));
        Assert.NotNull(Game.UI.GetOpenedWindow(WindowLayer.Message));
    }

    [Fact]
    public void TheRatePromptTakesTheBackKeyAsLater()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        Game.UI.OpenWindow(RateUsWindowTemplate.Create());
        game.Frames(40);
        Escape(game);
        Assert.Null(Game.UI.GetOpenedWindow(WindowLayer.PopUp));
        // Closing by Escape is also reported, with 0 as both key and value.
        Assert.Contains(("rate_us", "{\"0\" : \"0\"}"), game.Analytics.Events);
    }
}
