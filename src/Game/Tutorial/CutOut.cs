using System.Numerics;
using Engine;

namespace Tutorial
{
    /// <summary>
    /// A hole in a full-screen shade that frames a target control: every frame the hole is laid over the
    /// target's screen rectangle (with a margin) and the four shade panels cover the rest. Once the target
    /// is gone the hole and the shade shrink away. Without shade panels it is a frame that follows the target.
    /// </summary>
    public sealed class CutOut : ScriptBehaviour
    {
        private RectTransform? _fitTarget;
        private RectTransform[] _shades = [];
        private float _margin;

        /// <summary>The control the hole frames; none leaves the hole where it is.</summary>
        public RectTransform? FitTarget
        {
            get => _fitTarget;
            set
            {
                _fitTarget = value;
                Fit();
            }
        }

        /// <summary>The shades go above, below, left and right of the hole, in that order.</summary>
        public void Bind(float margin, params RectTransform[] shades)
        {
            _margin = margin;
            _shades = shades;
        }

        protected override void LateUpdate() => Fit();

        private void Fit()
        {
            if (Transform is not RectTransform hole || hole.Parent is not RectTransform parent) return;
            if (_fitTarget is null) return;
            if (!IsAlive(_fitTarget) || !_fitTarget.GameObject.ActiveInHierarchy)
            {
                // The control went away with its window: nothing left to frame, so no shade either.
                Place(hole, Vector2.Zero, Vector2.Zero);
                foreach (var shade in _shades) Place(shade, Vector2.Zero, Vector2.Zero);
                return;
            }
            var screen = _fitTarget.GetScreenRect();
            if (!parent.ScreenPointToLocal(new Vector2(screen.X, screen.Y), out var min)
                || !parent.ScreenPointToLocal(new Vector2(screen.XMax, screen.Y + screen.Height), out var max)) return;
            // Positions from the parent's top-left corner, the local point of its rect's origin.
            var area = parent.Rect;
            var origin = new Vector2(area.X, area.Y);
            var topLeft = Vector2.Min(min, max) - origin - new Vector2(_margin);
            var size = Vector2.Abs(max - min) + new Vector2(2f * _margin);
            Place(hole, topLeft, size);
            if (_shades.Length < 4) return;
            var width = area.Width;
            var height = area.Height;
            var bottom = topLeft.Y + size.Y;
            Place(_shades[0], Vector2.Zero, new Vector2(width, MathF.Max(0f, topLeft.Y)));
            Place(_shades[1], new Vector2(0f, bottom), new Vector2(width, MathF.Max(0f, height - bottom)));
            Place(_shades[2], new Vector2(0f, topLeft.Y), new Vector2(MathF.Max(0f, topLeft.X), size.Y));
            Place(_shades[3], new Vector2(topLeft.X + size.X, topLeft.Y), new Vector2(MathF.Max(0f, width - topLeft.X - size.X), size.Y));
        }

        private static void Place(RectTransform rect, Vector2 topLeft, Vector2 size)
        {
            rect.SetAnchors(Vector2.Zero, Vector2.Zero);
            rect.Pivot = Vector2.Zero;
            rect.AnchoredPosition = topLeft;
            rect.SizeDelta = size;
        }
    }
}
