namespace Platform;

/// <summary>What the mediation network tells about one ad: who served it, where, and what it earned.</summary>
public sealed record AdInfo(
    string AdUnitIdentifier,
    AdFormat Format,
    string NetworkName,
    string NetworkPlacement,
    string? Placement,
    double Revenue,
    string RevenuePrecision);
