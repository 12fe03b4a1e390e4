namespace Platform;

/// <summary>
/// The notifications of one ad format. They are per format, not per ad unit: a listener hears every
/// notification of its format with the ad unit id it concerns. The network raises them on the main thread.
/// </summary>
public sealed class AdFormatEvents
{
    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdErrorInfo>? LoadFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdErrorInfo, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? RevenuePaid;
    public event Action<string, AdReward, AdInfo>? RewardReceived;
    public event Action<string, AdInfo>? Expanded;
    public event Action<string, AdInfo>? Collapsed;

    public void RaiseLoaded(string id, AdInfo info) => Loaded?.Invoke(id, info);
    public void RaiseLoadFailed(string id, AdErrorInfo error) => LoadFailed?.Invoke(id, error);
    public void RaiseDisplayed(string id, AdInfo info) => Displayed?.Invoke(id, info);
    public void RaiseClicked(string id, AdInfo info) => Clicked?.Invoke(id, info);
    public void RaiseHidden(string id, AdInfo info) => Hidden?.Invoke(id, info);
    public void RaiseDisplayFailed(string id, AdErrorInfo error, AdInfo info) => DisplayFailed?.Invoke(id, error, info);
    public void RaiseRevenuePaid(string id, AdInfo info) => RevenuePaid?.Invoke(id, info);
    public void RaiseRewardReceived(string id, AdReward reward, AdInfo info) => RewardReceived?.Invoke(id, reward, info);
    public void RaiseExpanded(string id, AdInfo info) => Expanded?.Invoke(id, info);
    public void RaiseCollapsed(string id, AdInfo info) => Collapsed?.Invoke(id, info);
}
