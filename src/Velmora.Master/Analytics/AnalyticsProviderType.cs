namespace Velmora.Master;

/// <summary>The analytics services as bit flags.</summary>
[Flags]
public enum AnalyticsProviderType
{
    None = 0,
    AppMetrica = 1,
    Facebook = 2,
    Firebase = 4,
    Tenjin = 8,
    ByteBrew = 16,
}
