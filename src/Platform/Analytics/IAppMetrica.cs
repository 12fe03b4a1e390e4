namespace Platform;

/// <summary>The mobile analytics SDK: activation, events, ad revenue, purchase revenue, outside attributions and the flush of its buffer.</summary>
public interface IAppMetrica
{
    bool IsActivated { get; }

    void Activate(AppMetricaConfig config);

    void ReportEvent(string name);

    /// <summary>An event with its parameters as JSON text, passed on as given.</summary>
    void ReportEvent(string name, string json);

    void ReportAdRevenue(AppMetricaAdRevenue revenue);

    void ReportRevenue(AppMetricaRevenue revenue);

    /// <summary>An install attribution that another service made (source "tenjin").</summary>
    void ReportExternalAttribution(string source, IReadOnlyDictionary<string, string> attribution);

    /// <summary>Sends the buffered events now.</summary>
    void SendEventsBuffer();
}
