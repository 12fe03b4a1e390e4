/*
 * Checks how pointer presses reach objects in the scene: who receives Down, Up and Click, and in
 * which order. Tests place boxes on the ground with Target, turn world points into pixels with
 * Pixel, queue presses and releases on the PointerInput and run a frame to have them handled. The
 * handler scripts append lines such as "coin Down" to the shared list Heard, and the tests compare
 * that whole list, so a message to a wrong object fails them as well.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests;

public sealed class PointerInputTests : EngineFixture
{
    private readonly PointerInput _input;
    private readonly Camera _camera;
    /// <summary>
    /// Static so that the nested handler scripts can write to it. It outlives a test instance, so
    /// the constructor clears it; xUnit runs the tests of one class one after another, which keeps
    /// them from mixing.
    /// </summary>
    private static readonly List<string> Heard = new();

    public PointerInputTests()
    {
        PhysicsWorld.Install(Runtime);
        _input = PointerInput.Install(Runtime);
        Heard.Clear();
        // Looking straight down at the ground plane from above.
        var go = new GameObject("camera");
        go.Transform.Position = new Vector3(0f, 10f, 0f);
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        _camera = go.AddComponent<Camera>();
        Camera.Main = _camera;
    }

    [Fact]
    public void PressAndReleaseOnOneObjectGiveDownUpAndClickInThatOrder()
    {
        var coin = Target("coin", new Vector3(1f, 0f, 2f)).AddComponent<AllHandlers>();

        Tap(coin.Transform.Position);

        Assert.Equal(["coin Down", "coin Up", "coin Click"], Heard);
        // The unit box is centred on the ground, so its top face, where the ray lands, is at 0.5;
        // x and z are those of the coin.
        AssertClose(new Vector3(1f, 0.5f, 2f), coin.Last!.WorldPosition!.Value);
        Assert.Equal(Pixel(coin.Transform.Position), coin.Last.PressPosition);
    }

    public enum Release { SameCollider, OtherColliderOfTheObject, OtherObject, Nothing }

    [Theory]
    [InlineData(Release.SameCollider, true)]
    [InlineData(Release.OtherColliderOfTheObject, true)]
    [InlineData(Release.OtherObject, false)]
    [InlineData(Release.Nothing, false)]
    public void AClickNeedsTheReleaseOnThePressedObject(Release release, bool clicks)
    {
        var coin = Target("coin", Vector3.Zero).AddComponent<AllHandlers>();
        // A second collider on the same object. It spans x from -2.5 to -1.5, clear of the first
        // one's -0.5 to 0.5, so a release at -2 lands on a different collider of the coin.
        coin.GameObject.AddComponent<BoxCollider>().Center = new Vector3(-2f, 0f, 0f);
        Target("other", new Vector3(0f, 0f, 3f)).AddComponent<AllHandlers>();
        var releaseAt = release switch
        {
            Release.SameCollider => new Vector3(0.3f, 0f, 0f),
            Release.OtherColliderOfTheObject => new Vector3(-2f, 0f, 0f),
            Release.OtherObject => new Vector3(0f, 0f, 3f),
            _ => new Vector3(3f, 0f, -3f),
        };

        _input.Enqueue(PointerAction.Down, Pixel(Vector3.Zero));
        _input.Enqueue(PointerAction.Up, Pixel(releaseAt));
        Frames(1);

        // The release goes to the pressed object wherever it lands; the other object hears nothing.
        Assert.Equal(clicks ? ["coin Down", "coin Up", "coin Click"] : ["coin Down", "coin Up"], Heard);
    }

    [Fact]
    public void TheNearestParentWithAnOnHandlerReceivesAHitOnAChildCollider()
    {
        var grandparent = new GameObject("grandparent").AddComponent<AllHandlers>();
        var parent = new GameObject("parent");
        parent.Transform.SetParent(grandparent.Transform, false);
        parent.AddComponent<AllHandlers>();
        // A second handler on the parent that is off: had it been called, lines would appear
        // twice. The grandparent's handler must stay silent too, as the search ends at the parent.
        var switchedOff = parent.AddComponent<AllHandlers>();
        switchedOff.Enabled = false;
        var child = Target("child", new Vector3(-1f, 0f, 1f));
        child.Transform.SetParent(parent.Transform);

        Tap(child.Transform.Position);

        Assert.Equal(["parent Down", "parent Up", "parent Click"], Heard);
    }

    [Fact]
    public void AnObjectOnTheIgnoreRaycastLayerDoesNotHideWhatLiesBeneath()
    {
        var coin = Target("coin", Vector3.Zero).AddComponent<AllHandlers>();
        var cover = Target("cover", new Vector3(0f, 2f, 0f));
        // The scaled cover spans y from 1.5 to 2.5, between the camera and the coin's top at 0.5.
        // It has handlers of its own, so a hit on it would show in Heard.
        cover.Transform.LocalScale = new Vector3(10f, 1f, 10f);
        cover.Layer = Physics.IgnoreRaycastLayer;
        cover.AddComponent<AllHandlers>();

        Tap(coin.Transform.Position);

        Assert.Equal(["coin Down", "coin Up", "coin Click"], Heard);
    }

    [Fact]
    public void AClickHandlerAboveAPressHandlerStillGetsTheClick()
    {
        var button = new GameObject("button");
        button.AddComponent<ClickOnly>();
        var face = Target("face", Vector3.Zero);
        face.Transform.SetParent(button.Transform);
        // The face takes the press but has no click handler, so the click is looked up separately
        // and passes on to the button above it.
        face.AddComponent<PressOnly>();

        Tap(Vector3.Zero);

        Assert.Equal(["face Down", "face Up", "button Click"], Heard);
    }

    [Fact]
    public void AnObjectDestroyedWhilePressedHearsNoReleaseAndNothingFails()
    {
        var coin = Target("coin", Vector3.Zero).AddComponent<AllHandlers>();
        _input.Enqueue(PointerAction.Down, Pixel(Vector3.Zero));
        Frames(1);

        // The press was handled in the frame before, so the coin is destroyed while held; the Up
        // is queued only after that.
        RunInUpdate(() => EngineObject.Destroy(coin.GameObject));
        _input.Enqueue(PointerAction.Up, Pixel(Vector3.Zero));
        Frames(1);

        Assert.Equal(["coin Down"], Heard);
        Assert.DoesNotContain(Logged.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void ARouterIsAskedBeforeTheScene()
    {
        Target("coin", Vector3.Zero).AddComponent<AllHandlers>();
        // The panel has no collider, so only the router can lead to it, while the coin lies under
        // the tapped pixel and would answer if the scene were asked first.
        var panel = new GameObject("panel").AddComponent<AllHandlers>();
        _input.AddRouter(new FixedRouter(panel.GameObject));

        Tap(Vector3.Zero);

        Assert.Equal(["panel Down", "panel Up", "panel Click"], Heard);
    }

    private void Tap(Vector3 world)
    {
        var pixel = Pixel(world);
        // Both events are queued before the frame runs, so a single frame handles the press and
        // then the release.
        _input.Enqueue(PointerAction.Down, pixel);
        _input.Enqueue(PointerAction.Up, pixel);
        Frames(1);
    }

    private Vector2 Pixel(Vector3 world)
    {
        var screen = _camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>An object with a unit box collider at a point of the ground.</summary>
    private static GameObject Target(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>();
        return go;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private sealed class FixedRouter(GameObject target) : IPointerRouter
    {
        public GameObject? Pick(Vector2 position) => target;
    }

    private sealed class AllHandlers : ScriptBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public PointerEventData? Last { get; private set; }

        public void OnPointerDown(PointerEventData eventData) => Record("Down", eventData);
        public void OnPointerUp(PointerEventData eventData) => Record("Up", eventData);
        public void OnPointerClick(PointerEventData eventData) => Record("Click", eventData);

        private void Record(string what, PointerEventData eventData)
        {
            Heard.Add($"{Name} {what}");
            // Keeps a copy of the values as they were during the call, so a later change to the
            // received object does not show in Last.
            Last = new PointerEventData { Position = eventData.Position, PressPosition = eventData.PressPosition, WorldPosition = eventData.WorldPosition };
        }
    }

    private sealed class PressOnly : ScriptBehaviour, IPointerDownHandler, IPointerUpHandler
    {
        public void OnPointerDown(PointerEventData eventData) => Heard.Add($"{Name} Down");
        public void OnPointerUp(PointerEventData eventData) => Heard.Add($"{Name} Up");
    }

    private sealed class ClickOnly : ScriptBehaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => Heard.Add($"{Name} Click");
    }
}
