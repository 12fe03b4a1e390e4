using Ads;
using Engine;

namespace UI
{
    /// <summary>At its start, one offer button per live currency offer, in their order.</summary>
    public sealed class ProposalButtonsSpawner : ScriptBehaviour
    {
        private Template? _proposalButtonPrefab;

        public void Bind(Template proposalButton) => _proposalButtonPrefab = proposalButton;

        protected override void Start()
        {
            if (_proposalButtonPrefab is null) return;
            foreach (var offer in GameBehaviour<CurrencyProposalAds>.Instances.ToArray())
                ProposalButton.Instantiate(_proposalButtonPrefab, offer, Transform);
        }
    }
}
