namespace Velmora.Master;

/// <summary>The ad kinds as bit flags; rules and providers take one kind, callback registration takes a mask.</summary>
[Flags]
public enum AdType
{
    Interstitial = 2,
    Rewarded = 4,
    Banner = 8,
    AppOpen = 16,
}
