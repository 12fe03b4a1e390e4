using Engine;
using Platform;

namespace Velmora.Master;

public sealed partial class AppLovinAds
{
    /// <summary>
    /// The rewarded unit. Every show ends in exactly one result: true when the reward came, false when
    /// the ad failed to show or was closed without its reward; a repeated reward notification pays nothing more.
    /// A mediation SDK may send the reward after the hidden notice, so a close without the reward waits
    /// <see cref="RewardGraceFrames"/> drains and <see cref="RewardGraceSeconds"/> of real time for it.
    /// </summary>
    public sealed class Rewarded(IAdNetwork sdk) : AdUnit(sdk, AdFormat.Rewarded)
    {
        public const int RewardGraceFrames = 3;
        public const float RewardGraceSeconds = 0.3f;

        private Action<bool>? rewardReceivedCallback;
        private Action<bool>? awaitingReward;
        private int graceFrames;
        private float graceSeconds;

        public override void Load() => Sdk.Load(AdFormat.Rewarded, Id);

        public override bool IsReady() => Sdk.IsReady(AdFormat.Rewarded, Id);

        /// <summary>Shows a rewarded ad; the callback gets the one result of this show.</summary>
        public void Show(Action<bool> rewardCallback, string? placement)
        {
            // A reward from now on belongs to this show: one still awaited for the last show is not coming.
            if (awaitingReward is { } previous)
            {
                awaitingReward = null;
                Enqueue(() => previous(false));
            }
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

        // Closed: the grace for a late reward starts on the main loop; a reward queued before it has already won.
        protected override void HandleHidden(string adUnitId, AdInfo adInfo)
        {
            base.HandleHidden(adUnitId, adInfo);
            var callback = rewardReceivedCallback;
            if (callback is not null) Enqueue(() => AwaitReward(callback));
        }

        protected override void HandleDisplayFailed(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo)
        {
            rewardReceivedCallback = null;
            base.HandleDisplayFailed(adUnitId, errorInfo, adInfo);
        }

        protected override void OnDrained()
        {
            if (awaitingReward is not { } callback) return;
            graceFrames++;
            graceSeconds += Time.UnscaledDeltaTime;
            if (graceFrames < RewardGraceFrames || graceSeconds < RewardGraceSeconds) return;
            awaitingReward = null;
            if (ReferenceEquals(rewardReceivedCallback, callback)) rewardReceivedCallback = null;
            callback(false);
        }

        private void AwaitReward(Action<bool> callback)
        {
            // A newer show has taken over the reward notifications: a reward from now on is that show's.
            if (!ReferenceEquals(rewardReceivedCallback, callback))
            {
                callback(false);
                return;
            }
            awaitingReward = callback;
            graceFrames = 0;
            graceSeconds = 0f;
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
