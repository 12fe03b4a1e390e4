namespace Platform;

/// <summary>The folder of the data folder where the analytics stand-ins write their reports.</summary>
public static class AnalyticsFolder
{
    public const string Name = "analytics";
}
