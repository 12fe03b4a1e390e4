using System.Globalization;
using Ads;
using Engine;

namespace UI
{
    /// <summary>The ads-break countdown: a bar falling from full to empty and the whole seconds left (empty at 0).</summary>
    public sealed class AdsBreakBar : GameBehaviour
    {
        private Image? _bar;
        private InterstitialAds? _interstitialAds;
        private AdsBreakWindowShower? _adsBreakWindowShower;
        private Text? _captionText;
        private int _shownSeconds = -1;

        public void Bind(Image bar, InterstitialAds interstitialAds, AdsBreakWindowShower shower, Text caption)
        {
            _bar = bar;
            _interstitialAds = interstitialAds;
            _adsBreakWindowShower = shower;
            _captionText = caption;
        }

        protected override void Awake()
        {
            base.Awake();
            Refresh();
        }

        protected override void Update() => Refresh();

        private void Refresh()
        {
            if (_bar is null || _captionText is null || !IsAlive(_interstitialAds) || !IsAlive(_adsBreakWindowShower)) return;
            var left = _interstitialAds!.TimeToShow;
            _bar.FillAmount = left / _adsBreakWindowShower!.TimeBeforeShow;
            // The "#" format: halves away from zero, and nothing at all for 0.
            var seconds = (int)MathF.Round(left, MidpointRounding.AwayFromZero);
            if (seconds == _shownSeconds) return;
            _shownSeconds = seconds;
            _captionText.Value = seconds == 0 ? string.Empty : seconds.ToString(CultureInfo.InvariantCulture);
        }
    }
}
