namespace Velmora.Master;

/// <summary>The package's analytics facade; it keeps its settings until its providers arrive.</summary>
public static class Analytics
{
    public static AnalyticsSettings? Settings { get; private set; }

    public static void Initialize(AnalyticsSettings settings) => Settings = settings;
}
