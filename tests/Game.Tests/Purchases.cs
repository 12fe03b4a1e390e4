using Core;

namespace GameTests;

/// <summary>Buys upgrade levels past any lock, handing over just the price each time.</summary>
public static class Purchases
{
    public static void Buy(UpgradeType type, int levels = 1)
    {
        var upgrade = Game.Shop.GetUpgrade(type);
        for (var i = 0; i < levels; i++)
        {
            Game.Wallet.GetCurrency(CurrencyType.Soft).Value = upgrade.Price;
            upgrade.ForcePurchase();
        }
    }
}
