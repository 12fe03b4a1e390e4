using Platform;

namespace Velmora.Master;

public sealed partial class AppLovinAds
{
    /// <summary>
    /// The rewarded unit. Every show ends in exactly one result: true when the reward came, false when
    /// the ad failed to show or was closed without its reward; a repeated reward notification pays nothing more.
    /// </summary>
    public sealed class Rewarded(IAdNetwork sdk) : AdUnit(sdk, AdFormat.Rewarded)
    {
        private Action<bool>? rewardReceivedCallback;

        public override void Load() => Sdk.Load(AdFormat.Rewarded, Id);

        public override bool IsReady() => Sdk.IsReady(AdFormat.Rewarded, Id);

        /// <summary>Shows a rewarded ad; the callback gets the one result of this show.</summary>
        public void Show(Action<bool> rewardCallback, string? placement)
        {
            var once = Once(rewardCallback);
            rewardReceivedCallback = once;
            Show(null, () => once(false), placement);
        }

        protected override void InitializeInternal()
        {
            SubscribeFullScreen();
            Events.RewardReceived += HandleRewardReceived;
        }

        protected override void ReleaseInternal()
        {
            UnsubscribeFullScreen();
            Events.RewardReceived -= HandleRewardReceived;
        }

        protected override void Show(string? placement) => Sdk.Show(AdFormat.Rewarded, Id, placement);

        protected override void OnRevenuePaidEvent(string adUnitId, AdInfo adInfo) =>
            ReportRevenue(adUnitId, adInfo, AdRevenueData.AdTypeEnum.Rewarded);

        protected override void SendAdError(AdErrorInfo errorInfo, AdInfo adInfo) =>
            SendAdError(AdType.Rewarded, adInfo.Placement, ErrorMessage(errorInfo));

        private void HandleRewardReceived(string adUnitId, AdReward reward, AdInfo adInfo)
        {
            var callback = rewardReceivedCallback;
            if (callback is not null) Enqueue(() => callback(true));
        }

        // Closed without the reward: the show ends with false (after a reward queued before it, which wins).
        protected override void HandleHidden(string adUnitId, AdInfo adInfo)
        {
            base.HandleHidden(adUnitId, adInfo);
            var callback = rewardReceivedCallback;
            rewardReceivedCallback = null;
            if (callback is not null) Enqueue(() => callback(false));
        }

        protected override void HandleDisplayFailed(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo)
        {
            rewardReceivedCallback = null;
            base.HandleDisplayFailed(adUnitId, errorInfo, adInfo);
        }

        private static Action<bool> Once(Action<bool> callback)
        {
            var done = false;
            return result =>
            {
                if (done) return;
                done = true;
                callback(result);
            };
        }
    }
}
