using Engine;
using Platform;
using Velmora.Master;
using Package = Velmora.Master.Ads;

namespace Ads
{
    /// <summary>Where the mediation SDK puts the banner of the unit the services package shows, in screen pixels.</summary>
    public static class BannerLayout
    {
        /// <summary>Empty while the package has no banner unit (no settings, or its view is not made yet).</summary>
        public static Rect Current() =>
            Package.Provider is AppLovinAds provider && provider.Unit(AdType.Banner) is { Id: { Length: > 0 } id }
                ? PlatformServices.AdNetwork.GetBannerLayout(id)
                : default;
    }
}
