using System.Numerics;
using Engine;

namespace UI
{
    /// <summary>
    /// Stands a speech bubble over the point its parent marks, or under it when the window is too low
    /// above the point for the whole bubble and a margin over it (a landscape window zoomed close on a coin).
    /// </summary>
    public sealed class BubbleAboveOrBelow : ScriptBehaviour
    {
        private static readonly Vector2 Above = new(0.5f, 1f);
        private static readonly Vector2 Below = new(0.5f, 0f);

        /// <summary>How far the bubble keeps from the window's top at the least, in reference pixels.</summary>
        public const float TopMargin = 40f;

        private float _gapAbove;
        private float _gapBelow;

        /// <summary>The gaps from the point to the bubble's near edge, in reference pixels.</summary>
        public void Bind(float gapAbove, float gapBelow)
        {
            _gapAbove = gapAbove;
            _gapBelow = gapBelow;
        }

        protected override void LateUpdate()
        {
            if (Transform is not RectTransform rect || rect.Parent is not RectTransform point) return;
            var scale = rect.Canvas?.ScaleFactor ?? 1f;
            var fitsAbove = point.GetScreenRect().Y - (_gapAbove + rect.SizeDelta.Y + TopMargin) * scale >= 0f;
            var pivot = fitsAbove ? Above : Below;
            var position = new Vector2(0f, fitsAbove ? -_gapAbove : _gapBelow);
            if (rect.Pivot != pivot) rect.Pivot = pivot;
            if (rect.AnchoredPosition != position) rect.AnchoredPosition = position;
        }
    }
}
