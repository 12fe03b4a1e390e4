/*
 * Holds ads settings with built-in defaults; the ads break copies its cooldown only when its
 * countdown resets, so a later change waits until then.
 */
namespace Ads
{
    /// <summary>The ads section of the configuration.</summary>
    public sealed class AdsConfig
    {
        public float InterstitialCooldown = 90f;
        public float RewardMultiplier = 1f;
        public List<CurrencyAdsConfig> RewardedAdsConfigs = new();
        public GoldenHelperConfig GoldenHelperConfig = new();
        public List<AdsTradeConfig> AdsTrades = new();
        public ulong HardForAllAdsTrades = 10;
    }
}
