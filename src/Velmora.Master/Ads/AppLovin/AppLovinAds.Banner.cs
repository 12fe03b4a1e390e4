/*
 * Runs the banner on AdUnit's queue and retry handling, but with its own life cycle.
 * Initialization subscribes, creates the SDK view and configures it; from then on the SDK loads
 * it, and the first good load makes IsReady true. Show and TryHide only switch the view's
 * visibility and queue their callbacks, which run at the next Update.
 */
using Engine;
using Platform;

namespace Velmora.Master;

public sealed partial class AppLovinAds
{
    /// <summary>The banner unit: the SDK loads and refreshes its view by itself once the view exists.</summary>
    public sealed class Banner(IAdNetwork sdk) : AdUnit(sdk, AdFormat.Banner)
    {
        public const string AdaptiveParameter = "adaptive_banner";

        private bool isLoaded;

        public Color BackgroundColor = new(1f, 1f, 1f, 0f);
        public bool DisableAutoRefresh;
        public bool IsAdaptive;
        public int Width = 320;
        public BannerViewConfiguration Configuration = new();

        /// <summary>Raised in the SDK's notification when the banner has loaded.</summary>
        public event Action? OnLoaded;

        /// <summary>
        /// Nothing to request, as the view loads itself. The base's retry after a failed load also
        /// ends here and does nothing.
        /// </summary>
        public override void Load() { }

        /// <summary>True from the first good load on, also after a later failure.</summary>
        public override bool IsReady() => isLoaded;

        public override bool TryHide(Action successCallback)
        {
            // Before the SDK is ready there is no view to hide, yet the callback is still queued,
            // so the caller hears the hidden state either way.
            if (Sdk.IsInitialized) Sdk.HideBanner(Id);
            Enqueue(successCallback);
            return true;
        }

        protected override void InitializeInternal()
        {
            // Subscribes before the view is created, so that a notification raised during creation
            // is not missed.
            var events = Events;
            events.Loaded += HandleBannerLoaded;
            events.LoadFailed += HandleLoadFailed;
            events.Clicked += HandleClicked;
            events.RevenuePaid += HandleRevenuePaid;
            events.Expanded += HandleExpanded;
            events.Collapsed += HandleCollapsed;
            Sdk.CreateBanner(Id, Configuration);
            if (!IsAdaptive)
            {
                Sdk.SetBannerExtraParameter(Id, AdaptiveParameter, "false");
                Sdk.SetBannerWidth(Id, Width);
            }
            Sdk.SetBannerBackgroundColor(Id, BackgroundColor);
            if (DisableAutoRefresh) Sdk.StopBannerAutoRefresh(Id);
        }

        protected override void ReleaseInternal()
        {
            var events = Events;
            events.Loaded -= HandleBannerLoaded;
            events.LoadFailed -= HandleLoadFailed;
            events.Clicked -= HandleClicked;
            events.RevenuePaid -= HandleRevenuePaid;
            events.Expanded -= HandleExpanded;
            events.Collapsed -= HandleCollapsed;
            OnLoaded = null;
        }

        protected override void Show(string? placement)
        {
            Sdk.SetBannerPlacement(Id, placement);
            Sdk.ShowBanner(Id);
            // A banner has no closing notification to finish a show, so the shown callbacks are
            // queued right here.
            OnShown();
        }

        protected override void OnRevenuePaidEvent(string adUnitId, AdInfo adInfo) =>
            ReportRevenue(adUnitId, adInfo, AdRevenueData.AdTypeEnum.Banner);

        protected override void SendAdError(AdErrorInfo errorInfo, AdInfo adInfo) { }

        private void HandleBannerLoaded(string adUnitId, AdInfo adInfo)
        {
            // Replaces the base's load handler, so it has to reset the retry count itself.
            retryAttempt = 0;
            isLoaded = true;
            OnLoaded?.Invoke();
        }

        private void HandleExpanded(string adUnitId, AdInfo adInfo) { }

        private void HandleCollapsed(string adUnitId, AdInfo adInfo) { }
    }
}
