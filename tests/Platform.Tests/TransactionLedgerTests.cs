/*
 * Checks how the store ledger is opened from a JSON file on disk. WriteLedger puts the text in
 * place, TransactionLedger.Open reads it, and the tests look at the transactions, the ownership
 * answers and the files left behind. A malformed element makes the whole file count as damaged: it
 * is set aside and an empty ledger is used.
 */
using Engine;
using Platform.Store;

namespace PlatformTests;

public sealed class TransactionLedgerTests : EngineRun
{
    private string LedgerPath => Path.Combine(Folder, TransactionLedger.FolderName, TransactionLedger.FileName);

    private void WriteLedger(string json)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(LedgerPath)!);
        File.WriteAllText(LedgerPath, json);
    }

    /// <summary>
    /// This element serves both sides: it is the good half of a malformed ledger, and the template
    /// for the sound one.
    /// </summary>
    private const string Sound = """{"TransactionId":"T-1","ProductId":"p","Type":"NonConsumable","Pending":false,"Receipt":"r","Price":0.99,"Currency":"USD"}""";

    /// <summary>
    /// Each text is valid JSON, so it is the check of the elements that must reject it and not the
    /// parser.
    /// </summary>
    public static TheoryData<string, string> MalformedLedgers => new()
    {
        { "a null element", "[null]" },
        { "a null element after a sound one", $"[{Sound},null]" },
        { "no transaction identifier", """[{"ProductId":"p","Pending":true}]""" },
        { "an empty product identifier", """[{"TransactionId":"T-1","ProductId":"","Pending":true}]""" },
        { "a null receipt", """[{"TransactionId":"T-1","ProductId":"p","Receipt":null}]""" },
        { "a product type no store has", """[{"TransactionId":"T-1","ProductId":"p","Type":7}]""" },
        { "a null currency", """[{"TransactionId":"T-1","ProductId":"p","Currency":null}]""" },
    };

    [Theory]
    [MemberData(nameof(MalformedLedgers))]
    public void AMalformedElementSetsTheLedgerAsideLikeADamagedFile(string name, string json)
    {
        // The name only labels the case in the test results.
        _ = name;
        WriteLedger(json);

        var ledger = TransactionLedger.Open(LedgerPath);

        // This also holds for the row that begins with a sound element: one bad element discards
        // the good ones too.
        Assert.Empty(ledger.Transactions);
        Assert.False(ledger.Owns("p"));
        // The file is moved, not copied. Its text is unchanged under the new name, and nothing is
        // left at the ledger's path.
        Assert.Equal(json, File.ReadAllText(LedgerPath + ".damaged"));
        Assert.False(File.Exists(LedgerPath));
        Assert.True(Logged.Contains("The store ledger could not be read", LogLevel.Error));
    }

    [Fact]
    public void ASoundLedgerIsReadWithEveryProductType()
    {
        // The quotes around p limit that replacement to the product identifier, so the p in words
        // such as Receipt stays.
        var subscription = Sound.Replace("T-1", "T-2").Replace("\"p\"", "\"s\"").Replace("NonConsumable", "Subscription");
        WriteLedger($"[{Sound},{subscription}]");

        var ledger = TransactionLedger.Open(LedgerPath);

        Assert.Equal([StoreProductType.NonConsumable, StoreProductType.Subscription], ledger.Transactions.Select(t => t.Type));
        // The number is pinned as well as the name, so reordering the enum's members fails here.
        Assert.Equal(2, (int)StoreProductType.Subscription);
        Assert.True(ledger.Owns("p"));
        Assert.False(File.Exists(LedgerPath + ".damaged"));
    }
}
