using System.Collections;
using System.Globalization;
using Engine;
using Platform;

namespace Velmora.Master;

/// <summary>
/// One ad format of the mediation SDK: picks its ad unit id, hears the format's notifications, loads,
/// shows, reloads after every show and retries failed loads every 5 s of real time, and builds the
/// revenue record of each paid impression. What the notifications mean for callers is queued and runs
/// only when the provider drains the queue on the main loop.
/// </summary>
public abstract class AdUnit
{
    public const float RetryDelaySeconds = 5f;
    public const string Network = "Applovin";
    public const string RevenueCurrency = "USD";

    private Action? onShownCallback;
    private Action? onFailedCallback;

    protected AdUnit(IAdNetwork sdk, AdFormat format)
    {
        Sdk = sdk;
        Format = format;
    }

    /// <summary>One paid impression of this unit.</summary>
    public event Action<AdRevenueData>? OnRevenuePaid;

    /// <summary>This unit failed to display an ad: kind, placement, message.</summary>
    public event Action<AdType, string?, string>? OnError;

    public bool IsAgeRestriction;
    public string AndroidId = string.Empty;
    public string AndroidAgeRestrictionId = string.Empty;
    public string IOSId = string.Empty;
    public string IOSAgeRestrictionId = string.Empty;

    /// <summary>Failed loads since the last good one; counted only, it changes no delay.</summary>
    protected int retryAttempt;

    /// <summary>Actions waiting for the main loop, first in first out.</summary>
    protected readonly Queue<Action> CallbacksQueue = new();

    protected IAdNetwork Sdk { get; }
    protected AdFormat Format { get; }
    protected AdFormatEvents Events => Sdk.Events(Format);

    public int RetryAttempt => retryAttempt;

    /// <summary>The id every SDK call uses at the moment of the call.</summary>
    public string Id => IsAgeRestriction ? AndroidAgeRestrictionId : AndroidId;

    /// <summary>Called once, when the SDK is ready; a unit without an id stays off.</summary>
    public void Initialize()
    {
        if (!string.IsNullOrEmpty(Id)) InitializeInternal();
    }

    public void Release()
    {
        if (string.IsNullOrEmpty(Id)) return;
        OnRevenuePaid = null;
        ReleaseInternal();
    }

    public abstract void Load();

    public abstract bool IsReady();

    /// <summary>Adds the actions to those of earlier pending shows, then shows.</summary>
    public void Show(Action? shownAction, Action? failedCallback, string? placement)
    {
        if (shownAction is not null) onShownCallback += shownAction;
        if (failedCallback is not null) onFailedCallback += failedCallback;
        Show(placement);
    }

    public virtual bool TryHide(Action successCallback) => false;

    /// <summary>Runs the queued actions until the queue is empty, also those queued meanwhile.</summary>
    public void Update()
    {
        while (CallbacksQueue.Count > 0)
        {
            var action = CallbacksQueue.Dequeue();
            try { action(); }
            catch (Exception e) { Log.Exception(e, $"Ad callback of {GetType().Name}"); }
        }
        try { OnDrained(); }
        catch (Exception e) { Log.Exception(e, $"Ad callback of {GetType().Name}"); }
    }

    /// <summary>Runs at the end of every drain, once the queue is empty.</summary>
    protected virtual void OnDrained() { }

    protected abstract void InitializeInternal();

    protected abstract void ReleaseInternal();

    protected abstract void Show(string? placement);

    protected virtual void OnLoadedEvent(string adUnitId, AdInfo adInfo) => retryAttempt = 0;

    protected virtual void OnRevenuePaidEvent(string adUnitId, AdInfo adInfo) { }

    protected abstract void SendAdError(AdErrorInfo errorInfo, AdInfo adInfo);

    protected void SendRevenue(AdRevenueData record) => CallbacksQueue.Enqueue(() => OnRevenuePaid?.Invoke(record));

