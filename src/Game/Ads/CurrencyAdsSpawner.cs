using Engine;

namespace Ads
{
    /// <summary>Makes one currency offer per configured entry, under its own object, then removes itself.</summary>
    public sealed class CurrencyAdsSpawner : GameBehaviour
    {
        private Template? _proposalAdsPrefabs;

        public void Bind(Template template) => _proposalAdsPrefabs = template;

        protected override void Awake()
        {
            base.Awake();
            if (_proposalAdsPrefabs is not null)
                foreach (var config in Config.AdsConfig.RewardedAdsConfigs)
                    CurrencyProposalAds.Instantiate(_proposalAdsPrefabs, config, Transform);
            Destroy(this);
        }
    }
}
