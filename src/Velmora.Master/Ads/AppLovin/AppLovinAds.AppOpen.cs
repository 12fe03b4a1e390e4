/*
 * Binds the shared full-screen handling of AdUnit to the app-open format: loads, readiness and
 * shows go to the SDK with the id valid at that moment, while the base reloads and queues results.
 */
using Platform;

namespace Velmora.Master;

public sealed partial class AppLovinAds
{
    /// <summary>The app-open unit; its impressions count as interstitials.</summary>
    public sealed class AppOpen(IAdNetwork sdk) : AdUnit(sdk, AdFormat.AppOpen)
    {
        public override void Load() => Sdk.Load(AdFormat.AppOpen, Id);

        public override bool IsReady() => Sdk.IsReady(AdFormat.AppOpen, Id);

        protected override void InitializeInternal() => SubscribeFullScreen();

        protected override void ReleaseInternal() => UnsubscribeFullScreen();

        protected override void Show(string? placement) => Sdk.Show(AdFormat.AppOpen, Id, placement);

        protected override void OnRevenuePaidEvent(string adUnitId, AdInfo adInfo) =>
            ReportRevenue(adUnitId, adInfo, AdRevenueData.AdTypeEnum.Interstitial);

        /// <summary>
        /// Display failures raise no OnError here; the failed callback is still queued by the base.
        /// </summary>
        protected override void SendAdError(AdErrorInfo errorInfo, AdInfo adInfo) { }
    }
}
