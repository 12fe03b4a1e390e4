/// <summary>The terms of the shop window's texts.</summary>
public static class ShopTexts
{
    public const string Title = "Shop/Title";
    public const string GemsSection = "Shop/Gems";
    public const string GemsName = "Shop/GemsName";
    public const string NoAdsName = "Shop/NoAds";
    public const string NoAdsNote = "Shop/NoAdsNote";
    public const string ExchangeSection = "Shop/Exchange";
    public const string HudButton = "Hud/Shop";
}
