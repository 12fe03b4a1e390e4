using Engine;

namespace UI
{
    /// <summary>The reward of the button's offer, as it stands when the button is enabled.</summary>
    public sealed class AdsProposalAmountCaption : GameBehaviour
    {
        private Text? _caption;
        private ProposalButton? _linkedAds;

        public void Bind(Text caption, ProposalButton linkedAds)
        {
            _caption = caption;
            _linkedAds = linkedAds;
        }

        protected override void OnEnable()
        {
            if (_caption is not null && _linkedAds?.CurrencyProposalAds is { } offer) _caption.Value = offer.Config.RewardAmount.ToGameFormat();
        }
    }
}
