using System.Numerics;
using Core;
using Engine;

namespace PacingBench;

/// <summary>What a player does with the game: taps coins through the screen, buys upgrades, presses flip-all.</summary>
internal static class PlayerHands
{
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
            if (!FieldHands.OnScreen(coin, out var at)) continue;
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
        if (!FieldHands.PickVisibleCoin(random, out var at)) return false;
        Tap(recorder, at);
        return true;
    }

    private static void Tap(PacingRecorder recorder, Vector2 at)
    {
        FieldHands.Press(at);
        recorder.Tapped();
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
    public static void Click(GameObject target) => FieldHands.Press(target.RectTransform!.GetScreenRect().Center);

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
