/*
 * Starts a game at a given window size, brings up a HUD state or a window, runs frames until
 * layout and fades have settled, and then compares screen rectangles. StartAt and
 * StartWithTutorials make the game, ShowBanner and ShowEveryHudPart crowd the screen, and HudBar,
 * HudControls, PanelOf and FieldOnScreen measure it. Rectangles are in window pixels with Y
 * growing downward, so YMax is a lower edge and "above the banner" means YMax at or before the
 * banner's Y. The helpers find things through static lookups such as GameObject.Find and
 * Camera.Main, so they work only while a test's game is running.
 */
using System.Numerics;
using Core;
using Engine;
using UI;
using View;
using Platform.Debugging;

namespace GameTests;

/// <summary>What a player sees at the window shapes the game is played at: nothing cut off, nothing covered.</summary>
public class ScreenLayoutTests
{
    /// <summary>
    /// Width, then height: from upright (480 by 1100) through square to very wide (1920 by 600). A
    /// theory that names this member runs once for each pair, so a new shape here reaches all of
    /// those tests.
    /// </summary>
    public static readonly TheoryData<int, int> Shapes = new()
    {
        { 540, 960 },
        { 1280, 720 },
        { 1920, 600 },
        { 480, 1100 },
        { 800, 800 },
        { 1920, 1080 },
        { 1024, 768 },
    };

    /// <summary>
    /// Use this when the banner must already be standing as the caller measures. LoadBanner alone
    /// leaves the frames to the caller.
    /// </summary>
    private static void ShowBanner(GameHarness game, int width, int height)
    {
        LoadBanner(game, width, height);
        game.Frames(80);
    }

    /// <summary>A banner across the window's foot, loaded; it shows over the next frames.</summary>
    private static void LoadBanner(GameHarness game, int width, int height)
    {
        var ads = ScriptedAds.Start(game);
        // At most 480 wide, centred, 75 high at the foot. A width of 1280 gives X from 400 to 880;
        // a width of 480 gives X 0 and the full width.
        ads.Network.BannerLayout = new Rect(MathF.Max(0f, (width - 480f) / 2f), height - 75f, MathF.Min(480f, width), 75f);
        ads.Network.Events(Platform.AdFormat.Banner).RaiseLoaded(ScriptedAds.BannerId, Platform.ScriptedAdNetwork.Info(Platform.AdFormat.Banner, ScriptedAds.BannerId));
    }

    /// <summary>The HUD's buttons and panels a player reads or taps, each with all it may show switched on.</summary>
    private static (string Name, Rect Rect)[] HudControls()
    {
        // Names are looked up under the HUD's root or under one of its two bars. A renamed part
        // makes its lookup null, and the test then fails with an exception and not with a layout
        // message.
        var hud = GameObject.Find(HudBuilder.Name)!.Transform;
        var bar = hud.Find("Bottom bar")!;
        var top = hud.Find("Top bar")!;
        string[] parts = [.. HudBuilder.SideButtonNames, "Flip all panel", "Coin selection button", AdsHudBuilder.AdsBreakPanelName, AdsHudBuilder.OffersColumnName];
        return
        [
            .. parts.Select(n => (n, ((RectTransform)hud.Find(n)!).GetScreenRect())),
            .. new[] { "Coins button", "Helpers button", "Skills button" }.Select(n => (n, ((RectTransform)bar.Find(n)!).GetScreenRect())),
            .. new[] { "Soft balance", "Hard balance" }.Select(n => (n, ((RectTransform)top.Find(n)!).GetScreenRect())),
        ];
    }

    /// <summary>Switches on every part of the HUD that shows only at times: the coin choice, the flip-all and the ads break (the offers keep their places in their column).</summary>
    private static void ShowEveryHudPart(GameHarness game)
    {
        // The first two parts are brought out by game state, a skill and enough coin levels, so
        // frames must run for the HUD to answer. The ads break panel is simply switched on
        // afterwards, with one more frame to lay it out.
        Game.SkillTree.ForceUnlockSkill(SkillID.CoinsSelector);
        Purchases.Buy(UpgradeType.CopperCoinCount, Game.Config.FlipAllAbilityConfig.MinCoinsCountToShow);
        game.Frames(2);
        HudPart(AdsHudBuilder.AdsBreakPanelName).GameObject.SetActive(true);
        game.Frames(1);
    }

    /// <summary>
    /// The size is changed after the start, so frames must run before anything is measured. The
    /// caller owns the returned game and disposes it.
    /// </summary>
    private static GameHarness StartAt(int width, int height)
    {
        var game = GameHarness.Start();
        game.Runtime.Platform.ScreenWidth = width;
        game.Runtime.Platform.ScreenHeight = height;
        game.Frames(2);
        return game;
    }

    /// <summary>A game from a save with these tutorials' progress, at this window size, no frame run yet.</summary>
    private static GameHarness StartWithTutorials(string progress, int width, int height)
    {
        // The progress has to be on disk before the start, since the game reads it as it loads.
        // The caller must run frames itself, and may first load a banner so that it is there from
        // the beginning.
        var dataDir = TempFolder.Make();
        CraftedSave.Write(dataDir, CraftedSave.Encode([(CraftedSave.TutorialKey, progress)]));
        var game = GameHarness.Start(dataDir);
        game.Runtime.Platform.ScreenWidth = width;
        game.Runtime.Platform.ScreenHeight = height;
        return game;
    }

