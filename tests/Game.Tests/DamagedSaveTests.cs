using System.Text;
using Core;
using Engine;
using Saving;

namespace GameTests;

public class DamagedSaveTests
{
    private const string WrongTypeTutorial =
        """{"StartTutorialIsCompleted":"yes","ItemsTutorialIsCompleted":false,"EvolutionTutorialIsCompleted":false}""";

    private static readonly string[] AllCrafted = CraftedSave.Played.Select(e => e.Key).ToArray();

    /// <summary>
    /// A damaged input, the entries of <see cref="CraftedSave.Played"/> the game should still read from it
    /// (the others fresh), and whether a load error must be logged (null: no check).
    /// </summary>
    public sealed record DamagedCase(byte[] Content, string[] ReadKeys, bool? LoadError);

    private static readonly Dictionary<string, DamagedCase> Cases = new()
    {
        ["random bytes"] = new(RandomBytes(512), [], LoadError: true),
        ["Base64 of text that is not JSON"] = new(Ascii(CraftedSave.EncodeJson("this is not { json")), [], LoadError: true),
        ["Base64 of JSON without Data"] = new(Ascii(CraftedSave.EncodeJson("""{"Wallet":{"_value":5}}""")), [], LoadError: true),
        ["one entry with a field of the wrong type"] = new(
            Ascii(CraftedSave.Encode(CraftedSave.PlayedWith(CraftedSave.TutorialKey, WrongTypeTutorial))),
            AllCrafted.Where(k => k != CraftedSave.TutorialKey).ToArray(), LoadError: true),
        // Entries that parse but hold a member no play can leave there: each such service starts fresh alone.
        ["a null lifetime total in the wallet"] = DamagedMember(CraftedSave.WalletKey,
            """{"_currencyValues":{"_serializedList":[{"Key":0,"Value":{"_value":1234,"_totalSum":null}}]}}"""),
        ["a null currency in the wallet"] = DamagedMember(CraftedSave.WalletKey,
            """{"_currencyValues":{"_serializedList":[{"Key":0,"Value":null}]}}"""),
        ["a currency of no known kind"] = DamagedMember(CraftedSave.WalletKey,
            """{"_currencyValues":{"_serializedList":[{"Key":0,"Value":{"_value":1234,"_totalSum":{"_value":5000}}},{"Key":42,"Value":{"_value":1,"_totalSum":{"_value":1}}}]}}"""),
        ["null upgrades"] = DamagedMember(CraftedSave.ShopKey, """{"_upgrades":null}"""),
        ["a null upgrade"] = DamagedMember(CraftedSave.ShopKey, """{"_upgrades":[null]}"""),
        ["a negative upgrade level"] = DamagedMember(CraftedSave.ShopKey, """{"_upgrades":[{"_level":{"_value":-1},"_type":1}]}"""),
        ["a coin count level of a million"] = DamagedMember(CraftedSave.ShopKey, """{"_upgrades":[{"_level":{"_value":1000000},"_type":1}]}"""),
        ["an upgrade of no known kind"] = DamagedMember(CraftedSave.ShopKey, """{"_upgrades":[{"_level":{"_value":1},"_type":99}]}"""),
        ["null skill points"] = DamagedExtra(CraftedSave.SkillTreeKey, """{"_skillPoints":null,"_unlockedSkills":[]}"""),
        ["a null coin selection"] = DamagedExtra(CraftedSave.TacticsKey, """{"<HelpersCoinFlipSelection>k__BackingField":null}"""),
        ["a selected coin of no known kind"] = DamagedExtra(CraftedSave.TacticsKey, """{"<HelpersCoinFlipSelection>k__BackingField":{"_selectedCoins":[0,7]}}"""),
        ["a last save stamp beyond the clock"] = DamagedExtra(CraftedSave.OfflineTimeKey, """{"_lastGameExitSave":999999999999999}"""),
        ["negative offline seconds"] = DamagedExtra(CraftedSave.OfflineIncomeKey, """{"_currentSeconds":-5}"""),
        ["a flip-all use beyond the clock"] = DamagedExtra(CraftedSave.FlipAllKey, """{"_lastUse":999999999999999}"""),
        ["an ads trade restart before the clock"] = DamagedExtra(CraftedSave.AdsTradeKey,
            """{"LastShopUpdate":{"_value":-999999999999999},"WatchedCount":{"_value":0}}"""),
        // A float past the single range reads as infinity, which no save can write again.
        ["a last sent progress past the float range"] = DamagedExtra(CraftedSave.AnalyticKey, Analytics("last_sent_progress", "1e39")),
        ["a negative last sent progress"] = DamagedExtra(CraftedSave.AnalyticKey, Analytics("last_sent_progress", "-3")),
        // A member every save holds, gone under a damaged name or with the whole text, is not a fresh zero.
        ["a misspelt lifetime total"] = DamagedMember(CraftedSave.WalletKey,
            """{"_currencyValues":{"_serializedList":[{"Key":0,"Value":{"_value":1234,"_totalSun":{"_value":5000}}}]}}"""),
        ["a misspelt balance"] = DamagedMember(CraftedSave.WalletKey,
            """{"_currencyValues":{"_serializedList":[{"Key":0,"Value":{"_valuf":1234,"_totalSum":{"_value":5000}}}]}}"""),
        ["an empty wallet"] = DamagedMember(CraftedSave.WalletKey, "{}"),
        ["an upgrade without its level"] = DamagedMember(CraftedSave.ShopKey, """{"_upgrades":[{"_type":1}]}"""),
        ["a misspelt quality flag"] = DamagedMember(CraftedSave.SettingsKey, """{"<HighQualitz>k__BackingField":{"_value":false}}"""),
        // A kind that appears twice stands where another kind was: only the backup knows which.
        ["a currency listed twice"] = DamagedMember(CraftedSave.WalletKey,
            """{"_currencyValues":{"_serializedList":[{"Key":0,"Value":{"_value":1234,"_totalSum":{"_value":5000}}},{"Key":0,"Value":{"_value":7,"_totalSum":{"_value":7}}}]}}"""),
        ["an upgrade listed twice"] = DamagedMember(CraftedSave.ShopKey,
            """{"_upgrades":[{"_level":{"_value":3},"_type":1},{"_level":{"_value":1},"_type":1}]}"""),
        ["a skill unlocked past its top level"] = DamagedExtra(CraftedSave.SkillTreeKey, """{"_skillPoints":{"_value":0},"_unlockedSkills":[0,0]}"""),
        ["an entry under a damaged name"] = new(
            Ascii(CraftedSave.Encode(CraftedSave.Played.Select(e => e.Key == CraftedSave.WalletKey ? ("<Wallet>k__BackingFieln", e.Json) : e))),
            AllCrafted.Where(k => k != CraftedSave.WalletKey).ToArray(), LoadError: true),
        ["an entry listed twice in the file"] = new(
            Ascii(CraftedSave.Encode(CraftedSave.PlayedPlus(CraftedSave.RateUsKey, """{"WindowWasShown":false}"""))),
            AllCrafted.Where(k => k != CraftedSave.RateUsKey).ToArray(), LoadError: true),
    };

