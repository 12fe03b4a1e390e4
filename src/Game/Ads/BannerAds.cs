namespace Ads
{
    /// <summary>Marks the scene's banner place; it has no behaviour of its own.</summary>
    public sealed class BannerAds : GameBehaviour
    {
    }
}
