/*
 * Drives UI widgets, the quality flag and the camera shake inside a started game, and checks them
 * through pointer input and frame steps. Each test starts its own GameHarness and disposes it at
 * the end. The widget tests build an inactive UI tree, bind the widget, and then activate the
 * root. Input is queued on the shared PointerInput.Current and takes effect in the frames run
 * afterwards, so a check on input must follow a call to game.Frames.
 */
using System.Numerics;
using Engine;
using UI;

namespace GameTests;

public class WidgetTests
{
    /// <summary>A switch whose marks sit under another parent than the knob, moved and scaled, as content may place them.</summary>
    private static (CustomToggle Toggle, Image Knob, RectTransform On, RectTransform Off, GameObject Root) Switch()
    {
        // The tree is returned inactive, so a caller can add and bind further components before it
        // calls SetActive on the root.
        var root = GameObject.CreateUI("Switch", active: false);
        root.AddComponent<Canvas>();
        var area = GameObject.CreateUI("Area", root.Transform);
        area.RectTransform!.SizeDelta = new Vector2(200f, 80f);
        area.AddComponent<Image>();
        var pointer = area.AddComponent<PointerEvents>();
        // The marks' parent is shifted by (30, 12) and scaled by 1.5, while the knob's parent is
        // neither. A mark at 50 therefore lies 1.5 × 50 = 75 units from its parent, so copying its
        // anchored position to the knob would put the knob in the wrong place.
        var marks = GameObject.CreateUI("Marks", root.Transform).RectTransform!;
        marks.AnchoredPosition = new Vector2(30f, 12f);
        marks.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var on = GameObject.CreateUI("On mark", marks).RectTransform!;
        on.AnchoredPosition = new Vector2(50f, 0f);
        var off = GameObject.CreateUI("Off mark", marks).RectTransform!;
        off.AnchoredPosition = new Vector2(-50f, 0f);
        var knob = GameObject.CreateUI("Knob", area.Transform).AddComponent<Image>();
        // With raycasts off the knob cannot be the pointer's target, so a press at the centre of
        // the area lands on the area that carries the PointerEvents.
        knob.RaycastTarget = false;
        var toggle = root.AddComponent<CustomToggle>();
        toggle.Bind(pointer, knob, Color.White, on, Color.Black, off);
        return (toggle, knob, on, off, root);
    }

    private static void AssertAt(RectTransform mark, Image knob)
    {
        // The mark and the knob have different parents, so only their world positions can be
        // compared. Two decimals leave room for rounding in the scaled transforms.
        var at = mark.WorldPivot;
        var knobAt = knob.RectTransform!.WorldPivot;
        Assert.Equal(at.X, knobAt.X, 2);
        Assert.Equal(at.Y, knobAt.Y, 2);
    }

    [Fact]
    public void TheQualitySwitchShowsTheSavedFlagWithoutWritingItAndTwoClicksEndOnTheLastState()
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        // The flag is set before the counter is attached, so this assignment is not among the
        // counted writes.
        Game.Settings.HighQuality.Value = false;
        var writes = 0;
        Game.Settings.HighQuality.Changed += (_, _) => writes++;
        var (toggle, knob, on, off, root) = Switch();
        root.AddComponent<QualityToggle>().Bind(toggle);
        root.SetActive(true);
        // Showing the saved flag on activation must not write it back, so the count is still zero
        // here.
        Assert.Equal(0, writes);
        Assert.False(toggle.IsOn.Value);
        AssertAt(off, knob);
        Assert.Equal(Color.Black, knob.Color);

