using Engine;

namespace Platform;

/// <summary>
/// An ad network that does what a test says: it records every call, reports ready what the test marks
/// ready, and raises a notification only when the test raises it through <see cref="Events"/>.
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    private readonly Dictionary<AdFormat, AdFormatEvents> _events = new();
    private readonly List<string> _calls = new();

    public ScriptedAdNetwork()
    {
        foreach (var format in Enum.GetValues<AdFormat>()) _events[format] = new AdFormatEvents();
    }

    public event Action? SdkInitialized;

    public bool IsInitialized { get; private set; }

    /// <summary>Every call, as "Name Format id [placement]".</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>The (format, ad unit id) pairs that answer ready.</summary>
    public HashSet<(AdFormat, string)> Ready { get; } = new();

    public AdFormatEvents Events(AdFormat format) => _events[format];

    /// <summary>The SDK reports that it has started.</summary>
    public void FinishStart()
    {
        IsInitialized = true;
        SdkInitialized?.Invoke();
    }

    public void SetSdkKey(string sdkKey) => _calls.Add("SetSdkKey");
    public void InitializeSdk() => _calls.Add("InitializeSdk");
    public void SetHasUserConsent(bool consent) => _calls.Add($"SetHasUserConsent {consent}");
    public void SetDoNotSell(bool doNotSell) => _calls.Add($"SetDoNotSell {doNotSell}");
    public void Load(AdFormat format, string adUnitId) => _calls.Add($"Load {format} {adUnitId}");
    public bool IsReady(AdFormat format, string adUnitId) => Ready.Contains((format, adUnitId));
    public void Show(AdFormat format, string adUnitId, string? placement) => _calls.Add($"Show {format} {adUnitId} {placement}");
    public void CreateBanner(string adUnitId, BannerViewConfiguration configuration) => _calls.Add($"CreateBanner {adUnitId} {configuration}");
    public void SetBannerExtraParameter(string adUnitId, string key, string value) => _calls.Add($"SetBannerExtraParameter {adUnitId} {key}={value}");
    public void SetBannerWidth(string adUnitId, float width) => _calls.Add($"SetBannerWidth {adUnitId} {width}");
    public void SetBannerBackgroundColor(string adUnitId, Color color) => _calls.Add($"SetBannerBackgroundColor {adUnitId}");
    public void StopBannerAutoRefresh(string adUnitId) => _calls.Add($"StopBannerAutoRefresh {adUnitId}");
    public void SetBannerPlacement(string adUnitId, string? placement) => _calls.Add($"SetBannerPlacement {adUnitId} {placement}");
    public void ShowBanner(string adUnitId) => _calls.Add($"ShowBanner {adUnitId}");
    public void HideBanner(string adUnitId) => _calls.Add($"HideBanner {adUnitId}");

    /// <summary>What <see cref="GetBannerLayout"/> reports for every unit.</summary>
    public Rect BannerLayout { get; set; }

    public Rect GetBannerLayout(string adUnitId) => BannerLayout;

    /// <summary>An ad information record for notifications raised by a test.</summary>
    public static AdInfo Info(AdFormat format, string id, string? placement = null, double revenue = 0.01) =>
        new(id, format, "Scripted", "scripted-placement", placement, revenue, "exact");
}
