/*
 * Checks which object receives a click when buttons, canvases, masks and scene colliders overlap.
 * Buttons add their name to a shared list when clicked, so the list tells who won and in what
 * order, and an empty list means that the click was swallowed or hit nothing. Most tests click one
 * point repeatedly and change a single property in between, so that a different result can only
 * come from that property. Positions passed through Pixel are in reference units, twice the window
 * pixels.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public sealed class PointerRoutingTests : UIFixture
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the list starts empty every
    /// time.
    /// </summary>
    private readonly List<string> _clicks = new();

    [Fact]
    public void A_button_over_a_scene_collider_takes_the_click_and_the_collider_gets_nothing()
    {
        // The coin can be hit only with a physics world and a main camera in place. The camera
        // stands at z = -10 and the 4x4 collider at the origin, so the coin lies behind the middle
        // of the window.
        PhysicsWorld.Install(Runtime);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        Camera.Main = camera;
        var coin = new GameObject("Coin");
        coin.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
        var scene = coin.AddComponent<PointerRecorder>();

        var canvas = MakeCanvas();
        // In window pixels the button covers x 220 to 320 and y 455 to 505. The first click, at
        // (270, 480), is in its centre, and the second, at x = 420, is 100 pixels to the right of
        // its edge.
        MakeButton("Button", canvas.Transform, new(440f, 910f), new(200f, 100f), _clicks);

        Click(new Vector2(270f, 480f));
        Assert.Equal(["Button"], _clicks);
        Assert.Empty(scene.Events);

        // Beside the button the same collider is hit, so it was the button that stood in the way.
        Click(new Vector2(420f, 480f));
        Assert.Equal(["Button"], _clicks);
        Assert.Equal(["Coin.Down", "Coin.Up", "Coin.Click"], scene.Events);
    }

    [Fact]
    public void A_backdrop_on_a_higher_canvas_blocks_the_canvas_under_it_whatever_their_creation_order()
    {
        // The higher canvas is created first, so a rule that put the newest canvas on top would
        // fail here.
        var top = MakeCanvas("Window", sortingOrder: 10);
        var backdrop = GameObject.CreateUI("Backdrop", top.Transform);
        backdrop.RectTransform!.Stretch();
        backdrop.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.5f);
        var under = MakeCanvas("Hud", sortingOrder: 0);
        MakeButton("Hud button", under.Transform, new(0f, 0f), new(1080f, 1920f), _clicks);

        Click(Pixel(540f, 960f));
        Assert.Empty(_clicks);

        // Disabling the canvas is enough to uncover the button; the backdrop itself stays active.
        top.Enabled = false;
        Click(Pixel(540f, 960f));
        Assert.Equal(["Hud button"], _clicks);

        top.Enabled = true;
        // At -1 the window sorts below the Hud's 0, so its backdrop no longer stands in front of
        // the button.
        top.SortingOrder = -1;
        Click(Pixel(540f, 960f));
        Assert.Equal(["Hud button", "Hud button"], _clicks);
    }

    /// <summary>
    /// The alpha varies only to show that it has no influence: a fully transparent group still
    /// blocks, and an opaque one with blocking off lets the click through to the button behind.
    /// </summary>
    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(0f, true, true)]
    [InlineData(1f, false, false)]
    [InlineData(0f, false, false)]
    public void A_canvas_group_lets_clicks_through_only_when_it_does_not_block_raycasts(float alpha, bool blocksRaycasts, bool clicked)
    {
        var canvas = MakeCanvas();
        MakeButton("Behind", canvas.Transform, Vector2.Zero, new(1080f, 1920f), _clicks);
        var panel = GameObject.CreateUI("Panel", canvas.Transform);
        panel.RectTransform!.Stretch();
        var group = panel.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        group.BlocksRaycasts = blocksRaycasts;
        MakeButton("Front", panel.Transform, new(100f, 100f), new(400f, 200f), _clicks);

        Click(Pixel(200f, 200f));

        Assert.Equal(clicked ? ["Front"] : ["Behind"], _clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_takes_no_click_but_still_covers_what_is_behind()
    {
        var canvas = MakeCanvas();
        MakeButton("Behind", canvas.Transform, Vector2.Zero, new(1080f, 1920f), _clicks);
        var front = MakeButton("Front", canvas.Transform, new(100f, 100f), new(400f, 200f), _clicks);
        front.Interactable = false;

        // The point lies on both buttons. An empty list shows that the disabled front button keeps
        // the click from the one behind.
        Click(Pixel(200f, 200f));
        Assert.Empty(_clicks);
        Assert.False(front.IsPressed);

        var group = GameObject.CreateUI("Group", canvas.Transform).AddComponent<CanvasGroup>();
        // The group fills the canvas, so the front button still covers (200, 200) once it is a
        // child of the group.
        group.RectTransform!.Stretch();
        front.Transform.SetParent(group.Transform, false);
        // The button's own flag is on again, which leaves the group's flag as the only thing that
        // can stop the click.
        front.Interactable = true;
        group.Interactable = false;
        Click(Pixel(200f, 200f));
        Assert.Empty(_clicks);

        group.Interactable = true;
        Click(Pixel(200f, 200f));
        Assert.Equal(["Front"], _clicks);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_button()
    {
        var canvas = MakeCanvas();
        var first = MakeButton("First", canvas.Transform, new(0f, 0f), new(400f, 200f), _clicks);
        MakeButton("Second", canvas.Transform, new(0f, 400f), new(400f, 200f), _clicks);

        // Press and release are queued in separate frames so that the pressed state can be seen
        // between them.
        PointerInput.Current.Enqueue(PointerAction.Down, Pixel(100f, 100f));
        Frames(1);
        Assert.True(first.IsPressed, "held down");
        // Released on the second button, which covers y 400 to 600. Neither button may count this
        // as a click.
        PointerInput.Current.Enqueue(PointerAction.Up, Pixel(100f, 500f));
        Frames(1);
        Assert.False(first.IsPressed, "released");
        Click(Pixel(100f, 100f), up: Pixel(900f, 1500f));
        Assert.Empty(_clicks);

        // Complete clicks still work afterwards, so the two broken ones left no pressed state
        // behind.
        Click(Pixel(100f, 100f));
        Click(Pixel(300f, 500f));
        Assert.Equal(["First", "Second"], _clicks);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_reports_each_change_once()
    {
        var canvas = MakeCanvas();
        var rect = Element("Toggle", canvas.Transform, Vector2.Zero, Vector2.Zero, new(200f, 200f));
        rect.GameObject.AddComponent<Image>();
        var toggle = rect.GameObject.AddComponent<Toggle>();
        var check = Element("Check", rect, new(0.5f, 0.5f), Vector2.Zero, new(100f, 100f)).GameObject.AddComponent<Image>();
        toggle.Checkmark = check;
        var changes = new List<bool>();
        toggle.ValueChanged += changes.Add;

        Assert.False(check.Enabled, "the checkmark shows the off state from the start");
        // The two clicks report true and then false. Setting false again changes nothing, the
        // silent setter reports nothing, and the last assignment finds the toggle already on, so
        // two reports remain while the checkmark ends up visible.
        Click(Pixel(100f, 100f));
        Click(Pixel(100f, 100f));
        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true;

        Assert.Equal([true, false], changes);
        Assert.True(check.Enabled);
    }

    [Fact]
    public void Parts_of_a_child_outside_its_mask_take_no_click()
    {
        var canvas = MakeCanvas();
        var viewport = Element("Viewport", canvas.Transform, Vector2.Zero, new(100f, 100f), new(400f, 400f));
        viewport.GameObject.AddComponent<RectMask>();
        // Half inside the mask (reference x 300..500), half outside (500..700).
        MakeButton("Row", viewport, new(200f, 0f), new(400f, 100f), _clicks);

        // Inside the row but 100 pixels to the right of the mask's edge at 500.
        Click(Pixel(600f, 150f));
        Assert.Empty(_clicks);

        Click(Pixel(400f, 150f));
        Assert.Equal(["Row"], _clicks);
    }

    [Fact]
    public void Switched_off_objects_and_graphics_take_no_click()
    {
        var canvas = MakeCanvas();
        var button = MakeButton("Button", canvas.Transform, Vector2.Zero, new(400f, 400f), _clicks);

        // Two ways to switch a button off, tried one after the other: first the whole object, then
        // only its image while the object is active.
        button.GameObject.SetActive(false);
        Click(Pixel(100f, 100f));
        button.GameObject.SetActive(true);
        button.GetComponent<Image>()!.Enabled = false;
        Click(Pixel(100f, 100f));
        Assert.Empty(_clicks);

        button.GetComponent<Image>()!.RaycastTarget = true;
        button.GetComponent<Image>()!.Enabled = true;
        // The same point works with both switched on again, so the earlier clicks did not simply
        // miss.
        Click(Pixel(100f, 100f));
        Assert.Equal(["Button"], _clicks);
    }

    [Fact]
    public void The_later_sibling_is_on_top_and_a_label_passes_its_click_to_the_button_under_it()
    {
        var canvas = MakeCanvas();
        MakeButton("Lower", canvas.Transform, Vector2.Zero, new(400f, 400f), _clicks);
        var upper = MakeButton("Upper", canvas.Transform, Vector2.Zero, new(400f, 400f), _clicks);
        var label = GameObject.CreateUI("Label", upper.Transform).AddComponent<Text>();
        label.RectTransform!.Stretch();
        // The label is made a raycast target on purpose, so that it is hit first and the click has
        // to travel up to its parent button.
        label.RaycastTarget = true;

        Click(Pixel(100f, 100f));
        // Moves the upper button, label included, behind its sibling; the same point now belongs
        // to "Lower".
        upper.Transform.SetAsFirstSibling();
        Click(Pixel(100f, 100f));

        Assert.Equal(["Upper", "Lower"], _clicks);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_scroll_rect_under_the_pointer_within_its_content()
    {
        var canvas = MakeCanvas();
        var view = Element("View", canvas.Transform, Vector2.Zero, Vector2.Zero, new(400f, 400f));
        view.GameObject.AddComponent<RectMask>();
        // The pointer will rest at y = 200, below the 100 pixel row, where this image is the only
        // graphic under it.
        view.GameObject.AddComponent<Image>();
        var content = Element("Content", view, Vector2.Zero, Vector2.Zero, new(400f, 1000f));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.ScrollSensitivity = 100f;
        var row = MakeButton("Row", content, new(0f, 0f), new(400f, 100f), _clicks);

        PointerInput.Current.Position = Pixel(200f, 200f);
        // Two notches at a sensitivity of 100 move the content up by 200. The content is 1000 high
        // in a view of 400, so it can travel 600 and the normalized position is 200 / 600.
        PointerInput.Current.Scroll(-2f);
        Frames(1);
        Assert.Equal(-200f, content.AnchoredPosition.Y);
        Assert.Equal(200f / 600f, scroll.VerticalNormalizedPosition, 4);

        // Ten more notches would reach -1200, but the content stops at the end of its travel,
        // -600. The scroll of 20 back stops at 0 in the same way.
        PointerInput.Current.Scroll(-10f);
        Frames(1);
        Assert.Equal(-600f, content.AnchoredPosition.Y);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        PointerInput.Current.Scroll(20f);
        Frames(1);
        Assert.Equal(0f, content.AnchoredPosition.Y);

        // The wheel over something else scrolls nothing.
        PointerInput.Current.Position = Pixel(800f, 800f);
        PointerInput.Current.Scroll(-1f);
        Frames(1);
        Assert.Equal(0f, content.AnchoredPosition.Y);

        // Setting the position moves the content at once, without a frame: half of 600 is 300.
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(-300f, content.AnchoredPosition.Y);
        Assert.Empty(_clicks);
        Assert.NotNull(row);
    }
}
