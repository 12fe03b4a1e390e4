/*
 * Checks that writers which save through a temporary file do not write through a symbolic link
 * planted at that file's path. The theory takes each entry of Writers by name, plants the link,
 * runs one write, and then inspects the link's target, the saved file and the log.
 */
using Platform;
using Platform.Store;

namespace PlatformTests;

public sealed class TemporaryFileLinkTests : EngineRun
{
    /// <summary>A writer of one file through a temporary file beside it: where it writes, and one write.</summary>
    public sealed record Writer(Func<string, string> PathIn, Action<string> Write, string Written);

    /// <summary>
    /// Each entry gives the path inside a test folder, one complete write, and a text the saved
    /// file must contain. An entry added here is picked up by the theory through WriterNames.
    /// </summary>
    private static readonly Dictionary<string, Writer> Writers = new()
    {
        ["preferences"] = new(
            folder => Path.Combine(folder, FilePreferences.FileName),
            path =>
            {
                var store = new FilePreferences(path);
                store.SetInt("Installed", 1);
                store.Save();
            },
            "\"Installed\""),
        ["store ledger"] = new(
            folder => Path.Combine(folder, TransactionLedger.FolderName, TransactionLedger.FileName),
            path => Assert.True(TransactionLedger.Open(path).Add(new StoreTransaction { TransactionId = "t-1", ProductId = "hard_small" })),
            "\"t-1\""),
    };

    public static TheoryData<string> WriterNames => new(Writers.Keys);

    [Theory]
    [MemberData(nameof(WriterNames))]
    public void ALinkAtTheTemporaryFileIsRemovedNotFollowed(string name)
    {
        var writer = Writers[name];
        var path = writer.PathIn(Folder);
        // The link is planted before the writer runs, so the folder has to exist already.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var elsewhere = Path.Combine(Folder, "elsewhere.txt");
        File.WriteAllText(elsewhere, "not the game's");
        File.CreateSymbolicLink(path + ".tmp", elsewhere);

        writer.Write(path);

        Assert.Equal("not the game's", File.ReadAllText(elsewhere));
        // The saved file must be a regular file. Had the link itself been renamed into place,
        // reading the path would reach the other file.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Contains(writer.Written, File.ReadAllText(path));
        Assert.False(Path.Exists(path + ".tmp"));
        Assert.Empty(Logged.Entries);
    }
}
