using System.Numerics;
using Ads;
using Engine;

namespace UI
{
    /// <summary>Keeps the no-ads cross at the banner's top-right corner, placed again on every banner notification.</summary>
    public sealed class NoAdsCrossPosition : ScriptBehaviour
    {
        private readonly Action<bool> _onBannerState;
        private int _screenWidth;
        private int _screenHeight;

        public NoAdsCrossPosition() => _onBannerState = _ => UpdatePosition();

        protected override void OnEnable()
        {
            Velmora.Master.Ads.OnBannerState += _onBannerState;
            UpdatePosition();
        }

        protected override void OnDisable() => Velmora.Master.Ads.OnBannerState -= _onBannerState;

        // The banner keeps its place on the screen's edge when the window is resized; the cross follows.
        protected override void LateUpdate()
        {
            if (Screen.Width == _screenWidth && Screen.Height == _screenHeight) return;
            UpdatePosition();
        }

        public void UpdatePosition()
        {
            if (GameObject.RectTransform is not { } rect) return;
            _screenWidth = Screen.Width;
            _screenHeight = Screen.Height;
            var centre = new Vector2(0.5f, 0.5f);
            rect.SetAnchors(centre, centre);
            rect.Pivot = centre;
            var banner = BannerLayout.Current();
            // The rectangle is in window pixels: the corner goes through the canvas's scale to this object's parent.
            if (!banner.IsEmpty) rect.MovePivotTo(new Vector2(banner.XMax, banner.Y));
        }
    }
}
