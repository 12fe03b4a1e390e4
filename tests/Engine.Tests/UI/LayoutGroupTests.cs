/*
 * Checks where layout groups and fitters put their children and how large they make them. A test
 * builds a small tree, sets the group's or fitter's properties, runs a frame so that the layout
 * happens, and then reads the rects. Sizes are read in reference pixels, while corners come from
 * the screen and are doubled, which relies on the canvas being drawn at half size. Changing a
 * property or switching a child on needs another frame before the new layout is checked.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public sealed class LayoutGroupTests : UIFixture
{
    [Fact]
    public void A_vertical_group_skips_inactive_children_and_stacks_the_rest_inside_padding_with_spacing()
    {
        var canvas = MakeCanvas();
        var list = Element("List", canvas.Transform, Vector2.Zero, new(100f, 200f), new(600f, 1000f));
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(10f, 20f, 30f, 40f);
        group.Spacing = 5f;
        // With the list at (100, 200), left padding 10 and top padding 20 put this row at (110,
        // 220). The next visible row starts at 220 + 50 + 5 = 275.
        var first = Row("First", list, new(100f, 50f));
        var hidden = Row("Hidden", list, new(100f, 70f));
        var third = Row("Third", list, new(200f, 60f));
        hidden.GameObject.SetActive(false);

        Frames(1);

        AssertTopLeft(new(110f, 220f), first);
        AssertTopLeft(new(110f, 275f), third);
        Assert.Equal(new Vector2(200f, 60f), third.Rect.Size);

        // Back in the flow, the hidden row takes 275 and pushes the third to 275 + 70 + 5 = 350.
        hidden.GameObject.SetActive(true);
        Frames(1);
        AssertTopLeft(new(110f, 275f), hidden);
        AssertTopLeft(new(110f, 350f), third);
    }

    /// <summary>
    /// The children need 100 + 20 + 180 = 300 of 600 pixels across and 100 of 200 down. That leaves
    /// 300 by 100 to shift by: nothing for upper left, half for the middle, the whole for lower
    /// right.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 150f, 50f)]
    [InlineData(TextAnchor.LowerRight, 300f, 100f)]
    public void A_horizontal_group_aligns_its_children_in_the_space_left(TextAnchor alignment, float shiftX, float shiftY)
    {
        var canvas = MakeCanvas();
        var bar = Element("Bar", canvas.Transform, Vector2.Zero, Vector2.Zero, new(600f, 200f));
        var group = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = alignment;
        group.Spacing = 20f;
        var left = Row("Left", bar, new(100f, 100f));
        var right = Row("Right", bar, new(180f, 100f));

        Frames(1);

        AssertTopLeft(new(shiftX, shiftY), left);
        AssertTopLeft(new(120f + shiftX, shiftY), right);
    }

    [Fact]
    public void Controlling_child_size_uses_preferred_sizes_and_force_expand_fills_the_group()
    {
        var canvas = MakeCanvas();
        var bar = Element("Bar", canvas.Transform, Vector2.Zero, Vector2.Zero, new(600f, 200f));
        var group = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new Padding(10f);
        group.ControlChildWidth = true;
        group.ControlChildHeight = true;
        group.ChildForceExpandHeight = true;
        // The 999 sizes are there to be overridden: if the group failed to control a child, its
        // old size would show up in the checks. Inside the padding of 10 the group has 580 by 180
        // pixels.
        var fixedWidth = Row("Fixed", bar, new(999f, 999f));
        fixedWidth.GameObject.AddComponent<LayoutElement>().PreferredWidth = 150f;
        var label = Row("Label", bar, new(999f, 999f)).GameObject.AddComponent<Text>();
        label.FontSize = 40f;
        label.Value = "abcd";

        Frames(1);

        Assert.Equal(new Vector2(150f, 180f), fixedWidth.Rect.Size);
        // Four characters of the half-size stand-in font at 40 px.
        Assert.Equal(new Vector2(80f, 180f), label.RectTransform!.Rect.Size);
        // Padding 10 plus the fixed child's 150; no spacing is set.
        AssertTopLeft(new(160f, 10f), label.RectTransform!);

        group.ChildForceExpandWidth = true;
        Frames(1);
        // 580 inner pixels, 230 of them preferred: the other 350 shared out between the two.
        Assert.Equal(325f, fixedWidth.Rect.Width, 3);
        Assert.Equal(255f, label.RectTransform!.Rect.Width, 3);
        AssertTopLeft(new(335f, 10f), label.RectTransform!);
    }

    [Fact]
    public void A_content_size_fitter_sizes_a_group_to_its_children_and_a_text_to_its_lines()
    {
        var canvas = MakeCanvas();
        var column = Element("Column", canvas.Transform, Vector2.Zero, Vector2.Zero, new(10f, 10f));
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(5f);
        group.Spacing = 10f;
        var fitter = column.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        Row("A", column, new(100f, 40f));
        Row("B", column, new(300f, 60f));

        var paragraph = Element("Paragraph", canvas.Transform, Vector2.Zero, Vector2.Zero, new(100f, 10f)).GameObject.AddComponent<Text>();
        paragraph.FontSize = 20f;
        paragraph.Value = "hello world again";
        paragraph.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        Frames(1);

        // The width is the widest row plus padding, 300 + 10; the height is 40 + 60 for the rows,
        // 10 of spacing and 10 of padding.
        Assert.Equal(new Vector2(310f, 120f), column.Rect.Size);
        // Ten characters fit a line of 100 px at 20 px: three lines of 24 px.
        Assert.Equal(3, paragraph.Layout.LineCount);
        Assert.Equal(72f, paragraph.RectTransform!.Rect.Height, 3);
    }

    [Fact]
    public void An_aspect_ratio_fitter_keeps_the_ratio_inside_the_parent()
    {
        var canvas = MakeCanvas();
        var frame = Element("Frame", canvas.Transform, Vector2.Zero, Vector2.Zero, new(800f, 400f));
        var picture = GameObject.CreateUI("Picture", frame).RectTransform!;
        var fitter = picture.GameObject.AddComponent<AspectRatioFitter>();
        fitter.AspectRatio = 1f;
        fitter.Mode = AspectMode.FitInParent;

        Frames(1);
        // A square fitted into 800x400 is limited by the height, so it is 400 wide and centred
        // with 200 free on either side. Enveloping follows the larger side instead and gives
        // 800x800.
        Assert.Equal(new Rect(-200f, -200f, 400f, 400f), picture.Rect);
        AssertTopLeft(new(200f, 0f), picture);

        fitter.Mode = AspectMode.EnvelopeParent;
        Frames(1);
        Assert.Equal(new Vector2(800f, 800f), picture.Rect.Size);

        fitter.Mode = AspectMode.WidthControlsHeight;
        fitter.AspectRatio = 2f;
        // With both anchors on one point, SizeDelta is the size itself and not a difference from
        // the parent's. The width of 300 then counts, and the height of 10 is replaced by 300 / 2
        // = 150.
        picture.SetAnchors(Vector2.Zero, Vector2.Zero);
        picture.SizeDelta = new Vector2(300f, 10f);
        Frames(1);
        Assert.Equal(new Vector2(300f, 150f), picture.Rect.Size);
    }

    /// <summary>
    /// The position is left at zero because the group places the row.
    /// </summary>
    private static RectTransform Row(string name, RectTransform parent, Vector2 size) =>
        Element(name, parent, Vector2.Zero, Vector2.Zero, size);

    /// <summary>The top-left corner in reference pixels of the canvas (the window pixels doubled).</summary>
    private static void AssertTopLeft(Vector2 expected, RectTransform rect)
    {
        var screen = rect.GetScreenRect();
        var actual = new Vector2(screen.X * 2f, screen.Y * 2f);
        // Compares by distance, since scaling to the screen and back can leave small rounding
        // errors.
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"{rect.Name}: expected {expected}, got {actual}");
    }
}
