/*
 * Checks rules that components and UI objects keep whatever the caller does: clamped values,
 * single-instance components, and the state of an object created under a parent. The tests need no
 * frames; they set or add something and read it back at once.
 */
namespace Engine.Tests.UI;

public sealed class ComponentRuleTests : UIFixture
{
    /// <summary>
    /// Not a number needs a case of its own, since an ordinary clamp passes it through. The
    /// infinities go to the nearer limit.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void Fill_amount_is_held_between_0_and_1_and_not_a_number_counts_as_0(float value, float expected)
    {
        var image = GameObject.CreateUI("Bar").AddComponent<Image>();

        image.FillAmount = value;

        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Adding_a_canvas_group_where_one_exists_returns_the_existing_one()
    {
        var panel = GameObject.CreateUI("Panel");
        var group = panel.AddComponent<CanvasGroup>();
        group.Alpha = 0.25f;

        var again = panel.AddComponent<CanvasGroup>();
        // The overload taking a Type has to obey the same rule as the generic one. The alpha of
        // 0.25 would reveal a group that was reset on the way.
        var byType = panel.AddComponent(typeof(CanvasGroup));

        Assert.Same(group, again);
        Assert.Same(group, byType);
        Assert.Single(panel.GetComponents<CanvasGroup>());
        Assert.Equal(0.25f, again.Alpha);
    }

    [Fact]
    public void Components_without_the_single_instance_mark_can_be_added_twice()
    {
        var go = new GameObject("Two probes");

        var first = go.AddComponent<PointerRecorder>();
        var second = go.AddComponent<PointerRecorder>();

        Assert.NotSame(first, second);
    }

    [Fact]
    public void A_UI_object_created_under_a_parent_keeps_its_layout_and_its_active_flag()
    {
        var canvas = MakeCanvas();

        var child = GameObject.CreateUI("Child", canvas.Transform, active: false);

        Assert.IsType<RectTransform>(child.Transform);
        Assert.Same(canvas.Transform, child.Transform.Parent);
        Assert.False(child.ActiveSelf);
        // Being placed under the canvas must not change the child's own scale.
        Assert.Equal(System.Numerics.Vector3.One, child.Transform.LocalScale);
        // IsType accepts only the exact type, so a plain object must not get a RectTransform here.
        Assert.IsType<Transform>(new GameObject("Plain").Transform);
        Assert.Null(new GameObject("Plain").RectTransform);
    }
}
