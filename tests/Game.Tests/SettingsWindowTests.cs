/*
 * Plays the settings window through as a user would: open it with the gear, flip the quality
 * switch, follow the link and close it. Clicks go through the pointer queue to the centre of a
 * part's screen rectangle, and frames are run after them so that the window and its knob can
 * finish moving. The steps share one game and depend on their order.
 */
using Engine;
using UI;

namespace GameTests;

public class SettingsWindowTests
{
    private static void Click(GameHarness game, GameObject target)
    {
        var at = target.RectTransform!.GetScreenRect().Center;
        PointerInput.Current.Enqueue(PointerAction.Down, at);
        PointerInput.Current.Enqueue(PointerAction.Up, at);
        game.Frames(1);
    }

    /// <summary>
    /// Searches hidden parts as well, and throws if the window has none of that name.
    /// </summary>
    private static GameObject Part(GameWindow window, string name) =>
        window.GameObject.GetComponentsInChildren<RectTransform>(includeInactive: true).First(r => r.GameObject.Name == name).GameObject;

    [Fact]
    public void TheGearOpensTheSettingsWhoseSwitchFollowsAndSetsTheQualityAndWhoseLinkOpensTheWebPage()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        // Set before the window opens, to show that it takes its state from the flag and doesn't
        // write to it.
        Game.Settings.HighQuality.Value = false;

        Click(game, GameObject.Find(HudBuilder.SettingsButtonName)!);
        game.Frames(40);
        var window = Game.UI.GetOpenedWindow(WindowLayer.Main);
        Assert.NotNull(window);
        var knob = Part(window!, SettingsWindowTemplate.KnobName).GetComponent<Image>()!;
        var caption = Part(window!, SettingsWindowTemplate.QualityCaptionName).GetComponent<Text>()!;
        // Opened in low quality: the knob on its off place, the caption naming the low setting, the flag untouched.
        Assert.Equal(SettingsWindowTemplate.KnobOff, knob.Color);
        // The knob's place is checked by comparing its pivot with that of a marker object, so the
        // test holds no coordinates.
        Assert.Equal(Part(window!, SettingsWindowTemplate.OffMarkName).RectTransform!.WorldPivot, knob.RectTransform!.WorldPivot);
        Assert.Equal(Localization.Get("Settings/QualityLow"), caption.Value);
        Assert.False(Game.Settings.HighQuality.Value);

        Click(game, Part(window!, SettingsWindowTemplate.QualitySwitchName));
        game.Frames(20);
        Assert.True(Game.Settings.HighQuality.Value);
        // The flag must also reach the scene, where high quality switches the "Details" object on.
        Assert.True(GameObject.Find("Details")!.ActiveSelf);
        Assert.Equal(SettingsWindowTemplate.KnobOn, knob.Color);
        Assert.Equal(Part(window!, SettingsWindowTemplate.OnMarkName).RectTransform!.WorldPivot, knob.RectTransform.WorldPivot);
        Assert.Equal(Localization.Get("Settings/QualityHigh"), caption.Value);

        Click(game, Part(window!, SettingsWindowTemplate.LinkButtonName));
        var links = Assert.IsType<RecordingUrlOpener>(game.Runtime.Platform.UrlOpener);
        Assert.Equal([SettingsWindowTemplate.WebPage], links.Opened);
        // The address must come through the desktop opener's conversion unchanged, or it would not
        // be the page that is opened.
        Assert.Equal(SettingsWindowTemplate.WebPage, Platform.DesktopUrlOpener.ToWebUrl(SettingsWindowTemplate.WebPage));

        Click(game, Part(window!, SettingsWindowTemplate.CloseButtonName));
        game.Frames(40);
        Assert.Null(Game.UI.GetOpenedWindow(WindowLayer.Main));
    }
}
