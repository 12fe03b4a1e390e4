/*
 * Assembles canvas windows, panels, texts and buttons with their components already set. Panels,
 * labels and buttons anchor to their parent's centre, so the positions passed in are offsets from
 * there. Button is composed from the other two: Panel supplies its face and Label its caption.
 */
using System.Numerics;
using Engine;

/// <summary>Small builders for the UI objects the templates are made of.</summary>
public static class UIFactory
{
    /// <summary>A window root: a full-screen canvas with a canvas group and a dimmed backdrop that blocks clicks.</summary>
    public static GameObject WindowRoot(string name, out CanvasGroup group)
    {
        // The root is returned still switched off, so a caller can add and bind more components
        // first, as BuildScrollingWindow does with the fades.
        var root = GameObject.CreateUI(name, active: false);
        UI.CanvasShape.Apply(root.AddComponent<Canvas>());
        root.AddComponent<UI.CanvasShapeScaler>();
        group = root.AddComponent<CanvasGroup>();
        // The backdrop sits on the root itself, and since children draw after their parent, the
        // window's content appears over it.
        var backdrop = root.AddComponent<Image>();
        backdrop.Sprite = UIStyle.Square;
        backdrop.Color = UIStyle.Backdrop;
        return root;
    }

    public static RectTransform Panel(Transform parent, string name, Vector2 size, Sprite sprite, Color color)
    {
        var panel = GameObject.CreateUI(name, parent);
        var rect = panel.RectTransform!;
        // With both anchors on one point the parent's size adds nothing, so SizeDelta is the
        // panel's whole size.
        rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.SizeDelta = size;
        var image = panel.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return rect;
    }

    public static Text Label(Transform parent, string name, string text, float size, Color color, Vector2 position, Vector2 box, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = GameObject.CreateUI(name, parent);
        var rect = label.RectTransform!;
        rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.AnchoredPosition = position;
        rect.SizeDelta = box;
        var component = label.AddComponent<Text>();
        component.Value = text;
        component.FontSize = size;
        component.Color = color;
        component.Alignment = alignment;
        component.Wrap = true;
        return component;
    }

    public static Button Button(Transform parent, string name, string caption, Vector2 position, Vector2 size, Color color)
    {
        var rect = Panel(parent, name, size, UIStyle.ButtonSprite, color);
        // Panel takes no position, so the button is moved here.
        rect.AnchoredPosition = position;
        var button = rect.GameObject.AddComponent<Button>();
        // Panel returns only the rectangle, so its image is fetched back from the object.
        button.TargetGraphic = rect.GameObject.GetComponent<Image>();
        Label(rect, "Caption", caption, UIStyle.ButtonTextSize, UIStyle.ButtonText, Vector2.Zero, size);
        return button;
    }
}
