using Platform;
using Velmora.Master;

namespace Analytic
{
    /// <summary>
    /// Reports the game's interstitial and rewarded ads: the request with the ad's availability, the
    /// provider's start of the ad, and the result.
    /// </summary>
    public sealed class AdsAnalytic : GameBehaviour
    {
        public const string AvailableMessage = "video_ads_available";
        public const string StartedMessage = "video_ads_started";
        public const string WatchMessage = "video_ads_watch";

        public const string InterstitialKind = "interstitial";
        public const string RewardKind = "reward";

        private GameplayAnalytic _gameplayAnalytic = null!;

        // Start listeners still waiting, so a destroyed component leaves none behind on the provider.
        private readonly List<Action<AdType, string?>> _waitingForStart = [];

        /// <summary>One ad event's payload; <c>connection</c> is "true" when the network is NOT reachable.</summary>
        public struct AdsDataToSend(string ad_type, string placement, string result, string connection, GameplayAnalytic.DataToSend gameplay_data)
        {
            public string ad_type = ad_type;
            /// <summary>The game's source name of the request.</summary>
            public string placement = placement;
            public string result = result;
            public string connection = connection;
            public GameplayAnalytic.DataToSend gameplay_data = gameplay_data;
        }

        /// <summary>The scene's gameplay analytics, whose snapshot every ad event carries.</summary>
        public void Bind(GameplayAnalytic gameplayAnalytic) => _gameplayAnalytic = gameplayAnalytic;

        protected override void OnEnable()
        {
            Ads.RewardIsRequested += OnRewardRequested;
            Ads.InterstitialIsRequested += OnInterstitialRequested;
            Ads.RewardIsShowed += OnRewardShowed;
            Ads.InterstitialIsShowed += OnInterstitialShowed;
        }

        protected override void OnDisable()
        {
            Ads.RewardIsRequested -= OnRewardRequested;
            Ads.InterstitialIsRequested -= OnInterstitialRequested;
            Ads.RewardIsShowed -= OnRewardShowed;
            Ads.InterstitialIsShowed -= OnInterstitialShowed;
        }

        protected override void OnDestroy()
        {
            base.OnDestroy();
            foreach (var listener in _waitingForStart) Ads.AdStarted -= listener;
            _waitingForStart.Clear();
        }

        private void OnRewardRequested(string source, bool isShowed) => OnRequested(RewardKind, AdType.Rewarded, source, isShowed);

        private void OnInterstitialRequested(string source, bool isShowed) => OnRequested(InterstitialKind, AdType.Interstitial, source, isShowed);

        private void OnRewardShowed(string source, bool isShowed) => OnResult(RewardKind, source, isShowed);

        private void OnInterstitialShowed(string source, bool isShowed) => OnResult(InterstitialKind, source, isShowed);

        private void OnRequested(string kind, AdType type, string source, bool isShowed)
        {
            // The interstitial's readiness stands for both kinds.
            AnalyticController.Safely($"the {AvailableMessage} report", () =>
                Send(AvailableMessage, kind, source, Ads.InterstitialIsReady ? "success" : "not available"));

            // Kept until an ad of this type starts, however many requests come first.
            Action<AdType, string?>? onStarted = null;
            onStarted = (startedType, _) =>
            {
                if (startedType != type) return;
                Ads.AdStarted -= onStarted!;
                _waitingForStart.Remove(onStarted!);
                AnalyticController.Safely($"the {StartedMessage} report", () =>
                    Send(StartedMessage, kind, source, isShowed ? "start" : "canceled"));
            };
            _waitingForStart.Add(onStarted);
            Ads.AdStarted += onStarted;
        }

        private void OnResult(string kind, string source, bool isShowed) =>
            AnalyticController.Safely($"the {WatchMessage} report", () =>
                Send(WatchMessage, kind, source, isShowed ? "watched " : "canceled"));

        private void Send(string message, string kind, string source, string result)
        {
            var offline = PlatformServices.Reachability.Reachability == NetworkReachability.NotReachable;
            var data = new AdsDataToSend(kind, source, result, offline ? "true" : "false", _gameplayAnalytic.GetDataToSend());
            AnalyticController.SendMessage(message, AnalyticController.ToJson(data));
        }
    }
}
