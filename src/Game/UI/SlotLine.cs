using System.Numerics;
using Engine;

namespace UI
{
    /// <summary>
    /// Lines its switched-on children up from its top-left corner, down a column or along a row, each at
    /// its own size with a gap between; the HUD turns a column into a row when the window changes shape.
    /// </summary>
    public sealed class SlotLine : ScriptBehaviour
    {
        public bool Vertical { get; set; } = true;

        public float Spacing { get; set; }

        protected override void LateUpdate()
        {
            var at = 0f;
            var children = Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i] is not RectTransform rect || !rect.GameObject.ActiveSelf) continue;
                if (rect.AnchorMin != Vector2.Zero || rect.AnchorMax != Vector2.Zero) rect.SetAnchors(Vector2.Zero, Vector2.Zero);
                if (rect.Pivot != Vector2.Zero) rect.Pivot = Vector2.Zero;
                var place = Vertical ? new Vector2(0f, at) : new Vector2(at, 0f);
                if (rect.AnchoredPosition != place) rect.AnchoredPosition = place;
                at += (Vertical ? rect.SizeDelta.Y : rect.SizeDelta.X) + Spacing;
            }
        }
    }
}
