/*
 * Checks the "old > new" caption of an upgrade item against numbers pinned in an edited copy of
 * the content. Content writes the configuration and a localization file with one test text per
 * subtype, Formats maps the subtypes to those texts, and Item builds a bare item holding only the
 * caption. A test starts the game on that folder, buys levels, and reads the text of fresh or
 * already open items. The expected strings follow from the pinned numbers, so changing one in
 * Content means working out the cases again.
 */
using System.Text.Json.Nodes;
using Core;
using Core.Common;
using Engine;
using UI;

namespace GameTests;

public class UpgradeParameterCaptionTests
{
    /// <summary>One format for every subtype, so each case shows exactly what went into "{old}" and "{new}".</summary>
    private const string Format = "[{old}] > [{new}]";
    /// <summary>
    /// The permission caption is expected to show this text as it stands, braces included.
    /// </summary>
    private const string CanFlipFormat = "Flip {old} > {new}";

    /// <summary>
    /// A cast from int to an enum is not checked, so this gives a value that must stay outside the
    /// defined members for the tests to hold.
    /// </summary>
    private static readonly UpgradeSubtype Unknown = (UpgradeSubtype)42;

    /// <summary>The game's content with pinned coin, helper and wave numbers and the test formats beside its texts.</summary>
    private static string Content(Action<JsonNode>? more = null)
    {
        var folder = TestContent.WithConfig(config =>
        {
            var copper = TestContent.CoinStats(config, "Copper");
            copper["BaseProfit"] = 1;
            // Indexed by level and added to the base: copper gives 1 + 0 = 1 at level 0 and 1 + 1
            // = 2 at level 1, hence "[1] > [2]".
            copper["AdditionalProfitPerLevel"] = new JsonArray(0, 1, 2, 4, 6, 9);
            copper["FlyTime"] = 1.0;
            // Shown as the percentage saved: 1 - 0.9 = 10 % at level 1 and 1 - 0.81 = 19 % at
            // level 2.
            copper["FlyTimeUpgradeMultiplier"] = 0.9;
            // Shown as the percentage gained: 1.25 gives 25 at level 1, and 1.25 squared is
            // 1.5625, or 56.25, at level 2.
            copper["AlchemyProfitUpgradeMultiplier"] = 1.25;
            TestContent.CoinStats(config, "Silver")["AlchemyProfitUpgradeMultiplier"] = 1.25;
            var gold = TestContent.CoinStats(config, "Gold");
            gold["BaseProfit"] = 12345678;
            // The second value is 12345678 + 75 = 12345753, which seven digits show as
            // 1.234575E+07.
            gold["AdditionalProfitPerLevel"] = new JsonArray(0, 75);
            config["HelpersConfig"]!["RestTime"] = 3;
            // After two levels 1 - 0.85² = 27.75 %, and after three 1 - 0.85³ = 61.4125 % is left
            // over as 38.5875 %, shown as 38.59.
            config["HelpersConfig"]!["RestTimeMultiplierPerLevel"] = 0.85;
            var silverWave = config["BaseCoinStats"]!["_waveStats"]!["_serializedList"]!.AsArray().First(e => (string)e!["Key"]! == "Silver")!["Value"]!;
            silverWave["RadiusPerLevel"] = new JsonArray(0, 10.000003, 0.00001);
            // Runs last, so a test can override the numbers pinned above.
            more?.Invoke(config);
        });
        var texts = new JsonObject();
        foreach (var subtype in Enum.GetValues<UpgradeSubtype>().Append(Unknown))
            texts["Test/" + (int)subtype] = subtype == UpgradeSubtype.CanFlip ? CanFlipFormat : Format;
        File.WriteAllText(Path.Combine(folder, "Localization", "English.Test.json"), texts.ToJsonString());
        return folder;
    }

    /// <summary>
    /// Leaving out CoinCount makes the lookup for the coin count items fail, while the other
    /// subtypes keep their texts.
    /// </summary>
    private static SerializableDictionary<UpgradeSubtype, LocalizedString> Formats(bool withCoinCount = true)
    {
        var formats = new SerializableDictionary<UpgradeSubtype, LocalizedString>();
        foreach (var subtype in Enum.GetValues<UpgradeSubtype>().Append(Unknown))
            if (withCoinCount || subtype != UpgradeSubtype.CoinCount) formats.Add(subtype, new LocalizedString("Test/" + (int)subtype));
        return formats;
    }

    /// <summary>An item of the kind holding only the caption, switched on.</summary>
    private static (UpgradeParameterCaption Caption, Text Text) Item(UpgradeType type, SerializableDictionary<UpgradeSubtype, LocalizedString>? formats = null)
    {
        var template = new Template("Caption item", () =>
        {
            // Built inactive, so that Bind has connected the parts before the item is switched on.
            var root = GameObject.CreateUI("Caption item", active: false);
            var container = root.AddComponent<UpgradeTypeContainer>();
            var text = root.AddComponent<Text>();
            root.AddComponent<UpgradeParameterCaption>().Bind(container, text, formats ?? Formats());
            return root;
        });
        var item = UpgradeTypeContainer.Instantiate(template, type, null);
        return (item.GetComponent<UpgradeParameterCaption>()!, item.GetComponent<Text>()!);
    }

