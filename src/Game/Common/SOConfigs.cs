/// <summary>Roots of the asset menus under which the game's configuration assets are created.</summary>
public static class SOConfigs
{
    public static class Paths
    {
        public const string MainPath = "Game/";
        public const string Dictionaries = MainPath + "Dictionaries/";
        public const string UpgradeUnlockers = MainPath + "UpgradeUnlockers/";
        public const string IAPPurchase = MainPath + "IAP/";
    }
}
