using System.Numerics;
using Engine;

namespace Ads
{
    /// <summary>
    /// The backdrop behind the banner ad: a little larger than the banner, at the bottom-right corner
    /// of its canvas, shown while the banner is wanted and ads are enabled.
    /// </summary>
    public sealed class BannerObject : GameBehaviour
    {
        public const float Enlargement = 1.3f;

        private Vector2 _defaultSize;
        private Canvas? _parentCanvas;
        private readonly Action<bool> _onBannerState;
        private readonly Core.IReadOnlyReactiveField<bool>.ChangedListener _onWish;

        public BannerObject()
        {
            _onBannerState = OnBannerState;
            _onWish = (_, _) => UpdateVision();
        }

        /// <summary>Raised after every <see cref="UpdateVision"/>, so what makes room for the backdrop can follow it at once.</summary>
        public event Action? VisionUpdated;

        protected override void Awake()
        {
            base.Awake();
            var rect = GameObject.RectTransform;
            _defaultSize = rect?.SizeDelta ?? Vector2.Zero;
            _parentCanvas = rect?.Canvas;
            Velmora.Master.Ads.OnBannerState += _onBannerState;
            // The wish for a banner changes the backdrop at once, before the banner itself has loaded.
            Ads.IsEnabled.Changed += _onWish;
            Ads.BannerIsActive.Changed += _onWish;
        }

        protected override void OnEnable() => UpdateVision();

        protected override void OnDestroy()
        {
            base.OnDestroy();
            Velmora.Master.Ads.OnBannerState -= _onBannerState;
            Ads.IsEnabled.Changed -= _onWish;
            Ads.BannerIsActive.Changed -= _onWish;
        }

        public void OnBannerState(bool shown) => UpdateVision();

        public void UpdateVision()
        {
            if (GameObject.RectTransform is not { } rect) return;
            // Worked out from the screen, so it is right before the canvas has first been laid out.
            var scale = _parentCanvas?.ComputeScaleFactor(Screen.Width, Screen.Height) ?? 1f;
            if (!(scale > 0f)) scale = 1f;
            // The banner's own height on this screen when the SDK reports one: the window can be resized.
            var layout = BannerLayout.Current();
            var height = layout.Height > 0f ? layout.Height : _defaultSize.Y;
            // Y grows downwards here, so the bottom-right corner is the pivot (1, 1).
            rect.Pivot = new Vector2(1f, 1f);
            rect.SizeDelta = new Vector2(_defaultSize.X * Enlargement, height / scale * Enlargement);
            rect.AnchoredPosition = Vector2.Zero;
            GameObject.SetActive(Ads.BannerIsActive.Value && Ads.IsEnabled.Value);
            VisionUpdated?.Invoke();
        }
    }
}
