using System.Numerics;
using Engine;

namespace UI
{
    /// <summary>Where one HUD part stands in one of the HUD's arrangements: its anchors, pivot, position and size.</summary>
    public readonly record struct HudPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
    {
        /// <summary>The part's placement now.</summary>
        public static HudPlacement Of(RectTransform rect) => new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta);

        /// <summary>Anchored at one point of the parent, the pivot at the same point.</summary>
        public static HudPlacement At(Vector2 anchor, Vector2 position, Vector2 size) => new(anchor, anchor, anchor, position, size);

        /// <summary>Filling the parent, inset by margins, the pivot in the middle.</summary>
        public static HudPlacement Stretch(float left, float top, float right, float bottom) =>
            new(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f), new Vector2(-(left + right), -(top + bottom)));

        public void ApplyTo(RectTransform rect)
        {
            if (rect.AnchorMin != AnchorMin || rect.AnchorMax != AnchorMax) rect.SetAnchors(AnchorMin, AnchorMax);
            if (rect.Pivot != Pivot) rect.Pivot = Pivot;
            if (rect.SizeDelta != Size) rect.SizeDelta = Size;
            if (rect.AnchoredPosition != Position) rect.AnchoredPosition = Position;
        }
    }
}
