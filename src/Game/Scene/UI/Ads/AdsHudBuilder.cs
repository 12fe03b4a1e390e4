using System.Numerics;
using Ads;
using Engine;
using UI;
using static UIParts;

/// <summary>
/// The game's ads on the play screen: the ads break, the banner's backdrop with the room the HUD
/// makes for it, the timed currency offers.
/// </summary>
public static class AdsHudBuilder
{
    public const string AdsObjectName = "Ads";
    public const string BannerBackdropName = "Banner backdrop";

    /// <summary>The backdrop's authored size: as wide as any window, as tall as a phone's banner in pixels.</summary>
    public static readonly Vector2 BannerBackdropSize = new(4000f / BannerObject.Enlargement, 75f);

    public static readonly Color BannerBack = new(0.12f, 0.18f, 0.11f);

    /// <summary>Builds the ads' scene object and the HUD's ads widgets; call while the HUD is still switched off.</summary>
    public static InterstitialAds Build(Transform hud)
    {
        var ads = new GameObject(AdsObjectName);
        var adsBreak = ads.AddComponent<InterstitialAds>();
        ads.AddComponent<BannerAds>();

        var backdrop = Node(hud, BannerBackdropName, Vector2.One, Vector2.Zero, BannerBackdropSize, Vector2.One);
        Picture(backdrop, UIStyle.Square, BannerBack, catchesPointer: true);
        var banner = backdrop.GameObject.AddComponent<BannerObject>();
        hud.GameObject.AddComponent<BannerRoom>().Bind(banner);
        BuildCurrencyOffers();
        return adsBreak;
    }

    public const string CurrencyOffersName = "Currency offers";

    /// <summary>The timed currency offers of the configuration, every currency announced in the game's message window.</summary>
    private static void BuildCurrencyOffers()
    {
        var windows = new Core.Common.SerializableDictionary<CurrencyType, MessageWindow>();
        windows.Add(CurrencyType.Soft, GameSceneBuilder.MessageWindow);
        windows.Add(CurrencyType.Hard, GameSceneBuilder.MessageWindow);
        var template = new Template("Currency offer", () =>
        {
            var offer = new GameObject("Currency offer", active: false);
            offer.AddComponent<CurrencyProposalAds>().BindWindows(windows);
            return offer;
        });
        var spawner = new GameObject(CurrencyOffersName, active: false);
        spawner.AddComponent<CurrencyAdsSpawner>().Bind(template);
        spawner.SetActive(true);
    }
}
