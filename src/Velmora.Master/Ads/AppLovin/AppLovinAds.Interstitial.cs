/*
 * Binds AdUnit's shared full-screen handling to the interstitial format: calls go to the SDK with
 * the current id, and the base reloads after a show and queues the results until Update.
 */
using Platform;

namespace Velmora.Master;

public sealed partial class AppLovinAds
{
    /// <summary>The interstitial unit.</summary>
    public sealed class Interstitial(IAdNetwork sdk) : AdUnit(sdk, AdFormat.Interstitial)
    {
        public override void Load() => Sdk.Load(AdFormat.Interstitial, Id);

        public override bool IsReady() => Sdk.IsReady(AdFormat.Interstitial, Id);

        protected override void InitializeInternal() => SubscribeFullScreen();

        protected override void ReleaseInternal() => UnsubscribeFullScreen();

        protected override void Show(string? placement) => Sdk.Show(AdFormat.Interstitial, Id, placement);

        protected override void OnRevenuePaidEvent(string adUnitId, AdInfo adInfo) =>
            ReportRevenue(adUnitId, adInfo, AdRevenueData.AdTypeEnum.Interstitial);

        /// <summary>
        /// Passes the failure to OnError directly in the SDK's notification, not through the queue.
        /// </summary>
        protected override void SendAdError(AdErrorInfo errorInfo, AdInfo adInfo) =>
            SendAdError(AdType.Interstitial, adInfo.Placement, ErrorMessage(errorInfo));
    }
}