        var area = root.Transform.Find("Area")!.GameObject.RectTransform!;
        game.Frames(1);
        // Starting from false, the three clicks give true, false, true: the switch ends on and the
        // setting has been written three times. They come one frame apart, so a later click can
        // arrive while the knob is still on its way.
        for (var i = 0; i < 3; i++)
        {
            var at = area.GetScreenRect().Center;
            PointerInput.Current.Enqueue(PointerAction.Down, at);
            PointerInput.Current.Enqueue(PointerAction.Up, at);
            game.Frames(1);
        }
        // These frames give the knob time to settle before its position and colour are compared
        // with the last state.
        game.Frames(20);
        Assert.True(toggle.IsOn.Value);
        Assert.True(Game.Settings.HighQuality.Value);
        AssertAt(on, knob);
        Assert.Equal(Color.White, knob.Color);
        Assert.Equal(3, writes);
    }

    [Fact]
    public void QualityObjectsFollowTheFlag()
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        // The reference is taken while the object is still active, because a lookup by name does
        // not reach a switched-off one. It stays usable for both checks below.
        var details = GameObject.Find("Details")!;
        Game.Settings.HighQuality.Value = false;
        Assert.False(details.ActiveSelf);
        Game.Settings.HighQuality.Value = true;
        Assert.True(details.ActiveSelf);
    }

    [Fact]
    public void AStartFromALowQualitySaveShowsThePlainField()
    {
        var dir = TempFolder.Make();
        // The save must exist before the start, so that the flag comes from the file and not from
        // a later assignment. The JSON spells out the property's backing field and the _value
        // inside it, so renaming the property means changing this text too.
        CraftedSave.Write(dir, CraftedSave.Encode(GameHarness.TutorialsDone.Append((CraftedSave.SettingsKey, """{"<HighQuality>k__BackingField":{"_value":false}}"""))));
        using var game = GameHarness.Start(dataDir: dir);
        game.Frames(1);
        Assert.False(Game.Settings.HighQuality.Value);
        // Found through its parent: a switched-off object is not found by name.
        Assert.False(GameObject.Find("Dressing")!.Transform.Find("Details")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheWindowMoverKeepsTheWindowInsideItsBorder()
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        var root = GameObject.CreateUI("Mover test", active: false);
        // The high sorting order puts this canvas above those with lower ones, so the press
        // reaches the test window and not the game's own UI.
        root.AddComponent<Canvas>().SortingOrder = 500;
        var border = GameObject.CreateUI("Border", root.Transform).RectTransform!;
        // A centred window of 200 in a border of 800 can move (800 - 200) / 2 = 300 units to
        // either side before their edges meet.
        border.SizeDelta = new Vector2(800f, 800f);
        var window = GameObject.CreateUI("Window", root.Transform).RectTransform!;
        window.SizeDelta = new Vector2(200f, 200f);
        var handle = window.GameObject.AddComponent<Image>();
        var pointer = window.GameObject.AddComponent<PointerEvents>();
        var mover = root.AddComponent<WindowMover>();
        mover.Bind(window, pointer, border);
        root.SetActive(true);
        game.Frames(1);

        var start = window.GetScreenRect().Center;
        // Only the press is queued. The pointer stays down over the next frames, which keeps the
        // drag going while its position changes.
        PointerInput.Current.Enqueue(PointerAction.Down, start);
        game.Frames(1);
        // A move of 5000 goes far past the free space, so the window can only end with its right
        // edge on the border's right edge, which is compared below.
        PointerInput.Current.Position = start + new Vector2(5000f, 0f);
        game.Frames(2);
        var rect = window.GetScreenRect();
        var limit = border.GetScreenRect();
        Assert.Equal(limit.X + limit.Width, rect.X + rect.Width, 1);
        PointerInput.Current.Enqueue(PointerAction.Up, PointerInput.Current.Position);
        game.Frames(1);
        Assert.False(mover.IsDragging);
        _ = handle;
    }

    [Fact]
    public void TheScreenShakeEndsWhereTheCameraStood()
    {
        using var game = GameHarness.Start();
        game.Frames(1);
        var camera = Camera.Main!;
        var home = camera.Transform.Position;
        var holder = GameObject.CreateUI("Shake button", active: false);
        holder.AddComponent<Canvas>();
        var button = holder.AddComponent<Button>();
        holder.AddComponent<Image>();
        holder.AddComponent<ButtonScreenshake>().Configure(button, camera);
        holder.SetActive(true);
        game.Frames(2);
        var at = holder.RectTransform!.GetScreenRect().Center;
        PointerInput.Current.Enqueue(PointerAction.Down, at);
        PointerInput.Current.Enqueue(PointerAction.Up, at);
        game.Frames(3);
        // Three frames after the click the shake must be under way. Without this check a shake
        // that never started would also pass the last one.
        Assert.NotEqual(home, camera.Transform.Position);
        game.Frames(30);
        // The comparison is exact, so the shake has to put back the position it started from.
        // Offsets that merely cancel out could leave a rounding error.
        Assert.Equal(home, camera.Transform.Position);
    }
}
