namespace Platform;

/// <summary>A load or display failure as the mediation network reports it.</summary>
public sealed record AdErrorInfo(AdErrorCode Code, string Message, string MediatedNetworkErrorMessage);
