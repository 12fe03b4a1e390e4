/*
 * Polls the time left to the next ads break each frame and switches a panel to match. Bind
 * supplies the panel, the ads object and the threshold, which AdsBreakBar also reads through
 * TimeBeforeShow as the full length of its bar.
 */
using Ads;
using Engine;

namespace UI
{
    /// <summary>Shows the ads-break panel during the last seconds before the break; exactly at the threshold it keeps its state.</summary>
    public sealed class AdsBreakWindowShower : GameBehaviour
    {
        private GameObject? _adsBreakWindow;
        private InterstitialAds? _interstitialAds;
        private float _timeBeforeShowWindow = 5f;

        public float TimeBeforeShow => _timeBeforeShowWindow;

        public void Bind(GameObject panel, InterstitialAds interstitialAds, float timeBeforeShow = 5f)
        {
            _adsBreakWindow = panel;
            _interstitialAds = interstitialAds;
            _timeBeforeShowWindow = timeBeforeShow;
        }

        protected override void Update()
        {
            if (_adsBreakWindow is null || !IsAlive(_interstitialAds)) return;
            var left = _interstitialAds!.TimeToShow;
            // With the default of 5, a reading of 4.9 opens the panel and 5.1 closes it; the
            // ActiveSelf checks keep SetActive to real changes.
            if (left < _timeBeforeShowWindow && !_adsBreakWindow.ActiveSelf) _adsBreakWindow.SetActive(true);
            if (left > _timeBeforeShowWindow && _adsBreakWindow.ActiveSelf) _adsBreakWindow.SetActive(false);
        }
    }
}
