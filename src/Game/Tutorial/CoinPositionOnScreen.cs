using System.Numerics;
using Core;
using Engine;

namespace Tutorial
{
    /// <summary>Keeps a screen-space hint over the first live coin: placed when switched on, and again whenever the coin moves on screen.</summary>
    public sealed class CoinPositionOnScreen : ScriptBehaviour
    {
        private Vector2 _placedAt = new(float.NaN);

        protected override void OnEnable() => Place(layOutFirst: true);

        // The camera frames the field anew for a window of another shape, and its first framing may come
        // after this was switched on: the coin then stands elsewhere on screen.
        protected override void LateUpdate() => Place(layOutFirst: false);

        private void Place(bool layOutFirst)
        {
            var coins = GameBehaviour<Coin>.Instances;
            var camera = Camera.Main;
            if (coins.Count == 0 || camera is null || Transform is not RectTransform rect || rect.Parent is not RectTransform parent) return;
            var projected = camera.WorldToScreenPoint(coins[0].Transform.Position);
            var screen = new Vector2(projected.X, projected.Y);
            if (!layOutFirst && Vector2.DistanceSquared(screen, _placedAt) < 0.25f) return;
            // A hint switched on this frame has not been laid out yet: its parent's rect must be current.
            if (layOutFirst) Canvas.ForceUpdateCanvases();
            if (!parent.ScreenPointToLocal(screen, out var local)) return;
            // Anchored at the parent's top-left corner, whose local point is the parent rect's origin.
            var origin = parent.Rect;
            rect.SetAnchors(Vector2.Zero, Vector2.Zero);
            rect.AnchoredPosition = local - new Vector2(origin.X, origin.Y);
            _placedAt = screen;
        }
    }
}
