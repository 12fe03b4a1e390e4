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
    public static bool TapBestCoin()
    {
        var camera = Camera.Main;
        if (camera is null) return false;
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
            var screen = camera.WorldToScreenPoint(coin.Transform.Position);
            var at = new Vector2(screen.X, screen.Y);
            if (at.X < 0 || at.Y < 0 || at.X >= Screen.Width || at.Y >= Screen.Height) continue;
            if (UISystem.Current.Pick(at) is not null) continue;
            best = coin;
            bestProfit = profit;
            bestAt = at;
        }
        if (best is null) return false;
        PointerInput.Current.Enqueue(PointerAction.Down, bestAt);
        PointerInput.Current.Enqueue(PointerAction.Up, bestAt);
        return true;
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
    public static void Click(GameObject target)
    {
        var at = target.RectTransform!.GetScreenRect().Center;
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
