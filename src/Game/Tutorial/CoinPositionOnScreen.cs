using System.Numerics;
using Core;
using Engine;

namespace Tutorial
{
    /// <summary>Puts a screen-space hint over the first live coin when it is switched on.</summary>
    public sealed class CoinPositionOnScreen : ScriptBehaviour
    {
        protected override void OnEnable()
        {
            var coins = GameBehaviour<Coin>.Instances;
            var camera = Camera.Main;
            if (coins.Count == 0 || camera is null || Transform is not RectTransform rect || rect.Parent is not RectTransform parent) return;
            // A hint switched on this frame has not been laid out yet: its parent's rect must be current.
            Canvas.ForceUpdateCanvases();
            var screen = camera.WorldToScreenPoint(coins[0].Transform.Position);
            if (!parent.ScreenPointToLocal(new Vector2(screen.X, screen.Y), out var local)) return;
            // Anchored at the parent's top-left corner, whose local point is the parent rect's origin.
            var origin = parent.Rect;
            rect.SetAnchors(Vector2.Zero, Vector2.Zero);
            rect.AnchoredPosition = local - new Vector2(origin.X, origin.Y);
        }
    }
}
