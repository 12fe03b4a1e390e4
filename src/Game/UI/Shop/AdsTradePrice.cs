/*
 * Shows one of three objects according to the active trade, on enable and on each change of the
 * watched count. Until all three are bound, nothing is touched.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>What the daily trade up now costs: nothing, a rewarded ad, or nothing left until tomorrow.</summary>
    public sealed class AdsTradePrice : GameBehaviour
    {
        private GameObject? _free;
        private GameObject? _forAds;
        private GameObject? _comeBackTomorrow;
        private readonly IReadOnlyReactiveField<int>.ChangedListener _onChanged;

        public AdsTradePrice() => _onChanged = (_, _) => UpdateCaption();

        public void Bind(GameObject free, GameObject forAds, GameObject comeBackTomorrow)
        {
            _free = free;
            _forAds = forAds;
            _comeBackTomorrow = comeBackTomorrow;
        }

        protected override void OnEnable()
        {
            UpdateCaption();
            AdsTradeSave.WatchedCount.Changed += _onChanged;
        }

        protected override void OnDisable() => AdsTradeSave.WatchedCount.Changed -= _onChanged;

        public void UpdateCaption()
        {
            if (_free is null || _forAds is null || _comeBackTomorrow is null) return;
            // All three go off first, so whichever was shown before needs no tracking and just the
            // chosen one ends up active.
            _forAds.SetActive(false);
            _free.SetActive(false);
            _comeBackTomorrow.SetActive(false);
            // No active trade selects the come-back object; otherwise IsForAds decides between the
            // ad and the free one.
            var config = AdsTrade.ActiveConfig;
            (config is null ? _comeBackTomorrow : config.IsForAds ? _forAds : _free).SetActive(true);
        }
    }
}
