namespace Platform;

/// <summary>Why the mediation network could not load or show an ad.</summary>
public enum AdErrorCode
{
    Unspecified,
    NoFill,
    AdLoadFailed,
    NoNetwork,
    NetworkTimeout,
    InvalidAdUnitId,
    SdkNotInitialized,
    FullscreenAdAlreadyShowing,
    FullscreenAdNotReady,
    AdDisplayFailed,
}
