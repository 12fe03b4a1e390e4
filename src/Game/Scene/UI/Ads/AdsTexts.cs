/// <summary>The terms of the ads widgets' texts.</summary>
public static class AdsTexts
{
    public const string Break = "Ads/Break";
    public const string OfferTime = "Ads/OfferTime";
    public const string SpeedUp = "Ads/SpeedUp";
    public const string SpeedUpOffer = "Ads/SpeedUpOffer";
}
