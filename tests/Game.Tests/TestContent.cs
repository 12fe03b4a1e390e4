using System.Text.Json.Nodes;
using Engine;

namespace GameTests;

/// <summary>A copy of the game's content with the configuration edited for one test.</summary>
public static class TestContent
{
    public static string WithConfig(Action<JsonNode> edit)
    {
        var source = ResourceStore.FindDefaultContentFolder() ?? throw new InvalidOperationException("No content folder");
        var target = TempFolder.Make("flipfield-content-");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        var path = Path.Combine(target, "Game config.json");
        var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        edit(node);
        File.WriteAllText(path, node.ToJsonString());
        return target;
    }

    /// <summary>The stats record of a coin kind in the edited configuration.</summary>
    public static JsonNode CoinStats(JsonNode config, string coin) =>
        config["BaseCoinStats"]!["_stats"]!["_serializedList"]!.AsArray().First(e => (string)e!["Key"]! == coin)!["Value"]!;

    /// <summary>Replaces the price list of an upgrade kind (adds it when missing).</summary>
    public static void SetPrices(JsonNode config, string upgrade, params ulong[] prices)
    {
        // Prices 10 and 20 become the array [10, 20], which replaces the old list as a whole. An
        // upgrade without an entry gets a new one at the end.
        var list = config["UpgradesConfig"]!["_upgradeCountPriceTables"]!["_serializedList"]!.AsArray();
        var entry = list.FirstOrDefault(e => (string)e!["Key"]! == upgrade);
        var value = new JsonArray(prices.Select(p => (JsonNode)JsonValue.Create(p)!).ToArray());
        if (entry is null) list.Add(new JsonObject { ["Key"] = upgrade, ["Value"] = value });
        else entry["Value"] = value;
    }
}
