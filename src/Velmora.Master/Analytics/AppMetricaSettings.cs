/*
 * Plain values that AppMetricaAnalytics.Initialize copies into the SDK's activation config, so a
 * field changed after that call reaches the SDK only through another Initialize.
 */
namespace Velmora.Master;

/// <summary>The activation settings of the AppMetrica provider.</summary>
public sealed class AppMetricaSettings
{
    public string ApiKey = string.Empty;
    public bool CrashReporting = true;
    public int SessionTimeout = 3;
    public bool LocationTracking;
    public bool Logs;
    public bool DataSendingEnabled = true;
    public bool RevenueAutoTrackingEnabled = true;

    public override string ToString() => nameof(AppMetricaSettings);
}
