/*
 * Switches two bound objects by the ads flag, listening to it only while enabled and redrawing
 * through UpdateState.
 */
using Core;
using Engine;

namespace UI
{
    /// <summary>Shows the no-ads offer as owned, in place of its buy button, once the banner is bought away.</summary>
    public sealed class NoAdsOwned : GameBehaviour
    {
        private GameObject? _offer;
        private GameObject? _owned;
        private readonly IReadOnlyReactiveField<bool>.ChangedListener _onChanged;

        public NoAdsOwned() => _onChanged = (_, _) => UpdateState();

        /// <summary>
        /// Only stores the objects; if already enabled, they keep their state until the flag
        /// changes or UpdateState is called.
        /// </summary>
        public void Bind(GameObject offer, GameObject owned)
        {
            _offer = offer;
            _owned = owned;
        }

        protected override void OnEnable()
        {
            // Catches up with changes missed while disabled, when nothing was subscribed.
            UpdateState();
            Ads.IsEnabled.Changed += _onChanged;
        }

        protected override void OnDisable() => Ads.IsEnabled.Changed -= _onChanged;

        public void UpdateState()
        {
            if (_offer is null || _owned is null) return;
            var owned = !Ads.IsEnabled.Value;
            _offer.SetActive(!owned);
            _owned.SetActive(owned);
        }
    }
}
