using System.Numerics;
using Engine;
using UI;
using static UIParts;

/// <summary>The tutorials' hint pieces: a canvas above the HUD, speech bubbles and a pulsing pointer.</summary>
public static class TutorialHints
{
    /// <summary>Above the HUD and the floating numbers, below every window.</summary>
    public const int SortingOrder = 50;

    public static readonly Color Bubble = new(1f, 0.98f, 0.92f);
    public static readonly Color BubbleEdge = new(0.93f, 0.62f, 0.12f);
    public static readonly Color Pointer = new(1f, 0.82f, 0.18f);
    public static readonly Color PointerEdge = new(0.55f, 0.30f, 0.05f);

    private static readonly Sprite BubbleSprite = Sprite.RoundedRectangle(30f, "Hint bubble");
    private static readonly Sprite PointerRing = Sprite.Ring(14f, "Hint ring");
    private static readonly Sprite Arrow = Sprite.Triangle("Hint arrow");

    /// <summary>A full-screen canvas that lets every press through to what lies below.</summary>
    public static GameObject Canvas(string name)
    {
        var root = GameObject.CreateUI(name, active: false);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<UI.CanvasShapeScaler>();
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        return root;
    }

    /// <summary>A switched-off full-screen hint holder.</summary>
    public static RectTransform Hint(Transform parent, string name)
    {
        var hint = Fill(parent, name);
        hint.GameObject.SetActive(false);
        return hint;
    }

    /// <summary>A text in a bubble, anchored at a point of the parent.</summary>
    public static RectTransform Speech(Transform parent, string text, Vector2 anchor, Vector2 position, float width = 860f, float height = 170f, float textSize = 48f)
    {
        var bubble = Node(parent, "Speech", anchor, position, new Vector2(width, height));
        // Children draw after their parent: the edge first, then the face over it.
        Picture(Fill(bubble, "Edge", -6f, -6f, -6f, -6f), BubbleSprite, BubbleEdge, catchesPointer: false);
        Picture(Fill(bubble, "Face"), BubbleSprite, Bubble, catchesPointer: false);
        Label(Fill(bubble, "Text", 28f, 10f, 28f, 10f), text, textSize, UIStyle.Title).RaycastTarget = false;
        return bubble;
    }

    /// <summary>A golden frame just outside the parent's edges, taking no presses.</summary>
    public static RectTransform Frame(RectTransform parent)
    {
        const float width = 10f;
        var frame = Fill(parent, "Frame", -width, -width, -width, -width);
        Edge(frame, "Top", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, width));
        Edge(frame, "Bottom", new Vector2(0f, 1f), Vector2.One, new Vector2(0f, width));
        Edge(frame, "Left", Vector2.Zero, new Vector2(0f, 1f), new Vector2(width, 0f));
        Edge(frame, "Right", new Vector2(1f, 0f), Vector2.One, new Vector2(width, 0f));
        return frame;
    }

    private static void Edge(RectTransform frame, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var edge = GameObject.CreateUI(name, frame).RectTransform!;
        edge.SetAnchors(anchorMin, anchorMax);
        edge.Pivot = anchorMin;
        edge.SizeDelta = size;
        edge.AnchoredPosition = Vector2.Zero;
        Picture(edge, UIStyle.Square, Pointer, catchesPointer: false);
    }

    /// <summary>A frame that follows a control elsewhere on screen, an arrow above it and a line of text above that.</summary>
    public static void FrameOn(RectTransform hint, Transform? target, string text)
    {
        var hole = Node(hint, "Frame holder", TopLeft, Vector2.Zero, Vector2.Zero);
        var follow = hole.GameObject.AddComponent<Tutorial.CutOut>();
        follow.Bind(6f);
        follow.FitTarget = target as RectTransform;
        Frame(hole).GameObject.AddComponent<PulseAnimation>().scaleTo = 1.06f;
        var arrow = Node(hole, "Arrow", TopCentre, new Vector2(0f, -24f), new Vector2(100f, 80f), BottomCentre);
        arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        Picture(Fill(arrow, "Arrow edge", -8f, -8f, -8f, -8f), Arrow, PointerEdge, catchesPointer: false);
        Picture(Fill(arrow, "Arrow face"), Arrow, Pointer, catchesPointer: false);
        // The words keep to the middle of the screen, above the bar the controls sit in and the row over it, and rise with them over a banner.
        var speech = Speech(hint, text, BottomCentre, new Vector2(0f, -(HudBuilder.FieldAreaBottom + HudBuilder.Gap)), 760f, 150f);
        speech.Pivot = BottomCentre;
        target?.GetComponentInParent<BannerRoom>()?.Follow(speech);
    }

    /// <summary>A pulsing ring with an arrow above it pointing down at its centre.</summary>
    public static RectTransform PointerAt(Transform parent, Vector2 anchor, Vector2 position)
    {
        var pointer = Node(parent, "Pointer", anchor, position, new Vector2(190f, 190f), Centre);
        var ring = Fill(pointer, "Ring");
        Picture(ring, PointerRing, Pointer, catchesPointer: false);
        ring.GameObject.AddComponent<PulseAnimation>().scaleTo = 1.15f;
        var arrow = Node(pointer, "Arrow", TopCentre, new Vector2(0f, -40f), new Vector2(110f, 90f), BottomCentre);
        // The triangle points up; turned half a turn it points down at the ring.
        arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        arrow.Pivot = Centre;
        Picture(Fill(arrow, "Arrow edge", -8f, -8f, -8f, -8f), Arrow, PointerEdge, catchesPointer: false);
        Picture(Fill(arrow, "Arrow face"), Arrow, Pointer, catchesPointer: false);
        return pointer;
    }
}
