using Core;
using Core.Common;
using Engine;

/// <summary>The terms of the upgrade windows' texts: item names, lock texts, titles and level formats.</summary>
public static class UpgradeTexts
{
    public const string CoinsTitle = "Upgrades/CoinsTitle";
    public const string HelpersTitle = "Upgrades/HelpersTitle";
    /// <summary>{0} the level, {1} the maximum level.</summary>
    public const string LevelFormat = "Upgrades/Level";
    /// <summary>The level line of a permission, a single level that is either bought or not.</summary>
    public const string PermissionLevelFormat = "Upgrades/PermissionLevel";
    public const string Locked = "Upgrades/Locked";

    public static LocalizationTermByUpgradeType Names { get; } = new(
        Enum.GetValues<UpgradeType>().Where(t => t != UpgradeType.AlwaysMax)
            .Select(t => new KeyValuePair<UpgradeType, LocalizedString>(t, new LocalizedString("Upgrades/Name/" + t))),
        new LocalizedString("Upgrades/Name/Unknown"));

    /// <summary>What the next level changes, per subtype, with "{old}" and "{new}"; at max only the part before ">" shows.</summary>
    public static SerializableDictionary<UpgradeSubtype, LocalizedString> ParameterFormats { get; } = CreateParameterFormats();

    /// <summary>The badge of an upgrade the player has not seen yet.</summary>
    public const string NewBadge = "Upgrades/New";

    private static SerializableDictionary<UpgradeSubtype, LocalizedString> CreateParameterFormats()
    {
        var formats = new SerializableDictionary<UpgradeSubtype, LocalizedString>();
        foreach (var subtype in Enum.GetValues<UpgradeSubtype>()) formats.Add(subtype, new LocalizedString("Upgrades/Parameter/" + subtype));
        return formats;
    }

    /// <summary>Texts of the coin-count purchase locks, with "{current}" and "{need}".</summary>
    public static LocalizationTermByCoinType LockTexts { get; } = ByCoin("Upgrades/Lock/", "");

    /// <summary>The purchase-lock texts of a lock that asks for one coin.</summary>
    public static LocalizationTermByCoinType SingleLockTexts { get; } = ByCoin("Upgrades/Lock/", "/One");

    /// <summary>Texts of the coin-count vision locks, telling what makes a hidden upgrade appear.</summary>
    public static LocalizationTermByCoinType RevealTexts { get; } = ByCoin("Upgrades/Reveal/", "");

    /// <summary>The vision-lock texts of a lock that asks for one coin.</summary>
    public static LocalizationTermByCoinType SingleRevealTexts { get; } = ByCoin("Upgrades/Reveal/", "/One");

    private static LocalizationTermByCoinType ByCoin(string prefix, string suffix) => new(
        Enum.GetValues<CoinType>().Select(k => new KeyValuePair<CoinType, LocalizedString>(k, new LocalizedString(prefix + k + suffix))),
        new LocalizedString(prefix + "Unknown" + suffix));
}
