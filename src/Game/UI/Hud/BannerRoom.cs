using System.Numerics;
using Ads;
using Engine;

namespace UI
{
    /// <summary>
    /// Makes room for the banner in the HUD: while the banner's backdrop shows, everything the HUD
    /// holds at its bottom edge (the bottom bar, the panels above it, the field's area) moves up by the
    /// backdrop's height, and back down when it hides. A resized window sizes the backdrop anew.
    /// </summary>
    public sealed class BannerRoom : ScriptBehaviour
    {
        private BannerObject? _backdrop;
        private readonly List<(RectTransform Rect, bool Stretched, float Base)> _moved = new();
        private float _applied;
        private int _collected;
        private int _screenWidth;
        private int _screenHeight;

        /// <summary>How far the bottom of the HUD is lifted now, in canvas units.</summary>
        public float Lift => _applied;

        /// <summary>Takes the HUD's parts there are now (later overlays keep their places) and follows the backdrop from now on.</summary>
        public void Bind(BannerObject backdrop)
        {
            _backdrop = backdrop;
            Collect();
            backdrop.VisionUpdated += Apply;
        }

        /// <summary>
        /// Takes the HUD's parts anew after they moved to other places: the lift is taken back, the parts
        /// are moved by <paramref name="move"/>, and the lift is made again from where they now stand.
        /// </summary>
        public void Rebase(Action move)
        {
            var lift = _applied;
            LiftBy(0f);
            move();
            _moved.RemoveRange(0, _collected);
            Collect();
            LiftBy(lift);
        }

        // The HUD's own parts come first in the list, the followed ones after them.
        private void Collect()
        {
            var parts = new List<(RectTransform, bool, float)>();
            foreach (var child in Transform.Children)
            {
                if (child is not RectTransform rect || (_backdrop is not null && rect == _backdrop.Transform)) continue;
                if (rect.AnchorMin.Y == 1f && rect.AnchorMax.Y == 1f) parts.Add((rect, false, rect.AnchoredPosition.Y));
                else if (rect.AnchorMin.Y == 0f && rect.AnchorMax.Y == 1f) parts.Add((rect, true, rect.OffsetMax.Y));
            }
            _moved.InsertRange(0, parts);
            _collected = parts.Count;
        }

        /// <summary>Moves a part held elsewhere (a hint over the bottom bar) with the bar; its place now is its place without a banner.</summary>
        public void Follow(RectTransform rect)
        {
            var start = rect.AnchoredPosition.Y;
            _moved.Add((rect, false, start));
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = start - _applied };
        }

        protected override void OnDestroy()
        {
            if (_backdrop is not null) _backdrop.VisionUpdated -= Apply;
        }

        protected override void LateUpdate()
        {
            if (!IsAlive(_backdrop) || (Screen.Width == _screenWidth && Screen.Height == _screenHeight)) return;
            _screenWidth = Screen.Width;
            _screenHeight = Screen.Height;
            // Inactive, the backdrop still takes its size, so the next show is right at once.
            _backdrop!.UpdateVision();
        }

        private void Apply()
        {
            if (!IsAlive(_backdrop)) return;
            var backdrop = _backdrop!.GameObject;
            var lift = backdrop.ActiveSelf && backdrop.RectTransform is { } rect ? rect.SizeDelta.Y : 0f;
            LiftBy(lift);
        }

        private void LiftBy(float lift)
        {
            if (lift == _applied) return;
            _applied = lift;
            foreach (var (moved, stretched, start) in _moved)
            {
                if (!IsAlive(moved)) continue;
                if (stretched) moved.OffsetMax = moved.OffsetMax with { Y = start - lift };
                else moved.AnchoredPosition = moved.AnchoredPosition with { Y = start - lift };
            }
        }
    }
}
