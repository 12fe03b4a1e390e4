using System.Numerics;
using Core;
using Engine;

namespace PacingBench;

/// <summary>What a player does with the game: taps coins through the screen, buys upgrades, presses flip-all.</summary>
internal static class PlayerHands
{
    private static readonly UpgradeType[] Purchasable = Enum.GetValues<UpgradeType>().Where(t => t != UpgradeType.AlwaysMax).ToArray();

    public static IReadOnlyList<UpgradeType> PurchasableTypes => Purchasable;

    /// <summary>
    /// Taps the resting coin that pays most per landing, skipping coins behind the HUD, the way the
    /// tests tap: a pointer down and up at the coin's place on the screen. False when no coin was free.
    /// </summary>
    public static bool TapBestCoin(PacingRecorder recorder)
    {
        Coin? best = null;
        ulong bestProfit = 0;
        var bestAt = Vector2.Zero;
        var coins = GameBehaviour<Coin>.Instances;
        for (var i = 0; i < coins.Count; i++)
        {
            var coin = coins[i];
            if (coin.IsFlipping) continue;
            var profit = coin.ResultProfit;
            if (best is not null && profit <= bestProfit) continue;
            if (!OnScreen(coin, out var at)) continue;
            best = coin;
            bestProfit = profit;
            bestAt = at;
        }
        if (best is null) return false;
        Tap(recorder, bestAt);
        return true;
    }

    /// <summary>Taps a resting coin drawn at random from those the player can see (on the screen, not behind the HUD).</summary>
    public static bool TapVisibleCoin(PacingRecorder recorder, Random random)
    {
        var visible = new List<Vector2>();
        var coins = GameBehaviour<Coin>.Instances;
        for (var i = 0; i < coins.Count; i++)
            if (!coins[i].IsFlipping && OnScreen(coins[i], out var at)) visible.Add(at);
        if (visible.Count == 0) return false;
        Tap(recorder, visible[random.Next(visible.Count)]);
        return true;
    }

    private static bool OnScreen(Coin coin, out Vector2 at)
    {
        at = default;
        var camera = Camera.Main;
        if (camera is null) return false;
        var screen = camera.WorldToScreenPoint(coin.Transform.Position);
        at = new Vector2(screen.X, screen.Y);
        if (at.X < 0 || at.Y < 0 || at.X >= Screen.Width || at.Y >= Screen.Height) return false;
        return UISystem.Current.Pick(at) is null;
    }

    private static void Tap(PacingRecorder recorder, Vector2 at)
    {
        Press(at);
        recorder.Tapped();
    }

    /// <summary>The cheapest upgrade the player can see and buy now, or null.</summary>
    public static Upgrade? CheapestAffordable()
    {
        Upgrade? cheapest = null;
        foreach (var type in Purchasable)
        {
            var upgrade = Game.Shop.GetUpgrade(type);
            if (!upgrade.IsVisible || !upgrade.CanPurchase) continue;
            if (cheapest is null || upgrade.Price < cheapest.Price) cheapest = upgrade;
        }
        return cheapest;
    }

    /// <summary>Buys the cheapest affordable upgrade, if there is one.</summary>
    public static bool BuyCheapest()
    {
        if (CheapestAffordable() is not { } upgrade) return false;
        upgrade.Purchase();
        return true;
    }

    /// <summary>Buys the cheapest affordable upgrade again and again until nothing is affordable; the number bought.</summary>
    public static int BuyCheapestUntilBroke()
    {
        var bought = 0;
        while (CheapestAffordable() is { } upgrade)
        {
            upgrade.Purchase();
            bought++;
        }
        return bought;
    }

    /// <summary>
    /// Puts off a pop-up that covers the field (the rate-us prompt comes once the progress to a point is
    /// far enough) with its own button, as a player would; true when one was open.
    /// </summary>
    public static bool DismissPopUp()
    {
        var window = Game.UI.GetOpenedWindow(UI.WindowLayer.PopUp);
        if (window is null) return false;
        var button = FindChild(window.Transform, RateUsWindowTemplate.CloseButtonName);
        if (button is null)
        {
            Game.UI.CloseWindow(UI.WindowLayer.PopUp);
            return true;
        }
        Click(button);
        return true;
    }

    /// <summary>A click in the middle of a UI object, through the pointer as a player's would be.</summary>
    public static void Click(GameObject target) => Press(target.RectTransform!.GetScreenRect().Center);

    /// <summary>A pointer down and up at one place of the screen, landing in the next frame.</summary>
    private static void Press(Vector2 at)
    {
        PointerInput.Current.Enqueue(PointerAction.Down, at);
        PointerInput.Current.Enqueue(PointerAction.Up, at);
    }

    private static GameObject? FindChild(Transform under, string name)
    {
        foreach (var child in under.Children)
        {
            if (child.GameObject.Name == name) return child.GameObject;
            if (FindChild(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>Presses flip-all when its panel shows (enough coins) and it has cooled down.</summary>
    public static bool UseFlipAllWhenReady()
    {
        var ability = Game.FlipAllAbility;
        if (GameBehaviour<Coin>.Instances.Count <= ability.Config.MinCoinsCountToShow || !ability.CanUse()) return false;
        ability.Use();
        return true;
    }
}
