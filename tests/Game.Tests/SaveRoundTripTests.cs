/*
 * Checks the save file from both ends: what a fresh game writes on quitting, and whether a played
 * game comes back the same after a restart. Both tests run a game through GameHarness, quit it so
 * that it saves, and read the file with DecodedSave, comparing compact JSON by key. The second
 * test then starts another game on the same folder and clock, checks the live services, and quits
 * again to show that loading and saving change nothing but the analytics. The static Game points
 * at the running harness, so values are read from it only between a start and its quit.
 */
using Core;
using Engine;
using Saving;

namespace GameTests;

public class SaveRoundTripTests
{
    /// <summary>
    /// The top of the range shows that the save keeps all 64 bits: a trip through a double would
    /// round this value.
    /// </summary>
    private static readonly ulong Max = ulong.MaxValue;

    /// <summary>
    /// Whole seconds, as the save stores them. DateTimeOffset takes a DateTime that is not marked
    /// as UTC for local time, so the clock's Kind matters here.
    /// </summary>
    private static long UnixSeconds(ManualClock clock) => new DateTimeOffset(clock.UtcNow).ToUnixTimeSeconds();

    [Fact]
    public void FreshGameSavesEveryServiceInDeclarationOrderWithExactMembers()
    {
        using var game = GameHarness.Start(tutorials: true);
        game.Frames(3);
        game.Quit();

        var save = DecodedSave.Read(game.SavePath);
        // The order of this list is part of the check. An empty Json means that the key must be
        // there but its content is not compared in the loop below.
        var expected = new (string Key, string Json)[]
        {
            // The HUD's balances ask for both currencies as the scene is built.
            ("<Wallet>k__BackingField", """{"_currencyValues":{"_serializedList":[{"Key":0,"Value":{"_value":0,"_totalSum":{"_value":0}}},{"Key":1,"Value":{"_value":0,"_totalSum":{"_value":0}}}]}}"""),
            // The scene asks for upgrades as it is built (populations, screens); a fresh one holds them all at level 0.
            ("<Shop>k__BackingField", ""),
            ("<SkillTree>k__BackingField", """{"_skillPoints":{"_value":0},"_unlockedSkills":[]}"""),
            ("<Tactics>k__BackingField", """{"<HelpersCoinFlipSelection>k__BackingField":{"_selectedCoins":[0,1,2]}}"""),
            ("<OfflineTime>k__BackingField", $$"""{"_lastGameExitSave":{{UnixSeconds(game.Clock)}}}"""),
            ("<OfflineIncome>k__BackingField", """{"_currentSeconds":0}"""),
            ("<TutorialProgress>k__BackingField", """{"StartTutorialIsCompleted":false,"ItemsTutorialIsCompleted":false,"EvolutionTutorialIsCompleted":false}"""),
            ("<Settings>k__BackingField", """{"<HighQuality>k__BackingField":{"_value":true}}"""),
            ("<UnlockedUpgradesMarkers>k__BackingField", """{"SeenUpgrades":[]}"""),
            ("<FlipAllAbility>k__BackingField", """{"_lastUse":0}"""),
            // Counts launches and seconds of play; its own tests check it.
            ("<AnalyticData>k__BackingField", ""),
            ("<AdsSave>k__BackingField", """{"IsEnabled":true}"""),
            // The first start restarts the daily ladder: stamped with the start's time.
            ("<AdsTradeSave>k__BackingField", $$$"""{"LastShopUpdate":{"_value":{{{UnixSeconds(game.Clock)}}}},"WatchedCount":{"_value":0}}"""),
            ("<RateUsSave>k__BackingField", """{"WindowWasShown":false}"""),
            ("<PurchasesSave>k__BackingField", """{"ProcessedTransactions":[],"UnreportedTransactions":[]}"""),
        };
        // Sequence equality: a missing, extra or moved service fails here, before any content is
        // looked at.
        Assert.Equal(expected.Select(e => e.Key), save.Keys);
        var upgrades = save["<Shop>k__BackingField"].GetProperty("_upgrades").EnumerateArray().ToArray();
        Assert.Contains(upgrades, u => u.GetProperty("_type").GetInt32() == (int)UpgradeType.CopperCoinCount);
        // The type number is taken from the entry itself, so this pins the members, their order
        // and level 0 for whichever upgrades the scene asked for.
        Assert.All(upgrades, u => Assert.Equal("""{"_level":{"_value":0},"_type":""" + u.GetProperty("_type").GetInt32() + "}", DecodedSave.Compact(u)));
        foreach (var (key, json) in expected)
        {
            // Pairing the key with the JSON makes a failure message name the service that differs.
            if (json.Length > 0) Assert.Equal((key, json), (key, save.Compact(key)));
            // Each entry is the indented JSON of its service, as a string of its own.
            Assert.StartsWith("{" + Environment.NewLine + "  \"", save.RawValue(key));
        }
    }

