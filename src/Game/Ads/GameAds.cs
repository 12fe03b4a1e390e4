using Core;

namespace Ads
{
    /// <summary>The game's ads service.</summary>
    public sealed class GameAds
    {
        public ReactiveField<bool> IsEnabled { get; } = new(true);

        public ReactiveField<bool> BannerIsActive { get; } = new(false);
    }
}
