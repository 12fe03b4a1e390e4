namespace Velmora.Master;

/// <summary>The package's settings asset: the ads and analytics sections the content authors fill.</summary>
public sealed class Settings
{
    /// <summary>The resource name under which start-up loads the asset.</summary>
    public const string AssetName = "VelmoraMasterSettings";

    public AdsSettings AdsSettings = null!;
    public AnalyticsSettings AnalyticsSettings = null!;

    /// <summary>Name and type only: the sections hold keys and ids that must not reach the log.</summary>
    public override string ToString() => $"{AssetName} ({typeof(Settings).FullName})";
}
