namespace Desktop;

/// <summary>What the tester's --show-ad option asks to see.</summary>
internal enum AdDemoKind
{
    Interstitial,
    Rewarded,
    HouseAd,
}
