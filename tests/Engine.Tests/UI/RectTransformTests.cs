/*
 * Checks how anchors, pivot, size, scale and rotation turn into window pixels, and how window
 * points are mapped back. Input is in reference units on a 1080x1920 canvas with y pointing down,
 * while expected screen rects are in window pixels, half as large unless a test changes the
 * window. Several tests read a rect, change it and read it again, because a change must reach the
 * result and not leave an old layout in use. The assert helpers allow a small rounding error.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public sealed class RectTransformTests : UIFixture
{
    /// <summary>
    /// The size is the distance between the anchors plus the size delta, and the pivot point sits
    /// at the anchored position from the anchors. For "top strip" the width is 1080 - 100 = 980 and
    /// the left edge 540 - 490 = 50, which gives 490 and 25 in the window. Where the anchors are
    /// one point, the size delta is the whole size.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements() => new()
    {
        // name, anchor min, anchor max, pivot, anchored position, size delta -> window-pixel rect
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200f, 100f), new Rect(220f, 455f, 100f, 50f) },
        { "top left", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10f, 20f), new(100f, 50f), new Rect(5f, 10f, 50f, 25f) },
        { "bottom right", Vector2.One, Vector2.One, Vector2.One, new(-10f, -20f), new(100f, 50f), new Rect(485f, 925f, 50f, 25f) },
        { "pivot away from anchor", Vector2.Zero, Vector2.Zero, Vector2.One, new(100f, 100f), new(100f, 50f), new Rect(0f, 25f, 50f, 25f) },
        { "stretched with margins", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40f, -60f), new Rect(10f, 15f, 520f, 930f) },
        { "top strip", Vector2.Zero, new(1f, 0f), new(0.5f, 0f), new(0f, 100f), new(-100f, 200f), new Rect(25f, 50f, 490f, 100f) },
        { "right half, shifted", new(0.5f, 0f), Vector2.One, new(0f, 0f), new(20f, 0f), Vector2.Zero, new Rect(280f, 0f, 270f, 960f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_size_place_the_rect_in_the_half_size_canvas(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        var canvas = MakeCanvas();
        var rect = GameObject.CreateUI(name, canvas.Transform).RectTransform!;
        rect.SetAnchors(anchorMin, anchorMax);
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;

        var actual = ScreenRect(rect);

        Assert.Equal(0.5f, canvas.ScaleFactor);
        AssertRect(expected, actual);
        // The rect's own size stays in reference units, so it is twice the width on screen.
        Assert.Equal(expected.Width * 2f, rect.Rect.Width, 3);
    }

    [Fact]
    public void Moving_a_pivot_to_a_window_pixel_lands_it_there_under_a_scaled_and_turned_parent()
    {
        var canvas = MakeCanvas();
        var parent = Element("Parent", canvas.Transform, Vector2.Zero, new(300f, 500f), new(400f, 200f), new Vector2(0.5f, 0.5f));
        // Uneven scale together with a turn means that a window point cannot be reached by adding
        // an offset; it has to go back through the parent's transform.
        parent.LocalScale = new Vector3(1.5f, 0.75f, 1f);
        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
        var knob = Element("Knob", parent, new(0.2f, 0.7f), new(13f, -7f), new(40f, 40f), new Vector2(0.5f, 0.5f));
        var target = new Vector2(123f, 456f);

        // Twice in a row: the second move starts from where the first left it, not from a stale layout.
        Assert.True(knob.MovePivotTo(new Vector2(10f, 10f)));
        Assert.True(knob.MovePivotTo(target));

        Assert.Equal(target.X, knob.WorldPivot.X, 2);
        Assert.Equal(target.Y, knob.WorldPivot.Y, 2);
        // The knob's pivot is its middle, so the centre of its screen rect must land on the target
        // too.
        Assert.Equal(ScreenRect(knob).Center.X, target.X, 1);
        // The canvas's own rect refuses to be moved and reports it by returning false.
        Assert.False(((RectTransform)canvas.Transform).MovePivotTo(target));
    }

    [Fact]
    public void A_child_is_placed_inside_its_parent_and_follows_it()
    {
        var canvas = MakeCanvas();
        var panel = Element("Panel", canvas.Transform, Vector2.Zero, new(100f, 200f), new(400f, 600f));
        // The pivot follows the anchor when none is given, so the child's bottom-right corner sits
        // 20 inside the panel's, at (480, 780). Its top-left is then (380, 680), or (190, 340) in
        // the window.
        var child = Element("Child", panel, Vector2.One, new(-20f, -20f), new(100f, 100f));

        AssertRect(new Rect(190f, 340f, 50f, 50f), ScreenRect(child));

        // Only the panel moves, by (-100, -200); the child must shift by half of that in the
        // window.
        panel.AnchoredPosition = new Vector2(0f, 0f);
        AssertRect(new Rect(140f, 240f, 50f, 50f), ScreenRect(child));
    }

    /// <summary>
    /// The two ratios, width / 1080 and height / 1920, are blended by multiplying powers and not by
    /// averaging. At 1080x1080 with a match of 0.5 the result is the square root of 1 x 0.5625,
    /// which is 0.75; an average would give 0.78125.
    /// </summary>
    public static TheoryData<int, int, float, float> Scales() => new()
    {
        // window width, height, match width-or-height -> scale factor
        { 540, 960, 0.5f, 0.5f },
        { 1080, 1920, 0f, 1f },
        { 1080, 1080, 0f, 1f },
        { 1080, 1080, 1f, 0.5625f },
        { 1080, 1080, 0.5f, 0.75f },
        { 2160, 1920, 0.5f, MathF.Sqrt(2f) },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void The_canvas_scales_its_reference_resolution_to_the_window(int width, int height, float match, float expected)
    {
        Runtime.Platform.ScreenWidth = width;
        Runtime.Platform.ScreenHeight = height;
        var canvas = MakeCanvas();
        canvas.MatchWidthOrHeight = match;
        var fullScreen = GameObject.CreateUI("Full", canvas.Transform).RectTransform!;
        fullScreen.Stretch();

        Frames(1);

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The canvas grows in reference units where the scale is smaller than the width alone
        // would give: 1080 / 0.75 = 1440.
        Assert.Equal(width / expected, canvas.Size.X, 2);
        AssertRect(new Rect(0f, 0f, width, height), ScreenRect(fullScreen));
    }

    [Fact]
    public void A_window_resize_lays_the_canvas_out_again()
    {
        var canvas = MakeCanvas();
        var corner = Element("Corner", canvas.Transform, Vector2.One, Vector2.Zero, new(100f, 100f));
        Frames(1);
        AssertRect(new Rect(490f, 910f, 50f, 50f), ScreenRect(corner));

        // Nothing on the canvas is touched. The new window size alone must raise the scale from
        // 0.5 to 1, which puts the corner at 1080 - 100 = 980.
        Runtime.Platform.ScreenWidth = 1080;
        Runtime.Platform.ScreenHeight = 1920;
        Frames(1);

        AssertRect(new Rect(980f, 1820f, 100f, 100f), ScreenRect(corner));
    }

    [Fact]
    public void World_corners_follow_scale_and_rotation_about_the_pivot()
    {
        var canvas = MakeCanvas();
        var rect = Element("Spinner", canvas.Transform, new(0.5f, 0.5f), Vector2.Zero, new(200f, 100f));
        rect.LocalScale = new Vector3(2f, 2f, 1f);
        rect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Frames(1);

        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);

        // 200x100 reference pixels at double scale is 200x100 window pixels about (270, 480); a quarter
        // turn with y down sends +x to +y, so the top-left corner (-100, -50) lands at (320, 380).
        AssertPoint(new Vector2(320f, 380f), corners[0]);
        // The corners go round from the top left by way of the top right, bottom right and bottom
        // left, named as they were before the turn.
        AssertPoint(new Vector2(320f, 580f), corners[1]);
        AssertPoint(new Vector2(220f, 580f), corners[2]);
        AssertPoint(new Vector2(220f, 380f), corners[3]);
        AssertPoint(new Vector2(270f, 480f), new Vector2(rect.Position.X, rect.Position.Y));
    }

    [Fact]
    public void Screen_points_map_to_local_points_and_back_to_the_rect()
    {
        var canvas = MakeCanvas();
        var rect = Element("Box", canvas.Transform, Vector2.Zero, new(100f, 200f), new(300f, 100f), pivot: new Vector2(0.5f, 0.5f));
        rect.LocalScale = new Vector3(2f, 1f, 1f);

        // The pivot sits at reference (100, 200), window (50, 100); x is doubled around it.
        Assert.True(rect.ScreenPointToLocal(new Vector2(50f, 100f), out var pivot));
        AssertPoint(Vector2.Zero, pivot);
        // The point is (150, 25) window pixels from the pivot. Dividing by the canvas scale of 0.5
        // gives (300, 50), and the doubled x brings that to 150.
        Assert.True(rect.ScreenPointToLocal(new Vector2(200f, 125f), out var local));
        AssertPoint(new Vector2(150f, 50f), local);

        Assert.True(rect.ContainsScreenPoint(new Vector2(200f, 125f)), "the bottom-right corner counts as inside");
        // The box spans x -100 to 200 and y 75 to 125 in the window, so this point is inside
        // although it lies off the left edge of the screen.
        Assert.True(rect.ContainsScreenPoint(new Vector2(-90f, 80f)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(201f, 100f)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(50f, 126f)));
    }

    [Fact]
    public void A_zero_scale_collapses_the_rect_without_breaking_lookups()
    {
        var canvas = MakeCanvas();
        var rect = Element("Hidden", canvas.Transform, new(0.5f, 0.5f), Vector2.Zero, new(100f, 100f));
        rect.LocalScale = Vector3.Zero;
        Frames(1);

        // A zero scale cannot be inverted, so the lookup returns false even for the point where
        // the pivot lies.
        Assert.False(rect.ScreenPointToLocal(new Vector2(270f, 480f), out _));
        Assert.False(rect.ContainsScreenPoint(new Vector2(270f, 480f)));
    }

    [Fact]
    public void Offsets_and_stretch_describe_the_same_rect()
    {
        var canvas = MakeCanvas();
        var rect = GameObject.CreateUI("Inset", canvas.Transform).RectTransform!;
        rect.Stretch(left: 10f, top: 20f, right: 30f, bottom: 40f);

        Assert.Equal(new Vector2(10f, 20f), rect.OffsetMin);
        // Offsets are measured from the anchors in the direction of the axes, so margins on the
        // right and bottom come out negative.
        Assert.Equal(new Vector2(-30f, -40f), rect.OffsetMax);
        AssertRect(new Rect(5f, 10f, 520f, 930f), ScreenRect(rect));

        // Moves only the right edge: the width becomes 1080 - 10 - 130 = 940, or 470 in the
        // window, and the left edge stays.
        rect.OffsetMax = new Vector2(-130f, -40f);
        AssertRect(new Rect(5f, 10f, 470f, 930f), ScreenRect(rect));
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
                    && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }

    private static void AssertPoint(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