    [Fact]
    public void PlayedStateSurvivesQuitAndRestartExactly()
    {
        using var first = GameHarness.Start();
        first.Frames(2);
        var upgrade = Game.Shop.GetUpgrade(UpgradeType.CopperCoinCount);
        // Two purchases bring this upgrade to level 2, the only level above 0 that the file and
        // the second game may show.
        upgrade.ForcePurchase();
        upgrade.ForcePurchase();
        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        // A fresh balance of 0 plus the maximum lands exactly on the maximum, for both the value
        // and the running total.
        soft.Add(Max);
        var hard = Game.Wallet.GetCurrency(CurrencyType.Hard);
        // The total follows rises only: 7 gives value 7 and total 7, then the drop to 5 gives
        // value 5 and leaves the total at 7.
        hard.Value = 7;
        hard.Value = 5;
        Game.TutorialProgress.StartTutorialIsCompleted = true;
        Game.TutorialProgress.ItemsTutorialIsCompleted = false;
        Game.TutorialProgress.EvolutionTutorialIsCompleted = true;
        Game.Settings.HighQuality.Value = false;
        Game.UnlockedUpgradesMarkers.SeenUpgrades.AddRange([UpgradeType.CopperProfit, UpgradeType.HelpersCount]);
        Game.AdsSave.IsEnabled = false;
        Game.AdsTradeSave.LastShopUpdate.Value = UnixSeconds(first.Clock);
        Game.AdsTradeSave.WatchedCount.Value = 3;
        first.Frames(2);
        first.Quit();

        var save = DecodedSave.Read(first.SavePath);
        Assert.Equal(
            """{"_currencyValues":{"_serializedList":[{"Key":0,"Value":{"_value":18446744073709551615,"_totalSum":{"_value":18446744073709551615}}},{"Key":1,"Value":{"_value":5,"_totalSum":{"_value":7}}}]}}""",
            save.Compact("<Wallet>k__BackingField"));
        // Coins in play ask for their profit and flight upgrades too; every entry keeps the same shape.
        var upgrades = save["<Shop>k__BackingField"].GetProperty("_upgrades").EnumerateArray().ToArray();
        Assert.All(upgrades, u => Assert.Equal(["_level", "_type"], DecodedSave.Names(u)));
        // Upgrades at level 0 are filtered out and the rest read as "type:level", so "1:2" is type
        // 1 at level 2.
        Assert.Equal(["1:2"], upgrades.Where(u => u.GetProperty("_level").GetProperty("_value").GetInt32() > 0)
            .Select(u => $"{u.GetProperty("_type").GetInt32()}:{u.GetProperty("_level").GetProperty("_value").GetInt32()}"));
        Assert.Equal("""{"StartTutorialIsCompleted":true,"ItemsTutorialIsCompleted":false,"EvolutionTutorialIsCompleted":true}""",
            save.Compact("<TutorialProgress>k__BackingField"));
        Assert.Equal("""{"<HighQuality>k__BackingField":{"_value":false}}""", save.Compact("<Settings>k__BackingField"));
        // Enums are saved as their numbers, in the order they were added and not sorted.
        Assert.Equal("""{"SeenUpgrades":[4,0]}""", save.Compact("<UnlockedUpgradesMarkers>k__BackingField"));
        Assert.Equal("""{"IsEnabled":false}""", save.Compact("<AdsSave>k__BackingField"));
        Assert.Equal($$$"""{"LastShopUpdate":{"_value":{{{UnixSeconds(first.Clock)}}}},"WatchedCount":{"_value":3}}""",
            save.Compact("<AdsTradeSave>k__BackingField"));

        // The same folder loads the first game's save, and the same clock keeps the time stamps
        // comparable. The first game has already quit, so its file is complete.
        using var second = GameHarness.Start(first.DataDir, first.Clock);
        second.Frames(2);
        Assert.Empty(second.Log.At(LogLevel.Error));
        var softAgain = Game.Wallet.GetCurrency(CurrencyType.Soft);
        var hardAgain = Game.Wallet.GetCurrency(CurrencyType.Hard);
        Assert.Equal((Max, Max), (softAgain.Value, softAgain.TotalSum.Value));
        Assert.Equal((5UL, 7UL, CurrencyType.Hard), (hardAgain.Value, hardAgain.TotalSum.Value, hardAgain.Type));
        Assert.Equal([(UpgradeType.CopperCoinCount, 2)], Game.Shop.Upgrades.Where(u => u.Level.Value > 0).Select(u => (u.Type, u.Level.Value)));
        // The lookup must hand back the loaded entry itself. A new object would start at level 0
        // and leave the saved level behind.
        Assert.Same(Game.Shop.Upgrades[0], Game.Shop.GetUpgrade(UpgradeType.CopperCoinCount));
        Assert.Equal((true, false, true), (Game.TutorialProgress.StartTutorialIsCompleted,
            Game.TutorialProgress.ItemsTutorialIsCompleted, Game.TutorialProgress.EvolutionTutorialIsCompleted));
        Assert.False(Game.Settings.HighQuality.Value);
        Assert.Equal([UpgradeType.CopperProfit, UpgradeType.HelpersCount], Game.UnlockedUpgradesMarkers.SeenUpgrades);
        Assert.False(Game.AdsSave.IsEnabled);
        // The saved flag must also reach the running ads service, not just the save object.
        Assert.False(Game.Ads.IsEnabled.Value);
        Assert.Equal((UnixSeconds(first.Clock), 3), (Game.AdsTradeSave.LastShopUpdate.Value, Game.AdsTradeSave.WatchedCount.Value));
        // Never touched in the first game, so the default choice must come through the save whole
        // and in order.
        Assert.Equal([CoinType.Copper, CoinType.Silver, CoinType.Gold], Game.Tactics.HelpersCoinFlipSelection.SelectedCoins);

        // Saved again unchanged, the file says the same (apart from the time stamp, which the clock fixes).
        second.Quit();
        var again = DecodedSave.Read(second.SavePath);
        Assert.Equal(save.Keys, again.Keys);
        // The analytics count this second launch and its seconds of play.
        foreach (var key in save.Keys.Where(k => k != "<AnalyticData>k__BackingField")) Assert.Equal((key, save.Compact(key)), (key, again.Compact(key)));
        Assert.DoesNotContain(second.Log.Entries, e => e.Message.StartsWith(SaveSystem.LoadErrorPrefix, StringComparison.Ordinal));
    }
}
