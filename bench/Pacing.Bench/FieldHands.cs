using System.Numerics;
using Core;
using Engine;

namespace PacingBench;

/// <summary>
/// What every bench player does with the game, no figures kept: sees where the resting coins show,
/// presses the pointer there, buys the cheapest affordable upgrade. The soak bench plays with these too.
/// </summary>
internal static class FieldHands
{
    private static readonly UpgradeType[] Purchasable = Enum.GetValues<UpgradeType>().Where(t => t != UpgradeType.AlwaysMax).ToArray();
    private static readonly List<Vector2> Visible = new();

    public static IReadOnlyList<UpgradeType> PurchasableTypes => Purchasable;

    /// <summary>Where the coin shows on the screen, when it does and no HUD covers it.</summary>
    public static bool OnScreen(Coin coin, out Vector2 at)
    {
        at = default;
        var camera = Camera.Main;
        if (camera is null) return false;
        var screen = camera.WorldToScreenPoint(coin.Transform.Position);
        at = new Vector2(screen.X, screen.Y);
        if (at.X < 0 || at.Y < 0 || at.X >= Screen.Width || at.Y >= Screen.Height) return false;
        return UISystem.Current.Pick(at) is null;
    }

    /// <summary>The place of a resting coin drawn at random from those that show; false when none does.</summary>
    public static bool PickVisibleCoin(Random random, out Vector2 at)
    {
        Visible.Clear();
        var coins = GameBehaviour<Coin>.Instances;
        for (var i = 0; i < coins.Count; i++)
            if (!coins[i].IsFlipping && OnScreen(coins[i], out var place)) Visible.Add(place);
        at = default;
        if (Visible.Count == 0) return false;
        at = Visible[random.Next(Visible.Count)];
        return true;
    }

    /// <summary>A pointer down and up at one place of the screen, landing in the next frame.</summary>
    public static void Press(Vector2 at)
    {
        PointerInput.Current.Enqueue(PointerAction.Down, at);
        PointerInput.Current.Enqueue(PointerAction.Up, at);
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
}
