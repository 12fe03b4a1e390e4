namespace Core
{
    /// <summary>What an upgrade improves; chooses its parameter caption.</summary>
    public enum UpgradeSubtype
    {
        CoinCount = 0,
        CoinProfit = 1,
        HelpersCount = 2,
        HelpersEfficiency = 3,
        CanFlip = 4,
        Alchemy = 5,
        FlyTime = 6,
        Wave = 7,
    }
}
