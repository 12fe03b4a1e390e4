using Ads;
using Engine;

namespace UI
{
    /// <summary>The ads break's reward, as it stands when the panel is shown.</summary>
    public sealed class AdsBreakAmountReward : ScriptBehaviour
    {
        private Text? _caption;
        private InterstitialAds? _interstitialAds;

        public void Bind(Text caption, InterstitialAds interstitialAds)
        {
            _caption = caption;
            _interstitialAds = interstitialAds;
        }

        protected override void OnEnable()
        {
            if (_caption is not null && IsAlive(_interstitialAds)) _caption.Value = "+" + _interstitialAds!.Reward.ToGameFormat();
        }
    }
}
