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
        ["entries lacking some keys"] = new(
            Ascii(CraftedSave.Encode(CraftedSave.Played.Where(e => e.Key is CraftedSave.WalletKey or CraftedSave.RateUsKey))),
            [CraftedSave.WalletKey, CraftedSave.RateUsKey], LoadError: null),
        ["one entry with a field of the wrong type"] = new(
            Ascii(CraftedSave.Encode(CraftedSave.PlayedWith(CraftedSave.TutorialKey, WrongTypeTutorial))),
            AllCrafted.Where(k => k != CraftedSave.TutorialKey).ToArray(), LoadError: true),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(42).NextBytes(bytes);
        return bytes;
    }

    private static byte[] Ascii(string text) => Encoding.ASCII.GetBytes(text);

    /// <summary>For each crafted entry, whether its service now holds the crafted value, the fresh one, or something else.</summary>
    internal static Dictionary<string, string> ObservedState(GameHarness game)
    {
        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        // The scene asks for the count upgrades at start; only bought levels tell a read shop from a fresh one.
        var upgrades = string.Join(",", Game.Shop.Upgrades.Where(u => u.Level.Value > 0).Select(u => $"{u.Type}:{u.Level.Value}"));
        return new Dictionary<string, string>
        {
            [CraftedSave.WalletKey] = (soft.Value, soft.TotalSum.Value) switch { (1234, 5000) => "crafted", (0, 0) => "fresh", var v => v.ToString() },
            [CraftedSave.ShopKey] = upgrades switch { "CopperCoinCount:3" => "crafted", "" => "fresh", _ => upgrades },
            // A save with progress but no tutorial entry has the flag set by the start tutorial, not read.
            [CraftedSave.TutorialKey] = Game.TutorialProgress.StartTutorialIsCompleted
                                        && !game.Log.Contains(Tutorial.StartTutorial.ProgressMessage) ? "crafted" : "fresh",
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

        Assert.Equal(ExpectedState(damaged.ReadKeys), ObservedState(game));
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

        Assert.Equal(ExpectedState(AllCrafted), ObservedState(game));
        Assert.NotEmpty(LoadErrors(game));
        game.Quit();

        AssertSameSoft(CraftedSave.Played[0].Json, DecodedSave.Read(game.SavePath));
        var saves = Path.GetDirectoryName(game.SavePath)!;
        Assert.Contains(Directory.GetFiles(saves, "save.json.damaged-*"), f => File.ReadAllBytes(f).AsSpan().SequenceEqual(damaged));
    }

    [Fact]
    public void SaveInterruptedBeforeTheReplaceLoadsTheLastCompleteFileAndSavesAgain()
    {
        using var data = new TempFolder();
        var complete = CraftedSave.Encode(CraftedSave.Played);
        CraftedSave.Write(data.Path, complete);
        // The next write got as far as half of its temporary file.
        var next = CraftedSave.Encode(CraftedSave.PlayedWith(CraftedSave.RateUsKey, """{"WindowWasShown":false}"""));
        CraftedSave.Write(data.Path, next[..(next.Length / 2)], "save.json" + SaveSystem.TemporarySuffix);

        using var game = GameHarness.Start(data.Path);
        game.Frames(3);
        Assert.Equal(ExpectedState(AllCrafted), ObservedState(game));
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
