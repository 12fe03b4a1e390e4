/// <summary>The terms of the shop window's texts.</summary>
public static class ShopTexts
{
    /// <summary>
    /// These values are localization keys, not display text: the window looks the caption terms up
    /// with Localization.Get, so a changed value must also change in the localization data.
    /// </summary>
    public const string Title = "Shop/Title";
    /// <summary>
    /// SectionTitle also puts this term into the heading object's name, giving "Section Shop/Gems".
    /// </summary>
    public const string GemsSection = "Shop/Gems";
    public const string GemsName = "Shop/GemsName";
    public const string NoAdsName = "Shop/NoAds";
    public const string NoAdsNote = "Shop/NoAdsNote";
    public const string NoAdsOwned = "Shop/NoAdsOwned";
    public const string ExchangeSection = "Shop/Exchange";
    public const string HudButton = "Hud/Shop";
    public const string DailySection = "Shop/Daily";
    public const string DailyName = "Shop/DailyName";
    public const string DailyCount = "Shop/DailyCount";
    public const string DailyAllTaken = "Shop/DailyAllTaken";
    public const string DailyRestart = "Shop/DailyRestart";
    public const string DailyFree = "Shop/DailyFree";
    public const string DailyForAd = "Shop/DailyForAd";
    public const string DailyTomorrow = "Shop/DailyTomorrow";
}