    private static string CaptionOf(UpgradeType type) => Item(type).Text.Value;

    [Fact]
    public void EachSubtypeFillsItsOldAndNewValue()
    {
        using var game = GameHarness.Start(contentDir: Content());
        game.Frames(2);
        // One copper coin is there from the start, so two purchases make three coins and the
        // caption reads "[3] > [4]".
        Purchases.Buy(UpgradeType.CopperCoinCount, 2);
        Purchases.Buy(UpgradeType.HelpersCount);
        Purchases.Buy(UpgradeType.CopperAlchemy);
        Purchases.Buy(UpgradeType.QuickCopper);
        Purchases.Buy(UpgradeType.SilverWave);
        Purchases.Buy(UpgradeType.HelpersEfficiency, 2);
        game.Frames(2);

        var cases = new (UpgradeType Type, string Expected)[]
        {
            (UpgradeType.CopperCoinCount, "[3] > [4]"), // the live copper coins, not the level
            (UpgradeType.SilverCoinCount, "[0] > [1]"),
            (UpgradeType.HelpersCount, "[1] > [2]"),
            (UpgradeType.CopperProfit, "[1] > [2]"),
            (UpgradeType.GoldProfit, "[1.234568E+07] > [1.234575E+07]"), // single precision in the general format, from 10,000,000 up in exponent form
            (UpgradeType.CopperAlchemy, "[25] > [56]"), // 56.25 cut toward zero
            (UpgradeType.SilverAlchemy, "[0] > [25]"), // level 0 shows 0 without computing
            (UpgradeType.QuickCopper, "[10] > [19]"), // 10.0000024 and 19.000006 taken to two decimals
            (UpgradeType.HelpersEfficiency, "[27.75] > [38.59]"), // a value with more decimals keeps two
            (UpgradeType.SilverWave, "[10] > [1E-05]"), // 10.000003 and 0.00001 in the general format
            (UpgradeType.HelpersCanFlipSilver, CanFlipFormat),
            (UpgradeType.AlwaysMax, string.Empty),
        };
        // Assert.True with its own message names the upgrade kind that failed, which comparing the
        // strings alone would not.
        foreach (var (type, expected) in cases) Assert.True(expected == CaptionOf(type), $"{type}: expected \"{expected}\", got \"{CaptionOf(type)}\"");
    }

    [Fact]
    public void AtMaxOnlyTheTextBeforeTheSplitSymbolShowsButThePermissionKeepsItsText()
    {
        var content = Content(config =>
        {
            // The length of the price list sets the highest level: two prices allow two purchases,
            // one price allows one.
            TestContent.SetPrices(config, "CopperCoinCount", 5, 5);
            TestContent.SetPrices(config, "CopperProfit", 5);
        });
        using var game = GameHarness.Start(contentDir: content);
        game.Frames(2);
        // Both items exist before the purchases, so their texts can change only by being redrawn.
        var (_, coins) = Item(UpgradeType.CopperCoinCount);
        var (_, profit) = Item(UpgradeType.CopperProfit);
        Purchases.Buy(UpgradeType.CopperCoinCount);
        Assert.Equal("[2] > [3]", coins.Value); // redrawn on the purchase, after the population followed it
        Purchases.Buy(UpgradeType.CopperCoinCount);
        Purchases.Buy(UpgradeType.CopperProfit);
        Purchases.Buy(UpgradeType.HelpersCanFlipSilver);

        Assert.Equal("[3] ", coins.Value); // the space before the symbol stays
        Assert.Equal("[2] ", profit.Value);
        Assert.Equal(CanFlipFormat, CaptionOf(UpgradeType.HelpersCanFlipSilver));
    }

    [Fact]
    public void AnUnknownSubtypeOrAMissingFormatLeavesTheCaptionEmptyAndSaysWhy()
    {
        using var game = GameHarness.Start(contentDir: Content());
        game.Frames(2);

        var (caption, _) = Item(UpgradeType.CopperProfit);
        // Compose is called directly with a hand-made attribute. Formats does hold an entry for
        // 42, so the empty caption comes from the unknown subtype and not from a missing text.
        Assert.Equal(string.Empty, caption.Compose(UpgradeType.CopperProfit, new UpgradeSubtypeAttribute(Unknown, "Upgrades")));
        Assert.True(game.Log.Contains("Format for CopperProfit was not found. Subtype:42", LogLevel.Error));

        var (_, text) = Item(UpgradeType.CopperCoinCount, Formats(withCoinCount: false));
        Assert.Equal(string.Empty, text.Value);
        // The failed lookup must end up in the log and not reach the code that creates the item.
        Assert.Contains(game.Log.At(LogLevel.Error), e => e.Exception is KeyNotFoundException);
    }
}
