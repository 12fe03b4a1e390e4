/*
 * Checks what the UI draw list holds after a frame: order, colours, clip rectangles and text
 * placement. The tests build a small canvas tree, then call Names or Item, which run one frame,
 * rebuild _list from the UI system and look at its items. Both therefore also advance time and
 * deliver queued pointer input.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public sealed class DrawListTests : UIFixture
{
    /// <summary>
    /// Shared by the builds within a test; Build replaces the earlier items, as the empty list
    /// after hiding a group shows.
    /// </summary>
    private readonly UIDrawList _list = new();

    [Fact]
    public void Canvases_draw_in_sorting_order_and_each_tree_parents_first()
    {
        // The canvas drawn last is made first, so creation order can't produce the expected
        // result.
        var top = MakeCanvas("Top", sortingOrder: 5);
        Image(top.Transform, "Top image");
        var bottom = MakeCanvas("Bottom", sortingOrder: 1);
        var parent = Image(bottom.Transform, "Parent");
        Image(parent.Transform, "Child");
        Image(bottom.Transform, "Sibling");

        Assert.Equal(["Parent", "Child", "Sibling", "Top image"], Names());
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_and_a_transparent_subtree_is_left_out()
    {
        var canvas = MakeCanvas();
        var outer = GameObject.CreateUI("Outer", canvas.Transform).AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        var inner = GameObject.CreateUI("Inner", outer.Transform).AddComponent<CanvasGroup>();
        inner.Alpha = 0.5f;
        var image = Image(inner.Transform, "Image");
        image.Color = new Color(1f, 1f, 1f, 0.8f);

        // 0.5 * 0.5 * 0.8 = 0.2: both groups and the image's own alpha are multiplied.
        Assert.Equal(0.2f, Item("Image").Color.A, 4);

        inner.Alpha = 0f;
        Assert.Empty(Names());
    }

    [Fact]
    public void Button_states_tint_their_graphic()
    {
        var canvas = MakeCanvas();
        var button = MakeButton("Button", canvas.Transform, Vector2.Zero, new(200f, 200f));
        button.GetComponent<Image>()!.Color = new Color(0.5f, 1f, 1f);

        Assert.Equal(new Color(0.5f, 1f, 1f), Item("Button").Color);

        PointerInput.Current.Enqueue(PointerAction.Down, Pixel(100f, 100f));
        Frames(1);
        // The state colour is multiplied with the image's colour and does not replace it, hence
        // the factor 0.5 for red.
        Assert.Equal(button.PressedColor.R * 0.5f, Item("Button").Color.R, 4);

        PointerInput.Current.Enqueue(PointerAction.Up, Pixel(100f, 100f));
        button.Interactable = false;
        Frames(1);
        Assert.Equal(button.DisabledColor.A, Item("Button").Color.A, 4);
    }

    [Fact]
    public void Masks_clip_their_children_and_drop_those_wholly_outside()
    {
        var canvas = MakeCanvas();
        var viewport = Element("Viewport", canvas.Transform, Vector2.Zero, new(100f, 100f), new(400f, 400f));
        viewport.GameObject.AddComponent<RectMask>();
        Image(viewport, "Inside").RectTransform!.SizeDelta = new Vector2(100f, 100f);
        var outside = Image(viewport, "Outside");
        // 600 units is more than the viewport's height of 400, so nothing of this image is left
        // inside the mask.
        outside.RectTransform!.AnchoredPosition = new Vector2(0f, 600f);
        Image(canvas.Transform, "Unmasked");

        Assert.Equal(["Inside", "Unmasked"], Names());
        // Each number is half of the viewport's own 100, 100, 400, 400, so the clip is not given
        // in canvas units.
        Assert.Equal(new Rect(50f, 50f, 200f, 200f), Item("Inside").Clip);
        Assert.Null(Item("Unmasked").Clip);
    }

    [Fact]
    public void Text_items_carry_their_layout_placed_by_vertical_alignment()
    {
        var canvas = MakeCanvas();
        var text = GameObject.CreateUI("Label", canvas.Transform).AddComponent<Text>();
        text.RectTransform!.SizeDelta = new Vector2(200f, 100f);
        text.FontSize = 20f;
        text.Alignment = TextAnchor.LowerCenter;
        text.Value = "ok";

        var item = Item("Label");

        Assert.Equal(UIDrawKind.Text, item.Kind);
        // Y grows downwards here: the line takes up 26 to 50, and 50 is the bottom edge.
        Assert.Equal("ok", item.TextLayout!.Chars.ToString());
        // The 200x100 rect spans -100..100 and -50..50 about its pivot; one 24 px line sits at its bottom.
        Assert.Equal(new Vector2(-100f, 26f), item.TextOrigin);
        // Horizontal alignment is in the runs, not in the origin: a 20 wide text centred in 200
        // starts at 90.
        Assert.Equal(90f, item.TextLayout.Runs[0].X);
    }

    private Image Image(Transform parent, string name)
    {
        var image = GameObject.CreateUI(name, parent).AddComponent<Image>();
        return image;
    }

    private List<string> Names()
    {
        Frames(1);
        _list.Build(UI);
        var names = new List<string>();
        foreach (var item in _list.Items) names.Add(item.Graphic.Name);
        return names;
    }

    /// <summary>
    /// Names should be unique within a test, since the first match is returned. A missing item
    /// fails the test by name instead of giving a default item.
    /// </summary>
    private UIDrawItem Item(string name)
    {
        Frames(1);
        _list.Build(UI);
        foreach (var item in _list.Items)
            if (item.Graphic.Name == name) return item;
        throw new Xunit.Sdk.XunitException($"{name} is not in the draw list");
    }
}
