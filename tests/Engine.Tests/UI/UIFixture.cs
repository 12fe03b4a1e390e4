using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.UI;

/// <summary>A runtime with the UI installed on a 540x960 window, which shows the default 1080x1920 canvas at half size.</summary>
public abstract class UIFixture : EngineFixture
{
    protected UIFixture()
    {
        UI = UISystem.Install(Runtime);
    }

    protected UISystem UI { get; }

    protected static Canvas MakeCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = GameObject.CreateUI(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A UI object anchored at one point of its parent, with its pivot at that same point unless given.</summary>
    protected static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = GameObject.CreateUI(name, parent).RectTransform!;
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = pivot ?? anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A button with an image, its top-left corner at a point of the canvas (reference pixels).</summary>
    protected static Button MakeButton(string name, Transform parent, Vector2 topLeft, Vector2 size, List<string>? clicks = null)
    {
        var rect = Element(name, parent, Vector2.Zero, topLeft, size);
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        if (clicks is not null) button.Clicked += () => clicks.Add(name);
        return button;
    }

    /// <summary>A press and a release at window pixels, routed in the next frame.</summary>
    protected void Click(Vector2 down, Vector2? up = null)
    {
        PointerInput.Current.Enqueue(PointerAction.Down, down);
        PointerInput.Current.Enqueue(PointerAction.Up, up ?? down);
        Frames(1);
    }

    /// <summary>The window pixel at a point of a half-size canvas.</summary>
    protected static Vector2 Pixel(float referenceX, float referenceY) => new(referenceX * 0.5f, referenceY * 0.5f);

    protected static Rect ScreenRect(RectTransform rect) => rect.GetScreenRect();
}