    /// <summary>The analytics entry of a played game, with one member's number as given.</summary>
    internal static string Analytics(string member, string number)
    {
        var members = new Dictionary<string, string>
        {
            ["level_count"] = "3", ["level_loop"] = "1", ["firstUpgradeWasSent"] = "true", ["shopWasOpened"] = "true",
            ["play_time"] = "600", ["last_sent_progress"] = "40", ["quality_was_sent"] = "false", ["all_sent_progress"] = "[0,40]",
        };
        members[member] = number;
        return "{" + string.Join(",", members.Select(m => $"\"{m.Key}\":{m.Value}")) + "}";
    }

    /// <summary>One of the crafted entries replaced by a damaged one; the other crafted entries are read.</summary>
    private static DamagedCase DamagedMember(string key, string json) =>
        new(Ascii(CraftedSave.Encode(CraftedSave.PlayedWith(key, json))), AllCrafted.Where(k => k != key).ToArray(), LoadError: true);

    /// <summary>The crafted entries and one damaged entry more; every crafted entry is read.</summary>
    private static DamagedCase DamagedExtra(string key, string json) =>
        new(Ascii(CraftedSave.Encode(CraftedSave.PlayedPlus(key, json))), AllCrafted, LoadError: true);

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(42).NextBytes(bytes);
        return bytes;
    }

    private static byte[] Ascii(string text) => Encoding.ASCII.GetBytes(text);

    /// <summary>For each crafted entry, whether its service now holds the crafted value, the fresh one, or something else.</summary>
    internal static Dictionary<string, string> ObservedState()
    {
        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        // The scene asks for the count upgrades at start; only bought levels tell a read shop from a fresh one.
        var upgrades = string.Join(",", Game.Shop.Upgrades.Where(u => u.Level.Value > 0).Select(u => $"{u.Type}:{u.Level.Value}"));
        return new Dictionary<string, string>
        {
            [CraftedSave.WalletKey] = (soft.Value, soft.TotalSum.Value) switch { (1234, 5000) => "crafted", (0, 0) => "fresh", var v => v.ToString() },
            [CraftedSave.ShopKey] = upgrades switch { "CopperCoinCount:3" => "crafted", "" => "fresh", _ => upgrades },
            // The start tutorial marks itself done for a save with progress; only the save sets the talents flag this early.
            [CraftedSave.TutorialKey] = Game.TutorialProgress.EvolutionTutorialIsCompleted ? "crafted" : "fresh",
            [CraftedSave.SettingsKey] = Game.Settings.HighQuality.Value ? "fresh" : "crafted",
            [CraftedSave.RateUsKey] = Game.RateUsSave.WindowWasShown ? "crafted" : "fresh",
        };
    }

    internal static Dictionary<string, string> ExpectedState(IEnumerable<string> readKeys) =>
        AllCrafted.ToDictionary(k => k, k => readKeys.Contains(k) ? "crafted" : "fresh");

    private static LogEntry[] LoadErrors(GameHarness game) => game.Log.At(LogLevel.Error)
        .Where(e => e.Message.StartsWith(SaveSystem.LoadErrorPrefix + "\n", StringComparison.Ordinal)).ToArray();

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void DamagedSaveStartsTheGameAndKeepsTheDamagedFile(string name)
    {
        var damaged = Cases[name];
        using var data = new TempFolder();
        CraftedSave.Write(data.Path, damaged.Content);

        using var game = GameHarness.Start(data.Path);
        game.Frames(5);

        Assert.Equal(ExpectedState(damaged.ReadKeys), ObservedState());
        if (damaged.LoadError is { } expectError) Assert.Equal(expectError, LoadErrors(game).Length > 0);
        // Nothing else went wrong: the frames ran on the services as loaded.
        Assert.Equal(LoadErrors(game), game.Log.At(LogLevel.Error));

        // Play on through a pause, a resume and the quit: three saves, none may take the player's file away.
        game.Runtime.NotifyPause(true);
        game.Runtime.NotifyPause(false);
        game.Quit();

        var files = Directory.GetFiles(Path.GetDirectoryName(game.SavePath)!);
        var kept = files.Any(f => Path.GetFileName(f).StartsWith("save.json.damaged-", StringComparison.Ordinal)
                                  && File.ReadAllBytes(f).AsSpan().SequenceEqual(damaged.Content));
        Assert.True(kept, "the damaged file is kept in none of: " + string.Join(", ", files.Select(Path.GetFileName)));

        var rewritten = DecodedSave.Read(game.SavePath);
        Assert.Equal(Saving.SavedProperty.All.Count, rewritten.Keys.Count);
        if (damaged.ReadKeys.Contains(CraftedSave.WalletKey))
            AssertSameSoft(CraftedSave.Played[0].Json, rewritten);

        // What was written in place of the damage is sound: the next start reads every entry.
        using var again = GameHarness.Start(data.Path, game.Clock);
        again.Frames(3);
        Assert.Empty(again.Log.At(LogLevel.Error));
        Assert.Equal(ExpectedState(damaged.ReadKeys), ObservedState());
        again.Quit();
    }

    /// <summary>
    /// An entry no play leaves behind whose sound form is plain: what the game shows after the repair, and
    /// whether the load repairs it (a counter at its limit is sound and must only never wrap).
    /// </summary>
    public sealed record RepairCase(string Key, string Json, Func<string> Observe, Func<string> Repaired, bool Logged = true);

    // 2026-01-01 12:00 UTC, the harness clock's start: the ads ladder is not due for its daily restart.
    private const long ClockStart = 1767268800;

    private static readonly Dictionary<string, RepairCase> Repairs = new()
    {
        ["a balance above its lifetime total"] = new(CraftedSave.WalletKey,
            """{"_currencyValues":{"_serializedList":[{"Key":0,"Value":{"_value":1234,"_totalSum":{"_value":1000}}}]}}""",
            () => $"{Game.Wallet.GetCurrency(CurrencyType.Soft).Value}/{Game.Wallet.GetCurrency(CurrencyType.Soft).TotalSum.Value}", () => "1234/1234"),
        ["negative skill points beside unlocked skills"] = new(CraftedSave.SkillTreeKey,
            """{"_skillPoints":{"_value":-1},"_unlockedSkills":[0,2]}""",
            () => $"{Game.SkillTree.SkillPoints.Value}:{string.Join(",", Game.SkillTree.UnlockedSkills)}", () => "0:CoinsSelector,StartWithHelpers"),
        ["a play time wrapped past the integer limit"] = new(CraftedSave.AnalyticKey, Analytics("play_time", "-2147483600"),
            () => Game.AnalyticData.play_time.ToString(), () => int.MaxValue.ToString()),
        ["a launch count at the integer limit"] = new(CraftedSave.AnalyticKey, Analytics("level_count", int.MaxValue.ToString()),
            () => Game.AnalyticData.level_count.ToString(), () => int.MaxValue.ToString(), Logged: false),
        ["an evolve count at the integer limit"] = new(CraftedSave.AnalyticKey, Analytics("level_loop", int.MaxValue.ToString()),
            () => { Game.Reset(); return Game.AnalyticData.level_loop.ToString(); }, () => int.MaxValue.ToString(), Logged: false),
        ["watched ads past the ladder"] = new(CraftedSave.AdsTradeKey,
            $$$"""{"LastShopUpdate":{"_value":{{{ClockStart}}}},"WatchedCount":{"_value":{{{int.MaxValue}}}}}""",
            () => Game.AdsTradeSave.WatchedCount.Value.ToString(), () => Game.Config.AdsConfig.AdsTrades.Count.ToString()),
    };

    public static TheoryData<string> RepairNames => new(Repairs.Keys);

    [Theory]
    [MemberData(nameof(RepairNames))]
    public void UnreachableValueIsRepairedWithALogLineAndTheRepairIsSaved(string name)
    {
        var repair = Repairs[name];
        using var data = new TempFolder();
        CraftedSave.Write(data.Path, CraftedSave.Encode(CraftedSave.PlayedWith(repair.Key, null).Append((repair.Key, repair.Json))));

        using var game = GameHarness.Start(data.Path);
        game.Frames(5);
        Assert.Empty(game.Log.At(LogLevel.Error));
        Assert.Equal(repair.Logged, game.Log.Contains($"{repair.Key} in save.json was repaired", LogLevel.Warning));
        Assert.Equal(ExpectedState(AllCrafted).Where(e => e.Key != repair.Key), ObservedState().Where(e => e.Key != repair.Key));
        Assert.Equal(repair.Repaired(), repair.Observe());
        game.Quit();

        // The sound form was written: the next start reads it without a word.
        using var again = GameHarness.Start(data.Path, game.Clock);
        again.Frames(3);
        Assert.Empty(again.Log.At(LogLevel.Error));
        Assert.DoesNotContain(again.Log.At(LogLevel.Warning), e => e.Message.Contains(repair.Key));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(game.SavePath)!, "save.json.damaged-*"));
        Assert.Equal(repair.Repaired(), repair.Observe());
        again.Quit();
    }

    [Fact]
    public void NoOneCharacterFlipOfTheFileResetsAnEntrySilently()
    {
        const string Base64 = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";
        var original = CraftedSave.Encode(CraftedSave.Played);
        var random = new Random(7);
        var silent = new List<string>();
        for (var n = 0; n < 60; n++)
        {
            var at = random.Next(original.TrimEnd('=').Length);
            var replacement = Base64[(Base64.IndexOf(original[at]) + 1 + random.Next(Base64.Length - 1)) % Base64.Length];
            var flipped = original[..at] + replacement + original[(at + 1)..];
            using var data = new TempFolder();
            CraftedSave.Write(data.Path, flipped);

            using var game = GameHarness.Start(data.Path);
            game.Frames(1);
            var logged = game.Log.At(LogLevel.Error).Concat(game.Log.At(LogLevel.Warning)).Any();
            var fresh = ObservedState().Where(e => e.Value == "fresh").Select(e => e.Key).ToArray();
            if (fresh.Length > 0 && !logged) silent.Add($"{at}: {original[at]} -> {replacement} reset {string.Join(", ", fresh)}");
            game.Runtime.Shutdown();
        }
        Assert.Empty(silent);
    }

    [Fact]
    public void SaveWithoutSomeEntriesIsNotDamaged()
    {
        // What a save of an older version looks like: entries added since then are simply not there.
        using var data = new TempFolder();
        // The analytics of an older version did not keep the list of progress sent.
        var analytics = Analytics("level_count", "3").Replace(""","all_sent_progress":[0,40]""", "");
        var older = CraftedSave.Encode(CraftedSave.Played.Where(e => e.Key is CraftedSave.WalletKey or CraftedSave.RateUsKey)
            .Append((CraftedSave.AnalyticKey, analytics)));
        CraftedSave.Write(data.Path, older);

        using var game = GameHarness.Start(data.Path);
        game.Frames(3);
        Assert.Equal(ExpectedState([CraftedSave.WalletKey, CraftedSave.RateUsKey]), ObservedState());
        Assert.Empty(game.Log.At(LogLevel.Error));
        Assert.Empty(game.Log.At(LogLevel.Warning));

        game.Runtime.NotifyPause(true);
        game.Quit();
        var saves = Path.GetDirectoryName(game.SavePath)!;
        Assert.Empty(Directory.GetFiles(saves, "save.json.damaged-*"));
        Assert.Equal(Saving.SavedProperty.All.Count, DecodedSave.Read(game.SavePath).Keys.Count);
        AssertSameSoft(CraftedSave.Played[0].Json, DecodedSave.Read(game.SavePath));
    }

    [Fact]
    public void APurchasesEntryOfAnOlderVersionKeepsItsGrantedTransactions()
    {
        // Before revenue was held back for a failed save, the entry listed only the granted transactions.
        using var data = new TempFolder();
        CraftedSave.Write(data.Path, CraftedSave.Encode(CraftedSave.Played.Append(CraftedSave.AnalyticsSent)
            .Append(("<PurchasesSave>k__BackingField", """{"ProcessedTransactions":["T-1"]}"""))));

        using var game = GameHarness.Start(data.Path);
        game.Frames(2);
        Assert.Empty(game.Log.At(LogLevel.Error));
        Assert.True(Game.PurchasesSave.IsProcessed("T-1"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(game.SavePath)!, "save.json.damaged-*"));
    }

    [Fact]
    public void DamagedSaveFallsBackToItsBackup()
    {
        using var data = new TempFolder();
        var damaged = RandomBytes(300);
        CraftedSave.Write(data.Path, damaged);
        CraftedSave.Write(data.Path, CraftedSave.Encode(CraftedSave.Played), "save.json.bak");

        using var game = GameHarness.Start(data.Path);
        game.Frames(3);

        Assert.Equal(ExpectedState(AllCrafted), ObservedState());
        Assert.NotEmpty(LoadErrors(game));
        game.Quit();

        AssertSameSoft(CraftedSave.Played[0].Json, DecodedSave.Read(game.SavePath));
        var saves = Path.GetDirectoryName(game.SavePath)!;
        Assert.Contains(Directory.GetFiles(saves, "save.json.damaged-*"), f => File.ReadAllBytes(f).AsSpan().SequenceEqual(damaged));
    }

    [Fact]
    public void DamagedEntryIsTakenFromTheBackupWhichTheNextSaveKeeps()
    {
        using var data = new TempFolder();
        // The newer file lost its wallet's total and never had the shop; the backup holds both.
        var damaged = CraftedSave.Encode(CraftedSave.PlayedWith(CraftedSave.ShopKey, null).Select(e => e.Key == CraftedSave.WalletKey
            ? (e.Key, """{"_currencyValues":{"_serializedList":[{"Key":0,"Value":{"_value":9,"_totalSum":null}}]}}""")
            : e).Append(CraftedSave.AnalyticsSent));
        var backup = CraftedSave.Encode(CraftedSave.PlayedWith(CraftedSave.RateUsKey, """{"WindowWasShown":false}""").Append(CraftedSave.AnalyticsSent));
        CraftedSave.Write(data.Path, damaged);
        CraftedSave.Write(data.Path, backup, "save.json.bak");

        using var game = GameHarness.Start(data.Path);
        game.Frames(3);
        // Wallet and shop from the backup; the rate-us flag, sound in the newer file, from that file.
        Assert.Equal(ExpectedState(AllCrafted), ObservedState());
        Assert.Single(LoadErrors(game));
        Assert.True(game.Log.Contains($"{CraftedSave.WalletKey} was read from the backup", LogLevel.Warning));

        game.Runtime.NotifyPause(true);
        Assert.Equal(backup, File.ReadAllText(game.SavePath + SaveSystem.BackupSuffix));
        var saves = Path.GetDirectoryName(game.SavePath)!;
        Assert.Contains(Directory.GetFiles(saves, "save.json.damaged-*"), f => File.ReadAllText(f) == damaged);
        // From the second save on, the backup is the save before, as always.
        var first = File.ReadAllText(game.SavePath);
        game.Runtime.NotifyPause(false);
        Assert.Equal(first, File.ReadAllText(game.SavePath + SaveSystem.BackupSuffix));
        game.Quit();
    }

    [Theory]
    [InlineData("""{"_currencyValues":{"_serializedList":[]}}""", """{"_upgrades":[]}""")]
    [InlineData("""{"_currencyValues":{"_serializedList":[{"Key":1,"Value":{"_value":2,"_totalSum":{"_value":2}}}]}}""",
                """{"_upgrades":[{"_level":{"_value":0},"_type":2}]}""")]
    public void CurrencyOrUpgradeKindTheBackupListsAndTheNewerFileLacksIsTakenFromTheBackup(string wallet, string shop)
    {
        // Play never drops a kind once listed, so one the save before held was lost to damage, not a fresh zero.
        using var data = new TempFolder();
        var damaged = CraftedSave.Encode(CraftedSave.PlayedWith(CraftedSave.WalletKey, wallet).Select(e => e.Key == CraftedSave.ShopKey ? (e.Key, shop) : e));
        CraftedSave.Write(data.Path, damaged);
        CraftedSave.Write(data.Path, CraftedSave.Encode(CraftedSave.Played), "save.json.bak");

        using var game = GameHarness.Start(data.Path);
        game.Frames(3);

        Assert.Equal(ExpectedState(AllCrafted), ObservedState());
        Assert.Equal(2, LoadErrors(game).Length);
        Assert.True(game.Log.Contains($"{CraftedSave.WalletKey} was read from the backup", LogLevel.Warning));
        Assert.True(game.Log.Contains($"{CraftedSave.ShopKey} was read from the backup", LogLevel.Warning));
        var saves = Path.GetDirectoryName(game.SavePath)!;
        Assert.Contains(Directory.GetFiles(saves, "save.json.damaged-*"), f => File.ReadAllText(f) == damaged);
        game.Quit();
    }

    [Fact]
    public void KindLostFromTheNewerFileKeepsWhatThatFileHoldsWhenTheBackupsEntryIsDamagedToo()
    {
        using var data = new TempFolder();
        CraftedSave.Write(data.Path, CraftedSave.Encode(CraftedSave.Played));
        CraftedSave.Write(data.Path, CraftedSave.Encode(CraftedSave.PlayedWith(CraftedSave.WalletKey,
            """{"_currencyValues":{"_serializedList":[{"Key":0,"Value":{"_value":1,"_totalSum":{"_value":1}}},{"Key":1,"Value":{"_value":2,"_totalSum":null}}]}}""")),
            "save.json.bak");

        using var game = GameHarness.Start(data.Path);
        game.Frames(3);

        Assert.Equal(ExpectedState(AllCrafted), ObservedState());
        Assert.Equal(2, LoadErrors(game).Length);
        game.Quit();
    }

    [Fact]
    public void SaveInterruptedBeforeTheReplaceLoadsTheLastCompleteFileAndSavesAgain()
    {
        using var data = new TempFolder();
        var complete = CraftedSave.Encode(CraftedSave.Played.Append(CraftedSave.AnalyticsSent));
        CraftedSave.Write(data.Path, complete);
        // The next write got as far as half of its temporary file.
        var next = CraftedSave.Encode(CraftedSave.PlayedWith(CraftedSave.RateUsKey, """{"WindowWasShown":false}""").Append(CraftedSave.AnalyticsSent));
        CraftedSave.Write(data.Path, next[..(next.Length / 2)], "save.json" + SaveSystem.TemporarySuffix);

        using var game = GameHarness.Start(data.Path);
        game.Frames(3);
        Assert.Equal(ExpectedState(AllCrafted), ObservedState());
        Assert.Empty(game.Log.At(LogLevel.Error));

        Game.Wallet.GetCurrency(CurrencyType.Soft).Add(1);
        game.Quit();

        Assert.Empty(game.Log.At(LogLevel.Error));
        Assert.False(File.Exists(game.SavePath + SaveSystem.TemporarySuffix));
        AssertSameSoft("""{"_currencyValues":{"_serializedList":[{"Key":0,"Value":{"_value":1235,"_totalSum":{"_value":5001}}}]}}""",
            DecodedSave.Read(game.SavePath));
        Assert.Equal(complete, File.ReadAllText(game.SavePath + SaveSystem.BackupSuffix));
    }

    /// <summary>The soft entry of the wallet as crafted; the HUD's hard balance may add an entry after it.</summary>
    private static void AssertSameSoft(string craftedWallet, DecodedSave save)
    {
        static string Soft(System.Text.Json.JsonElement wallet) => wallet.GetProperty("_currencyValues").GetProperty("_serializedList")
            .EnumerateArray().Single(e => e.GetProperty("Key").GetInt32() == 0).GetRawText();
        var crafted = System.Text.Json.JsonDocument.Parse(craftedWallet).RootElement;
        Assert.Equal(DecodedSave.Compact(System.Text.Json.JsonDocument.Parse(Soft(crafted)).RootElement),
            DecodedSave.Compact(System.Text.Json.JsonDocument.Parse(Soft(save[CraftedSave.WalletKey])).RootElement));
    }
}
