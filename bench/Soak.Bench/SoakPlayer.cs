using System.Numerics;
using Core;
using Engine;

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
    private readonly List<(Coin Coin, Vector2 At)> _tappable = new();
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
            Purchases += BuyWhatIsAffordable();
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
        var camera = Camera.Main;
        if (camera is null) return false;
        _tappable.Clear();
        var coins = GameBehaviour<Coin>.Instances;
        for (var i = 0; i < coins.Count; i++)
        {
            if (coins[i].IsFlipping) continue;
            var screen = camera.WorldToScreenPoint(coins[i].Transform.Position);
            var at = new Vector2(screen.X, screen.Y);
            if (at.X < 0 || at.Y < 0 || at.X >= Screen.Width || at.Y >= Screen.Height) continue;
            if (UISystem.Current.Pick(at) is not null) continue;
            _tappable.Add((coins[i], at));
        }
        if (_tappable.Count == 0) return false;
        var (_, point) = _tappable[_random.Next(_tappable.Count)];
        _tappable.Clear();
        PointerInput.Current.Enqueue(PointerAction.Down, point);
        PointerInput.Current.Enqueue(PointerAction.Up, point);
        return true;
    }

    private static int BuyWhatIsAffordable()
    {
        var bought = 0;
        for (var guard = 0; guard < 1000; guard++)
        {
            Upgrade? cheapest = null;
            foreach (var type in Enum.GetValues<UpgradeType>())
            {
                if (type == UpgradeType.AlwaysMax) continue;
                var upgrade = Game.Shop.GetUpgrade(type);
                if (!upgrade.IsVisible || !upgrade.CanPurchase) continue;
                if (cheapest is null || upgrade.Price < cheapest.Price) cheapest = upgrade;
            }
            if (cheapest is null) break;
            cheapest.Purchase();
            bought++;
        }
        return bought;
    }
}