    protected void SendAdError(AdType type, string? placement, string message) => OnError?.Invoke(type, placement, message);

    protected static string ErrorMessage(AdErrorInfo error) =>
        string.Format(CultureInfo.InvariantCulture, "{0}     {1}    {2}", error.Message, error.MediatedNetworkErrorMessage, error.Code);

    protected static AdRevenueData GetAdRevenueData(string adUnitId, AdInfo adInfo, AdRevenueData.AdTypeEnum adTypeEnum) =>
        new(adInfo.Revenue, RevenueCurrency)
        {
            AdType = adTypeEnum,
            AdNetwork = Network,
            AdUnitId = adUnitId,
            Placement = adInfo.Placement,
            NetworkName = adInfo.NetworkName,
            NetworkPlacement = adInfo.NetworkPlacement,
            AdUnitIdentifier = adInfo.AdUnitIdentifier,
            RevenuePrecision = adInfo.RevenuePrecision,
        };

    /// <summary>Queues the pending shown actions and forgets both sets, so a later failure runs nothing for this show.</summary>
    protected void OnShown()
    {
        if (onShownCallback is { } shown) CallbacksQueue.Enqueue(shown);
        onShownCallback = null;
        onFailedCallback = null;
    }

    protected void Enqueue(Action action) => CallbacksQueue.Enqueue(action);

    // Handlers of the format's notifications; the kinds subscribe those they need.

    protected void HandleLoaded(string adUnitId, AdInfo adInfo) => OnLoadedEvent(adUnitId, adInfo);

    protected void HandleLoadFailed(string adUnitId, AdErrorInfo errorInfo)
    {
        retryAttempt++;
        Coroutines.Run(LoadAgainLater());
    }

    protected void HandleDisplayed(string adUnitId, AdInfo adInfo) { }

    protected void HandleClicked(string adUnitId, AdInfo adInfo) { }

    protected virtual void HandleHidden(string adUnitId, AdInfo adInfo)
    {
        Load();
        OnShown();
    }

    protected virtual void HandleDisplayFailed(string adUnitId, AdErrorInfo errorInfo, AdInfo adInfo)
    {
        Load();
        if (onFailedCallback is { } failed) CallbacksQueue.Enqueue(failed);
        onShownCallback = null;
        onFailedCallback = null;
        SendAdError(errorInfo, adInfo);
    }

    protected void HandleRevenuePaid(string adUnitId, AdInfo adInfo) => OnRevenuePaidEvent(adUnitId, adInfo);

    /// <summary>Builds and queues the revenue record of an impression; no ad information reports nothing.</summary>
    protected void ReportRevenue(string adUnitId, AdInfo? adInfo, AdRevenueData.AdTypeEnum kind)
    {
        if (adInfo is null) return;
        SendRevenue(GetAdRevenueData(adUnitId, adInfo, kind));
    }

    /// <summary>Subscribes the seven notifications every full-screen format hears.</summary>
    protected void SubscribeFullScreen()
    {
        var events = Events;
        events.Loaded += HandleLoaded;
        events.LoadFailed += HandleLoadFailed;
        events.Displayed += HandleDisplayed;
        events.Clicked += HandleClicked;
        events.Hidden += HandleHidden;
        events.DisplayFailed += HandleDisplayFailed;
        events.RevenuePaid += HandleRevenuePaid;
    }

    protected void UnsubscribeFullScreen()
    {
        var events = Events;
        events.Loaded -= HandleLoaded;
        events.LoadFailed -= HandleLoadFailed;
        events.Displayed -= HandleDisplayed;
        events.Clicked -= HandleClicked;
        events.Hidden -= HandleHidden;
        events.DisplayFailed -= HandleDisplayFailed;
        events.RevenuePaid -= HandleRevenuePaid;
    }

    // Real time: a frozen or sped-up game does not change the retry.
    private IEnumerator LoadAgainLater()
    {
        yield return new WaitForSecondsRealtime(RetryDelaySeconds);
        Load();
    }
}