    /// <summary>Opens each window in turn, checks it once it has had these frames, then closes it and waits out its fade.</summary>
    private static void InEachWindow(GameHarness game, IEnumerable<(string Name, GameWindow Template)> windows, int settle, Action<string, GameWindow> check)
    {
        foreach (var (name, template) in windows)
        {
            // The window is closed by its own layer, so one list can mix windows of different
            // layers. Without the frames after the close, a fading window could still be on screen
            // when the next is measured.
            var window = Game.UI.OpenWindow(template);
            game.Frames(settle);
            check(name, window);
            Game.UI.CloseWindow(window.Layer);
            game.Frames(40);
        }
    }

    /// <summary>
    /// Takes any object under the HUD's root by name. HudBar is the same lookup reduced to a screen
    /// rectangle, measured afresh at each call.
    /// </summary>
    private static RectTransform HudPart(string name) => GameObject.Find(HudBuilder.Name)!.Transform.Find(name)!.GameObject.RectTransform!;

    private static Rect HudBar(string name) => HudPart(name).GetScreenRect();

    /// <summary>The ground with its rails as the main camera shows it, in window pixels.</summary>
    private static Rect FieldOnScreen()
    {
        // The margin is added on each side, because the ground reaches past the half size that
        // play uses.
        var half = GameSceneBuilder.FieldHalfSize + new Vector2(GameSceneBuilder.GroundMargin);
        Span<Vector2> corners = stackalloc Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            // The three bits of i choose the side in X, the lower or upper height, and the side in
            // Z, which gives all eight corners of a box. For i = 5 (binary 101) that is +X, the
            // lower height, +Z. Both heights count because either may set the outline once
            // projected.
            var world = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -0.4f : 0.14f, (i & 4) == 0 ? -half.Y : half.Y);
            var screen = Camera.Main!.WorldToScreenPoint(world);
            corners[i] = new Vector2(screen.X, screen.Y);
        }
        return Rect.Bounds(corners);
    }

    /// <summary>
    /// Walks up the parents from the node. The node counts as below itself, and running out of
    /// parents gives false.
    /// </summary>
    private static bool Below(Transform node, Transform ancestor)
    {
        for (var t = node; t is not null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheWholeFieldShowsBetweenTheBarsAsLargeAsItFits(int width, int height)
    {
        using var game = StartAt(width, height);
        var area = HudPart(HudBuilder.FieldAreaName).GetScreenRect();
        var field = FieldOnScreen();

        // Half a pixel of slack on each side absorbs rounding in the projection and the layout.
        Assert.True(field.X >= area.X - 0.5f && field.XMax <= area.XMax + 0.5f && field.Y >= area.Y - 0.5f && field.YMax <= area.YMax + 0.5f,
            $"the field {field} leaves the area {area}");
        foreach (var button in HudBuilder.SideButtonNames)
            Assert.False(field.Overlaps(HudBar(button)), $"the field runs under the {button}");
        // It is held back by one side of the area, or by the buttons under the balances on a squarish
        // window: along that side it still takes most of the area.
        var filled = MathF.Max(field.Width / area.Width, field.Height / area.Height);
        // The larger of the two shares counts, since a field of fixed proportions can fill only
        // one direction. A field of 500 by 300 in an area of 540 by 700 fills 93% of the width and
        // passes.
        Assert.True(filled > 0.75f, $"the field takes {filled:P0} of the area");
        // The framing holds from frame to frame, the same place every time.
        var framed = Camera.Main!.Transform.Position;
        game.Frames(3);
        Assert.Equal(framed, Camera.Main.Transform.Position);
    }

    [Fact]
    public void TheFieldIsFramedAgainWhenTheWindowChangesShape()
    {
        using var game = StartAt(540, 960);
        var portrait = Camera.Main!.OrthographicSize;
        game.Runtime.Platform.ScreenWidth = 1280;
        game.Runtime.Platform.ScreenHeight = 720;
        game.Frames(1);
        // A different camera size shows that the framing was worked out again. The bounds below
        // then show that the new framing fits, which a mere change would not prove.
        Assert.NotEqual(portrait, Camera.Main.OrthographicSize);
        var area = HudPart(HudBuilder.FieldAreaName).GetScreenRect();
        var field = FieldOnScreen();
        Assert.True(field.YMax <= area.YMax + 0.5f && field.Y >= area.Y - 0.5f, $"the field {field} leaves the area {area}");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void UpgradeWindowsEndAboveTheButtonsAndBelowTheBalances(int width, int height)
    {
        using var game = StartAt(width, height);
        foreach (var template in new[] { UpgradeWindows.CoinsWindow(), UpgradeWindows.HelpersWindow() })
        {
            var window = Game.UI.OpenWindow(template);
            game.Frames(2);
            // The window's own root may span the screen, so the named frame inside it is what gets
            // measured.
            var frame = window.GameObject.GetComponentsInChildren<RectTransform>().First(r => r.GameObject.Name == WindowArea.FrameName).GetScreenRect();
            foreach (var bar in new[] { "Top bar", "Bottom bar" })
                Assert.False(frame.Overlaps(HudBar(bar)), $"the window {frame} runs over the {bar} {HudBar(bar)}");
            Assert.True(frame.X >= 0f && frame.XMax <= width && frame.Y >= 0f && frame.YMax <= height);
            // An item's NEW badge sits on its icon's corner, clear of the picture and the name.
            foreach (var badge in window.GameObject.GetComponentsInChildren<RectTransform>(includeInactive: true).Where(r => r.GameObject.Name == UpgradeItemTemplate.NewBadgeName))
            {
                var item = badge.Parent!;
                foreach (var covered in new[] { UpgradeItemTemplate.IconName, UpgradeItemTemplate.NameName })
                {
                    var part = ((RectTransform)item.FindInTree(covered)!).GetScreenRect();
                    Assert.False(badge.GetScreenRect().Overlaps(part), $"the NEW badge {badge.GetScreenRect()} covers the {covered} {part}");
                }
            }
        }
    }

    /// <summary>Every window a player can meet, as its opener would open it.</summary>
    private static IEnumerable<(string Name, GameWindow Template)> EveryWindow() =>
    [
        ("coins", UpgradeWindows.CoinsWindow()),
        ("shop", ShopWindowTemplate.Create(GameSceneBuilder.LoadScreen)),
        ("statistics", StatsWindowTemplate.Create()),
        ("skills", SkillTreeWindow.Create()),
        ("settings", GameWindow.CreateTemplate<GameWindow>(SettingsWindowTemplate.Create())),
        .. CentredPopUps(),
    ];

    /// <summary>
    /// The last two templates are taken from GameSceneBuilder and not created here. Callers start
    /// their game before asking for this list.
    /// </summary>
    private static IEnumerable<(string Name, GameWindow Template)> CentredPopUps() =>
    [
        ("offline income", GameWindow.CreateTemplate<GameWindow>(OfflineIncomeWindowTemplate.Create())),
        ("rate us", RateUsWindowTemplate.Create()),
        ("coin selection", GameWindow.CreateTemplate<GameWindow>(CoinSelectionWindowTemplate.Create())),
        ("message", GameSceneBuilder.MessageWindow.GameWindow!),
        ("save failure", GameSceneBuilder.SaveFailureWindow.GameWindow!),
    ];

    /// <summary>
    /// Picks the first match in the window's tree, so a nested object of the same name must not
    /// come before the real panel.
    /// </summary>
    private static Rect PanelOf(GameWindow window) =>
        window.GameObject.GetComponentsInChildren<RectTransform>().First(r => r.GameObject.Name == "Panel").GetScreenRect();

    [Theory]
    [MemberData(nameof(Shapes))]
    public void CentredPopUpsStandWholeBetweenTheBalancesAndTheButtons(int width, int height)
    {
        using var game = StartAt(width, height);
        var top = HudBar("Top bar");
        var bottom = HudBar("Bottom bar");
        // The settings window stands centred like the others, but is appended here because
        // EveryWindow lists it separately.
        InEachWindow(game, CentredPopUps().Append(("settings", GameWindow.CreateTemplate<GameWindow>(SettingsWindowTemplate.Create()))), 2, (name, window) =>
        {
            var panel = PanelOf(window);
            Assert.False(panel.Overlaps(top) || panel.Overlaps(bottom), $"the {name} window {panel} runs over the bars {top} {bottom}");
            Assert.True(panel.X >= 0f && panel.XMax <= width, $"the {name} window {panel} leaves the screen");
            // It shrinks only as far as it must: at full size, or touching the area along one side.
            var rect = (RectTransform)window.Transform.FindInTree("Panel")!;
            var area = ((RectTransform)rect.Parent!).GetScreenRect();
            // A scale of exactly 1 passes at once. A shrunken panel must come within a pixel of
            // the area's height or width: at scale 0.8, a height of 600 in an area 600 high
            // passes, while 500 fails unless the width fills the area.
            Assert.True(rect.LocalScale.X == 1f || panel.Height >= area.Height - 1f || panel.Width >= area.Width - 1f,
                $"the {name} window {panel} is smaller than the room {area} asks");
        });
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheDebugCornerButtonCoversNoWindowAndNoBalance(int width, int height)
    {
        using var game = StartAt(width, height);
        var corner = GameObject.Find(DebugPanel.CornerButtonName)!.RectTransform!.GetScreenRect();
        // The balances' icons are checked once, before any window opens. The windows then follow
        // one by one, with the corner button's rectangle held from the start.
        foreach (var icon in GameObject.Find(HudBuilder.Name)!.GetComponentsInChildren<RectTransform>().Where(r => r.GameObject.Name == "Icon"))
            Assert.False(corner.Overlaps(icon.GetScreenRect()), $"the corner button {corner} covers a balance's icon {icon.GetScreenRect()}");
        InEachWindow(game, EveryWindow(), 2, (name, window) =>
        {
            // Every picture of the window but its full-screen backdrop.
            foreach (var image in window.GameObject.GetComponentsInChildren<Image>())
                if (image.GameObject != window.GameObject)
                    Assert.False(corner.Overlaps(image.RectTransform!.GetScreenRect()), $"the corner button {corner} lies over the {name} window's {image.GameObject.Name}");
        });
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheTalentsHintsLeaveTheSkillsLinesTheProgressAndTheEvolveWarningInSight(int width, int height)
    {
        // Only the evolution tutorial is left open, so no other tutorial's hint comes in the way
        // of the one under test.
        using var game = StartWithTutorials("""{"StartTutorialIsCompleted":true,"ItemsTutorialIsCompleted":true,"EvolutionTutorialIsCompleted":false}""", width, height);
        game.Frames(2);
        var tutorial = GameObject.Find(TalentsTutorialTemplate.Name)!.GetComponent<Tutorial.TalentsTutorial>()!;
        // One point to spend is what lets the skill be added below. The skills window is then
        // opened by a tap on its button, the way a player comes to it.
        Game.SkillTree.SkillPoints.Value = 1;
        game.Frames(2);
        Click(game, ((RectTransform)GameObject.Find(HudBuilder.Name)!.Transform.FindInTree(TutorialsBuilder.SkillsButtonName)!).GetScreenRect().Center);
        game.Frames(30);

        // The hint hangs on the button it points at, so its parent is the add button that is
        // tapped further down.
        var add = tutorial.HintInstance!.Transform.Parent!;
        var skills = Game.UI.GetOpenedWindow(WindowLayer.Main)!.Transform;
        var list = ((RectTransform)skills.FindInTree("Skill list")!).GetScreenRect();
        var bubble = ((RectTransform)tutorial.HintInstance.Transform.FindInTree("Speech")!).GetScreenRect();
        // Every skill's name and level line, and the progress to the next point, stay in sight.
        var mustRead = skills.GetComponentsInChildren<Text>().Where(t => t.Name is "Name" or "Level" || t.Transform.Parent!.Name == "Level")
            .Select(t => (t.Name, t.RectTransform!.GetScreenRect()))
            .Append(("progress bar", ((RectTransform)skills.FindInTree("Progress bar")!).GetScreenRect())).ToArray();
        // The progress bar alone gives one entry, so this makes sure that the filter found at
        // least three texts. Without it a renamed text would leave the loops with almost nothing
        // to check.
        Assert.True(mustRead.Length > 3);
        foreach (var (what, rect) in mustRead)
            Assert.False(bubble.Overlaps(rect), $"the add hint {bubble} covers a skill's {what} {rect}");
        // Inside the list, which would cut it off.
        Assert.True(bubble.Y >= list.Y && bubble.YMax <= list.YMax && bubble.X >= list.X && bubble.XMax <= list.XMax, $"the add hint {bubble} leaves the list {list}");

        Click(game, ((RectTransform)add).GetScreenRect().Center);
        game.Frames(2);
        // The tap moves the tutorial on, so the window's parts and the hint are looked up again.
        // The rectangles in mustRead are kept from before the tap and used for the new hint as
        // well.
        var window = Game.UI.GetOpenedWindow(WindowLayer.Main)!;
        var warning = ((RectTransform)window.Transform.FindInTree("Evolve warning")!).GetScreenRect();
        var progress = ((RectTransform)window.Transform.FindInTree("Progress bar")!).GetScreenRect();
        var panel = ((RectTransform)window.Transform.Find("Panel")!).GetScreenRect();
        var frame = (RectTransform)tutorial.HintInstance!.Transform.FindInTree("Frame")!;
        var speech = (RectTransform)tutorial.HintInstance!.Transform.FindInTree("Speech")!;
        // The frame and the button under it both pulse: watch a whole beat.
        for (var i = 0; i < 70; i++)
        {
            Assert.False(frame.GetScreenRect().Overlaps(warning), $"the frame {frame.GetScreenRect()} runs over the warning {warning}");
            foreach (var part in new[] { frame, speech })
            {
                var shown = part.GetScreenRect();
                Assert.False(shown.Overlaps(progress) || shown.Overlaps(warning), $"the evolve hint's {part.Name} {shown} covers the progress bar {progress} or the warning {warning}");
                Assert.True(shown.X >= panel.X && shown.XMax <= panel.XMax && shown.Y >= panel.Y && shown.YMax <= panel.YMax, $"the evolve hint's {part.Name} {shown} runs past the panel {panel}");
            }
            // Only the speech is held against the skills' lines; the frame is checked against the
            // warning, the progress bar and the panel.
            foreach (var (what, rect) in mustRead)
                Assert.False(speech.GetScreenRect().Overlaps(rect), $"the evolve hint {speech.GetScreenRect()} covers a skill's {what} {rect}");
            game.Frames(2);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheStartTutorialsCoinAndWordsStayWholeInTheWindow(int width, int height)
    {
        using var game = GameHarness.Start(tutorials: true);
        game.Runtime.Platform.ScreenWidth = width;
        game.Runtime.Platform.ScreenHeight = height;
        game.Frames(2);
        var root = GameObject.Find(StartTutorialTemplate.Name)!.Transform;
        var coin = GameBehaviour<Coin>.Instances[0];
        // Each round checks one hint, taps the coin, waits for the flip to end and gives the
        // tutorial three frames to move on. The hints are found by number, so the rounds must run
        // in order.
        for (var stage = 1; stage <= 3; stage++)
        {
            var hint = root.Find("Flip hint " + stage)!;
            var speech = ((RectTransform)hint.FindInTree("Speech")!).GetScreenRect();
            // Whole, and clear of the window's edges.
            const float margin = 12f;
            Assert.True(speech.Y >= margin && speech.YMax <= height - margin && speech.X >= margin && speech.XMax <= width - margin, $"the words of stage {stage} {speech} leave the window or touch its edge");
            // The zoomed coin itself stays in the window, with the pointer on it.
            var at = Camera.Main!.WorldToScreenPoint(coin.Transform.Position);
            Assert.True(at.X >= 0f && at.X <= width && at.Y >= 0f && at.Y <= height, $"the coin at {at} is out of the window at stage {stage}");
            // (The later pointers show a moment after their words.)
            var pointer = (RectTransform)hint.FindInTree("Pointer")!;
            if (pointer.GameObject.ActiveInHierarchy)
                Assert.InRange(Vector2.Distance(pointer.GetScreenRect().Center, new Vector2(at.X, at.Y)), 0f, 2f);
            Click(game, new Vector2(at.X, at.Y));
            // The 600 frames are only a limit, so that a coin that never lands cannot hang the
            // test. Normally the loop ends as soon as the flip does.
            for (var i = 0; i < 600 && coin.IsFlipping; i++) game.Frames(1);
            game.Frames(3);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheHelpersHintOverABannerLeavesTheButtonsAndTheirBadgesInSight(int width, int height)
    {
        // The start tutorial is done and the items tutorial is open, which brings up the hint on
        // the helpers button.
        using var game = StartWithTutorials("""{"StartTutorialIsCompleted":true,"ItemsTutorialIsCompleted":false,"EvolutionTutorialIsCompleted":true}""", width, height);
        LoadBanner(game, width, height);
        Purchases.Buy(UpgradeType.CopperCoinCount, 2);
        // This has to come after the purchases, since Buy overwrites the same balance with each
        // level's price.
        Game.Wallet.GetCurrency(CurrencyType.Soft).Value = 100_000;
        game.Frames(80);

        var bar = HudPart("Bottom bar");
        string[] names = ["Coins button", TutorialsBuilder.HelpersButtonName];
        // The first index is the button (0 coins, 1 helpers) and the second the badge (0 the new
        // mark, 1 the count). So badges[0][0] and badges[1][1] are the two that face each other
        // across the gap.
        var badges = names.Select(n => bar.Find(n)!).Select(b => new[] { b.Find(UpgradeButtonBadges.NewBadgeName)!, b.Find(UpgradeButtonBadges.HintName)! }
            .Select(r => ((RectTransform)r).GetScreenRect()).ToArray()).ToArray();
        // The coins button's mark and the helpers button's count, across the gap between them, stay apart.
        Assert.False(badges[0][0].Overlaps(badges[1][1]), $"the badges {badges[0][0]} and {badges[1][1]} run into each other");

        var hint = GameObject.Find(ItemsTutorialTemplate.FirstHintName)!.Transform;
        var speech = ((RectTransform)hint.FindInTree("Speech")!).GetScreenRect();
        foreach (var button in names.Append(TutorialsBuilder.SkillsButtonName))
            Assert.False(speech.Overlaps(((RectTransform)bar.Find(button)!).GetScreenRect()), $"the hint {speech} covers the {button}");
        // The edges are tested one by one. The frame's whole rectangle also takes in everything
        // inside it, so a badge within the frame would count as crossed.
        var edges = hint.FindInTree("Frame")!.Children.Select(e => (RectTransform)e).ToArray();
        // The frame pulses: watch a whole beat.
        for (var i = 0; i < 70; i++)
        {
            foreach (var edge in edges)
                foreach (var badge in badges[1])
                    Assert.False(edge.GetScreenRect().Overlaps(badge), $"the frame's {edge.GameObject.Name} edge {edge.GetScreenRect()} crosses the badge {badge}");
            game.Frames(2);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheAdsBreakPanelCoversNoButtonNorOfferAndNoCoinOfALandscapeField(int width, int height)
    {
        using var game = StartAt(width, height);
        var panel = HudPart(AdsHudBuilder.AdsBreakPanelName);
        // The panel is switched on directly, with no need to play up to an ads break, and is
        // measured in its place at once.
        panel.GameObject.SetActive(true);
        var shown = panel.GetScreenRect();

        Assert.True(shown.X >= 0f && shown.XMax <= width, $"the panel {shown} leaves the window");
        foreach (var part in HudBuilder.SideButtonNames.Append(AdsHudBuilder.OffersColumnName).Append("Top bar"))
            Assert.False(shown.Overlaps(HudBar(part)), $"the panel {shown} covers the {part}");
        // This runs at all the listed shapes, the upright ones included.
        Assert.False(shown.Overlaps(FieldOnScreen()), $"the panel {shown} covers the field {FieldOnScreen()}");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheSkillTreeAndTheStatisticsEndAboveTheBanner(int width, int height)
    {
        using var game = StartAt(width, height);
        ShowBanner(game, width, height);
        var banner = HudBar(AdsHudBuilder.BannerBackdropName);
        // A backdrop without height would mean that no banner is showing, and the comparisons
        // below would prove little.
        Assert.True(banner.Height > 0f);

        // One button sits in the bottom bar and the other directly under the HUD's root, hence the
        // two lookups. Both windows open in the main layer, so the first is closed and faded
        // before the second button is tapped.
        foreach (var button in new[] { ((RectTransform)HudPart("Bottom bar").Find(TutorialsBuilder.SkillsButtonName)!), HudPart(StatsWindowTemplate.ButtonName) })
        {
            Click(game, button.GetScreenRect().Center);
            game.Frames(30);
            var window = Game.UI.GetOpenedWindow(WindowLayer.Main)!;
            var edge = ((RectTransform)window.Transform.Find("Panel edge")!).GetScreenRect();
            Assert.True(edge.YMax <= banner.Y + 0.5f, $"the {window.Name} {edge} runs under the banner {banner}");
            Game.UI.CloseWindow(WindowLayer.Main);
            game.Frames(30);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void NoButtonOrPanelOfTheHudLiesOverTheFieldOrAnother(int width, int height)
    {
        using var game = StartAt(width, height);
        ShowBanner(game, width, height);
        // Everything is switched on before any rectangle is taken, so the field, the controls and
        // the banner are all measured in the same crowded state.
        ShowEveryHudPart(game);
        var field = FieldOnScreen();
        var controls = HudControls();
        var banner = HudBar(AdsHudBuilder.BannerBackdropName);
        foreach (var (name, rect) in controls)
        {
            Assert.False(rect.Overlaps(field), $"the {name} {rect} lies over the field {field}");
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.XMax <= width && rect.YMax <= banner.Y + 0.5f, $"the {name} {rect} leaves the window or runs under the banner");
            // Entries are told apart by name alone, so the names in HudControls must differ from
            // each other. Two controls with one name would never be compared.
            foreach (var (other, otherRect) in controls)
                if (other != name) Assert.False(rect.Overlaps(otherRect), $"the {name} {rect} runs into the {other} {otherRect}");
        }
        foreach (var bar in new[] { "Top bar", "Bottom bar" })
            Assert.False(HudBar(bar).Overlaps(field), $"the {bar} {HudBar(bar)} lies over the field {field}");
        // Every offer's place lies in the offers' column.
        var column = HudBar(AdsHudBuilder.OffersColumnName);
        var slots = HudPart(AdsHudBuilder.OffersColumnName).Children.Select(c => ((RectTransform)c).GetScreenRect()).ToArray();
        // The exact count guards the loop below, which would pass without a check if the column
        // were empty.
        Assert.Equal(3, slots.Length);
        foreach (var slot in slots)
            Assert.True(slot.X >= column.X - 0.5f && slot.XMax <= column.XMax + 0.5f && slot.Y >= column.Y - 0.5f && slot.YMax <= column.YMax + 0.5f, $"an offer {slot} leaves its column {column}");
        Assert.False(banner.Overlaps(field), $"the banner {banner} lies over the field {field}");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ATapOnACoinInAFieldCornerFlipsItAndOpensNoWindow(int width, int height)
    {
        using var game = StartAt(width, height);
        ShowBanner(game, width, height);
        ShowEveryHudPart(game);
        var coin = GameBehaviour<Coin>.Instances[0];
        // The inset pulls the corners in to the outermost places the walkable ground allows, where
        // the screen point comes closest to the HUD.
        var half = GameSceneBuilder.FieldHalfSize - new Vector2(GameSceneBuilder.WalkableInset);
        foreach (var corner in new[] { new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(-1f, 1f), new Vector2(1f, 1f) })
        {
            // The flip from the previous corner must be over first. A coin still in the air would
            // satisfy the IsFlipping check without the new tap having done anything.
            for (var i = 0; i < 600 && coin.IsFlipping; i++) game.Frames(1);
            // The signs in corner pick the side: (-1, 1) puts the coin at minus half.X and plus
            // half.Y. Its height is kept, and the frame after the move comes before the
            // projection.
            coin.Transform.Position = new Vector3(half.X * corner.X, coin.Transform.Position.Y, half.Y * corner.Y);
            game.Frames(1);
            var at = Camera.Main!.WorldToScreenPoint(coin.Transform.Position);
            Click(game, new Vector2(at.X, at.Y));
            // An open main window would mean that a HUD button took the tap in place of the coin.
            Assert.Null(Game.UI.GetOpenedWindow(WindowLayer.Main));
            Assert.True(coin.IsFlipping, $"the coin at the corner {corner}, {at} on screen, did not flip");
        }
    }

    /// <summary>
    /// These sizes are listed separately because the rule is for wide windows only; 1000 by 820 is
    /// not among the shared shapes.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1920, 600)]
    [InlineData(1024, 768)]
    [InlineData(1000, 820)]
    public void AWideWindowGivesTheFieldMostOfItsHeight(int width, int height)
    {
        using var game = StartAt(width, height);
        ShowBanner(game, width, height);
        var field = FieldOnScreen();
        // Measured with the banner up: at 1280 by 720 the field must still be at least 540 pixels
        // high.
        Assert.True(field.Height >= 0.75f * height, $"the field {field} takes {field.Height / height:P0} of the height");
    }

    /// <summary>The windows with a list, as the HUD opens them.</summary>
    private static IEnumerable<(string Name, GameWindow Template)> ListWindows() =>
    [
        ("coins", UpgradeWindows.CoinsWindow()),
        ("helpers", UpgradeWindows.HelpersWindow()),
        ("shop", ShopWindowTemplate.Create(GameSceneBuilder.LoadScreen)),
    ];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void AListWindowShowsAtLeastThreeWholeItems(int width, int height)
    {
        using var game = StartAt(width, height);
        ShowBanner(game, width, height);
        InEachWindow(game, ListWindows(), 40, (name, window) =>
        {
            var list = (RectTransform)window.Transform.FindInTree(UpgradeWindowTemplate.ListName)!;
            var view = list.GetScreenRect();
            var content = list.Find("Content")!;
            // Rows count only when taller than 100 canvas units, which leaves out low ones. At a
            // scale factor of 0.5 that is 50 pixels. Both the top and the bottom edge must lie in
            // the view, within half a pixel.
            var whole = content.Children.Select(c => ((RectTransform)c).GetScreenRect())
                .Count(r => r.Height > 100f * list.Canvas!.ScaleFactor && r.Y >= view.Y - 0.5f && r.YMax <= view.YMax + 0.5f);
            Assert.True(whole >= 3, $"the {name} window shows {whole} whole items in {view}");
        });
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ThePlaySignStandsClearOfTheWatchAdCaption(int width, int height)
    {
        using var game = StartAt(width, height);
        var window = Game.UI.OpenWindow(ShopWindowTemplate.Create(GameSceneBuilder.LoadScreen));
        game.Frames(40);
        // The caption may be hidden in a fresh game, so it is searched for among inactive objects,
        // switched on by hand and given a frame to be laid out.
        var forAd = window.GameObject.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.Name == DailyTradesSection.ForAdName);
        forAd.GameObject.SetActive(true);
        game.Frames(1);
        var box = forAd.RectTransform!.GetScreenRect();
        // The words stand centred in their box.
        var wide = forAd.PreferredWidth * forAd.RectTransform.Canvas!.ScaleFactor;
        var words = new Rect(box.Center.X - wide * 0.5f, box.Y, wide, box.Height);
        var sign = ((RectTransform)forAd.Transform.Find("Play")!).GetScreenRect();
        Assert.False(sign.Overlaps(words), $"the play sign {sign} covers the caption {words}");
        var button = ((RectTransform)forAd.Transform.Parent!).GetScreenRect();
        // The sign's left edge and the words' right edge are the outer ends of the pair, so these
        // two bounds hold both inside the button.
        Assert.True(sign.X >= button.X && words.XMax <= button.XMax + 0.5f, $"the sign {sign} or the caption {words} leaves the button {button}");
    }

    [Fact]
    public void TheGoldenHelpersSignFacesTheCameraOnItsBubble()
    {
        using var game = StartAt(540, 960);
        var bubble = GameSceneBuilder.GoldenHelper.Transform.Find(GoldenHelperBuilder.AcceptButtonName)!;
        bubble.GameObject.SetActive(true);
        game.Frames(1);
        var camera = Camera.Main!;
        // The camera looks along its forward direction, so the reverse points from the bubble
        // toward the viewer.
        var toCamera = -camera.Transform.Forward;
        // The radius follows the bubble's world scale along X, so the check holds however large
        // its parents make it.
        var radius = 0.4f * bubble.LossyScale.X;
        var bars = bubble.Find(GoldenHelperBuilder.SignName)!.GetComponentsInChildren<Renderer>(includeInactive: true);
        // Without any bars the loop would check nothing and the test would pass.
        Assert.NotEmpty(bars);
        foreach (var bar in bars)
        {
            var offset = bar.Transform.Position - bubble.Position;
            var along = Vector3.Dot(offset, toCamera);
            // The offset is split into a part toward the camera and the rest, which is how far
            // from the bubble's middle the bar appears to the viewer.
            var across = (offset - along * toCamera).Length();
            // In front of the bubble's surface, and well inside its outline as the camera sees it.
            Assert.True(across < 0.6f * radius, $"the sign's bar lies {across:0.00} from the bubble's middle, at its rim");
            // At a distance "across" from the middle, the sphere's surface stands at the root of
            // radius² minus across². With a radius of 0.5 and 0.14 across, that is 0.48, so the
            // bar must lie at least that far toward the camera.
            Assert.True(along >= MathF.Sqrt(MathF.Max(0f, radius * radius - across * across)), $"the sign's bar lies inside the bubble ({along:0.00} toward the camera)");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheDebugPanelScrollsItsLastRowClearOfTheBanner(int width, int height)
    {
        using var game = StartAt(width, height);
        ShowBanner(game, width, height);
        var panel = GameObject.Find(DebugPanel.RootName)!.GetComponent<DebugPanel>()!;
        panel.Open();
        game.Frames(2);
        var list = panel.Transform.FindInTree(DebugPanel.ListName)!;
        // A value of 1 scrolls to the end of the list, and frames must then run before the rows
        // are in their new places.
        list.GameObject.GetComponent<ScrollRect>()!.VerticalNormalizedPosition = 1f;
        game.Frames(2);
        var last = ((RectTransform)list.Find("Content")!.Children[^1]).GetScreenRect();
        var banner = HudBar(AdsHudBuilder.BannerBackdropName);
        Assert.True(last.YMax <= banner.Y + 0.5f, $"the last row {last} ends under the banner {banner}");
        // The lower bound matters too: a row pushed out past the top of the list would also be
        // clear of the banner.
        Assert.True(last.Y >= ((RectTransform)list).GetScreenRect().Y, $"the last row {last} is scrolled out of the list");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheHelpersBuyHintLeavesTheButtonsInSightWhenTheWindowIsClosed(int width, int height)
    {
        using var game = StartWithTutorials("""{"StartTutorialIsCompleted":true,"ItemsTutorialIsCompleted":false,"EvolutionTutorialIsCompleted":true}""", width, height);
        ShowBanner(game, width, height);
        // The purchases come before the balance is set, because Buy leaves its own amount behind.
        // The money lets the tutorial reach its buying step.
        Purchases.Buy(UpgradeType.CopperCoinCount, 2);
        Game.Wallet.GetCurrency(CurrencyType.Soft).Value = 100_000;
        game.Frames(80);
        var bar = HudPart("Bottom bar");
        Click(game, ((RectTransform)bar.Find(TutorialsBuilder.HelpersButtonName)!).GetScreenRect().Center);
        game.Frames(40);
        var hint = GameObject.Find(ItemsTutorialTemplate.Name)!.Transform.FindInTree("Second hint")!;
        // Confirms that the hint is up while the window is open. Otherwise the measurements after
        // the close could be of a hint that never showed.
        Assert.True(hint.GameObject.ActiveInHierarchy);
        Game.UI.CloseWindow(WindowLayer.Main);
        game.Frames(40);

        // Measured only after the window has faded, since the hint may take another place once the
        // window is gone.
        var speech = ((RectTransform)hint.FindInTree("Speech")!).GetScreenRect();
        foreach (var (name, rect) in HudControls())
            Assert.False(speech.Overlaps(rect), $"the hint {speech} covers the {name} {rect}");
        Assert.False(speech.Overlaps(HudBar(AdsHudBuilder.BannerBackdropName)), $"the hint {speech} runs under the banner");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheStatisticsLeaveTheBalancesInSight(int width, int height)
    {
        using var game = StartAt(width, height);
        ShowBanner(game, width, height);
        Click(game, HudBar(StatsWindowTemplate.ButtonName).Center);
        game.Frames(30);
        var window = Game.UI.GetOpenedWindow(WindowLayer.Main)!;
        // Proves that the tap reached the statistics button, so the edge measured next belongs to
        // the right window.
        Assert.Equal(StatsWindowTemplate.Name, window.Name);
        var edge = ((RectTransform)window.Transform.Find("Panel edge")!).GetScreenRect();
        var top = HudPart("Top bar");
        foreach (var balance in new[] { "Soft balance", "Hard balance" })
        {
            var rect = ((RectTransform)top.Find(balance)!).GetScreenRect();
            Assert.False(edge.Overlaps(rect), $"the statistics {edge} cover the {balance} {rect}");
        }
    }

    /// <summary>
    /// Queues a press and a release at one point, in window pixels, and runs a single frame.
    /// Callers that open a window this way run further frames before they measure it.
    /// </summary>
    private static void Click(GameHarness game, Vector2 at)
    {
        PointerInput.Current.Enqueue(PointerAction.Down, at);
        PointerInput.Current.Enqueue(PointerAction.Up, at);
        game.Frames(1);
    }

    [Fact]
    public void AWideUpgradeWindowIsDraggedByItsTitleBarAndStopsAtTheScreensSide()
    {
        using var game = StartAt(1280, 720);
        var window = Game.UI.OpenWindow(UpgradeWindows.CoinsWindow());
        game.Frames(40);
        var frame = window.GameObject.GetComponentsInChildren<RectTransform>().First(r => r.GameObject.Name == WindowArea.FrameName);
        var area = window.GameObject.GetComponentsInChildren<RectTransform>().First(r => r.GameObject.Name == WindowArea.AreaName).GetScreenRect();
        var header = window.GameObject.GetComponentsInChildren<RectTransform>().First(r => r.GameObject.Name == "Header").GetScreenRect();
        var before = frame.GetScreenRect();

        // A point just inside the title bar's left end, halfway down it, where the drag takes
        // hold.
        var grab = new Vector2(header.X + 40f, header.Center.Y);
        PointerInput.Current.Enqueue(PointerAction.Down, grab);
        game.Frames(1);
        // The pointer moves while still pressed, far past the left side and also 300 pixels down.
        // That tries both the stop at the side and the rule that the window does not follow
        // downward.
        PointerInput.Current.Position = grab + new Vector2(-2000f, 300f);
        game.Frames(2);
        PointerInput.Current.Enqueue(PointerAction.Up, PointerInput.Current.Position);
        game.Frames(1);

        var after = frame.GetScreenRect();
        // Compared to one decimal place. The unchanged width shows that the window was moved
        // against the side and not squeezed.
        Assert.Equal(area.X, after.X, 1);
        Assert.Equal(before.Y, after.Y, 1);
        Assert.Equal(before.Width, after.Width, 1);
    }

    [Fact]
    public void FloatingProfitNumbersDrawUnderTheHud()
    {
        using var game = StartAt(540, 960);
        var topBar = HudPart("Top bar").GetComponent<Image>()!;
        // A number rising from a coin at the far edge of the field reaches the balances' bar.
        var popup = FloatingNumberPool.Shared.Spawn(new Vector3(0f, 0f, GameSceneBuilder.FieldHalfSize.Y), "123")!;
        game.Frames(1);

        // The draw list is built directly from the UI system, so the order can be read without
        // looking at any pixels. Later items are drawn over earlier ones.
        var list = new UIDrawList();
        list.Build(game.Runtime.GetSystem<UISystem>()!);
        int number = -1, bar = -1, i = 0;
        foreach (ref readonly var item in list.Items)
        {
            // Keeps the index of the number's first graphic and the index of the bar's own image.
            // Any graphic under the popup counts as part of the number.
            if (number < 0 && Below(item.Graphic.Transform, popup.Transform)) number = i;
            if (ReferenceEquals(item.Graphic, topBar)) bar = i;
            i++;
        }
        // Both start at -1 for "not found". Without this check, a missing number would make the
        // comparison below pass.
        Assert.True(number >= 0 && bar >= 0);
        Assert.True(bar > number, "the number is drawn over the HUD");
    }
}
