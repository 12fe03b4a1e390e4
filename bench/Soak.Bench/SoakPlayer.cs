using Core;
using Engine;
using PacingBench;

namespace SoakBench;

/// <summary>
/// A player who leaves the game open for hours and now and then plays: taps a resting coin every few
/// seconds, buys what is affordable every minute, presses flip-all when ready, watches a rewarded ad every
/// few minutes, closes pop-ups and the house ad. The ads break shows its interstitials by itself.
/// </summary>
internal sealed class SoakPlayer(int seed)
{
    private const double TapEvery = 2;
    private const double BuyEvery = 60;
    private const double RewardedEvery = 300;
    private const double LookEvery = 1;

    private readonly Random _random = new(seed);
    private double _nextTap, _nextBuy, _nextRewarded, _nextLook;

    public long Taps { get; private set; }
    public long Purchases { get; private set; }
    public long RewardedAsked { get; private set; }

    public void BeforeFrame(double now)
    {
        if (now >= _nextLook)
        {
            _nextLook = now + LookEvery;
            CloseWhatCovers();
            if (Game.FlipAllAbility.CanUse() && GameBehaviour<Coin>.Instances.Count > Game.FlipAllAbility.Config.MinCoinsCountToShow)
                Game.FlipAllAbility.Use();
        }
        if (now >= _nextTap)
        {
            _nextTap = now + TapEvery;
            if (TapACoin()) Taps++;
        }
        if (now >= _nextBuy)
        {
            _nextBuy = now + BuyEvery;
            Purchases += FieldHands.BuyCheapestUntilBroke();
        }
        if (now >= _nextRewarded)
        {
            _nextRewarded = now + RewardedEvery;
            if (Velmora.Master.Ads.IsAdReady(Velmora.Master.AdType.Rewarded))
            {
                RewardedAsked++;
                Velmora.Master.Ads.ShowRewarded(null, "soak");
            }
        }
    }

    private static void CloseWhatCovers()
    {
        if (Game.UI.GetOpenedWindow(UI.WindowLayer.PopUp) is not null) Game.UI.CloseWindow(UI.WindowLayer.PopUp);
        if (Velmora.Master.LocalAd.Instance is { } houseAd && houseAd.GameObject.ActiveInHierarchy && houseAd.CloseTimer <= 0f) houseAd.Hide();
    }

    /// <summary>A pointer down and up on a resting coin that shows on the screen outside the HUD.</summary>
    private bool TapACoin()
    {
        if (!FieldHands.PickVisibleCoin(_random, out var point)) return false;
        FieldHands.Press(point);
        return true;
    }
}
