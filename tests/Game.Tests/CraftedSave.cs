using System.Text;
using System.Text.Json.Nodes;

namespace GameTests;

/// <summary>Builds save files by hand, so a test can put any content in place before the game starts.</summary>
public static class CraftedSave
{
    public const string WalletKey = "<Wallet>k__BackingField";
    public const string ShopKey = "<Shop>k__BackingField";
    public const string TutorialKey = "<TutorialProgress>k__BackingField";
    public const string SettingsKey = "<Settings>k__BackingField";
    public const string RateUsKey = "<RateUsSave>k__BackingField";
    public const string SkillTreeKey = "<SkillTree>k__BackingField";
    public const string TacticsKey = "<Tactics>k__BackingField";
    public const string OfflineTimeKey = "<OfflineTime>k__BackingField";
    public const string OfflineIncomeKey = "<OfflineIncome>k__BackingField";
    public const string FlipAllKey = "<FlipAllAbility>k__BackingField";
    public const string AdsTradeKey = "<AdsTradeSave>k__BackingField";
    public const string AnalyticKey = "<AnalyticData>k__BackingField";

    /// <summary>
    /// The analytics of an install past its first start: a start from a save holding it sends no
    /// once-per-install event, so it writes nothing before the test's own saves.
    /// </summary>
    public static readonly (string Key, string Json) AnalyticsSent = (AnalyticKey,
        """{"level_count":1,"level_loop":0,"firstUpgradeWasSent":true,"shopWasOpened":true,"play_time":0,"last_sent_progress":0,"quality_was_sent":true,"all_sent_progress":[0]}""");

    /// <summary>Soft 1234 with a lifetime total of 5000, CopperCoinCount at level 3, the start and talents tutorials done, low quality, rate-us shown.</summary>
    public static readonly (string Key, string Json)[] Played =
    [
        (WalletKey, """{"_currencyValues":{"_serializedList":[{"Key":0,"Value":{"_value":1234,"_totalSum":{"_value":5000}}}]}}"""),
        (ShopKey, """{"_upgrades":[{"_level":{"_value":3},"_type":1}]}"""),
        (TutorialKey, """{"StartTutorialIsCompleted":true,"ItemsTutorialIsCompleted":false,"EvolutionTutorialIsCompleted":true}"""),
        (SettingsKey, """{"<HighQuality>k__BackingField":{"_value":false}}"""),
        (RateUsKey, """{"WindowWasShown":true}"""),
    ];

    /// <summary>The file text of a container holding these entries: Base64 of its UTF-8 JSON.</summary>
    public static string Encode(IEnumerable<(string Key, string Json)> entries) => EncodeJson(Container(entries));

    public static string EncodeJson(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));

    public static string Container(IEnumerable<(string Key, string Json)> entries)
    {
        var list = new JsonArray();
        foreach (var (key, json) in entries) list.Add(new JsonObject { ["Key"] = key, ["Value"] = json });
        return new JsonObject { ["Data"] = new JsonObject { ["_serializedList"] = list } }.ToJsonString();
    }

    /// <summary>Writes a file into the save folder of a data folder the game has not started in yet.</summary>
    public static string Write(string dataDir, byte[] content, string fileName = "save.json")
    {
        var folder = Path.Combine(dataDir, "Saves");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, fileName);
        File.WriteAllBytes(path, content);
        return path;
    }

    public static string Write(string dataDir, string text, string fileName = "save.json") =>
        Write(dataDir, Encoding.ASCII.GetBytes(text), fileName);

    /// <summary>Entries of <see cref="Played"/> followed by one more.</summary>
    public static IEnumerable<(string Key, string Json)> PlayedPlus(string key, string json) => Played.Append((key, json));

    /// <summary>Entries of <see cref="Played"/> with one replaced or dropped (null json drops it).</summary>
    public static IEnumerable<(string Key, string Json)> PlayedWith(string key, string? json)
    {
        foreach (var entry in Played)
        {
            if (entry.Key != key) yield return entry;
            else if (json is not null) yield return (key, json);
        }
    }
}
