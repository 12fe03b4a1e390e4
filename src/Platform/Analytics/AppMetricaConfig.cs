namespace Platform;

/// <summary>The activation settings of the analytics SDK.</summary>
public sealed record AppMetricaConfig(string ApiKey)
{
    public bool CrashReporting { get; init; }
    public int SessionTimeout { get; init; }
    public bool LocationTracking { get; init; }
    public bool Logs { get; init; }
    public bool DataSendingEnabled { get; init; }
    public bool RevenueAutoTrackingEnabled { get; init; }
    /// <summary>The first activation on this device is declared an update, not a new install.</summary>
    public bool FirstActivationAsUpdate { get; init; }
}
