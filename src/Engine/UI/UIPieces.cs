using System.Numerics;

namespace Engine;

/// <summary>Builders of plain UI pieces placed by anchor and pivot, for code that builds its screens by hand.</summary>
public static class UIPieces
{
    /// <summary>An empty UI object anchored at one point of its parent, its pivot at that point unless given.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = GameObject.CreateUI(name, parent).RectTransform!;
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = pivot ?? anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An empty UI object filling its parent, inset by margins.</summary>
    public static RectTransform Fill(Transform parent, string name, float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        var rect = GameObject.CreateUI(name, parent).RectTransform!;
        rect.Stretch(left, top, right, bottom);
        return rect;
    }

    public static Image Picture(RectTransform rect, Sprite? sprite, Color color, bool catchesPointer = true)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A wrapping text; rich-text tags are read unless turned off.</summary>
    public static Text Label(RectTransform rect, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool richText = true)
    {
        var label = rect.GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Wrap = true;
        label.RichText = richText;
        return label;
    }
}
