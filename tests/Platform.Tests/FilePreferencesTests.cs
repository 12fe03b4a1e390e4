/*
 * Checks a key-value store kept in one JSON file. A restart is imitated by saving with one
 * instance and building a second one on the same path, which then has to read everything from
 * disk. Other tests place broken or leftover files there by hand before the store is built, and
 * use the base class's log to tell which cases count as errors.
 */
using Engine;
using Platform;

namespace PlatformTests;

public sealed class FilePreferencesTests : EngineRun
{
    private string PathInFolder => System.IO.Path.Combine(Folder, FilePreferences.FileName);

    [Fact]
    public void ValuesOfEachTypeSurviveARestart()
    {
        var first = new FilePreferences(PathInFolder);
        first.SetInt("Installed", 1);
        first.SetFloat("TJ_TotalAdsRevenue", 0.125f);
        // JSON has no number for NaN, so this value survives only if the store writes it in some
        // special way.
        first.SetFloat("NotANumber", float.NaN);
        first.SetString("TJ_InstallTime", "1767225600");
        first.SetString("Empty", string.Empty);
        first.Save();

        var again = new FilePreferences(PathInFolder);

        Assert.Equal(1, again.GetInt("Installed", 0));
        Assert.Equal(0.125f, again.GetFloat("TJ_TotalAdsRevenue", 0f));
        Assert.True(float.IsNaN(again.GetFloat("NotANumber", 0f)));
        Assert.Equal("1767225600", again.GetString("TJ_InstallTime", "none"));
        // The default is "none", so an empty result proves that a stored empty string is told
        // apart from a missing key.
        Assert.Equal(string.Empty, again.GetString("Empty", "none"));
        // A key holds one type: asking for another type gives the default.
        Assert.Equal(-1, again.GetInt("TJ_InstallTime", -1));
        Assert.False(again.HasKey("Postback_Conversion_Value"));
        Assert.Contains("\"Installed\"", File.ReadAllText(PathInFolder));
    }

    [Fact]
    public void AWriteCutOffByAKillLeavesTheLastWholeFile()
    {
        var store = new FilePreferences(PathInFolder);
        store.SetInt("FIRST_OPEN", 1);
        store.Save();
        // A finished save leaves no temporary file behind.
        Assert.False(File.Exists(PathInFolder + ".tmp"));
        // The process died while writing the next save: half a temporary file, the old file untouched.
        File.WriteAllText(PathInFolder + ".tmp", "{\"Int\":{\"FIRST_OPEN\":1,\"AGE_RES");

        var again = new FilePreferences(PathInFolder);

        Assert.Equal(1, again.GetInt("FIRST_OPEN", 0));
        Assert.Empty(Logged.At(LogLevel.Error));
        // The next save has to work although the half-written temporary file still occupies its
        // name.
        again.SetInt("AGE_RESTRICTION", 0);
        again.Save();
        // The stored value is 0 and the default is -1, so a lost key could not pass for a stored
        // one.
        Assert.Equal(0, new FilePreferences(PathInFolder).GetInt("AGE_RESTRICTION", -1));
    }

    /// <summary>
    /// The first text is cut off, while the other two are valid JSON that is not an object. All
    /// three count as damage.
    /// </summary>
    [Theory]
    [InlineData("{ \"Int\": { \"FIRST_OPEN\": 1 ")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    public void ADamagedFileIsKeptAsideAndTheStoreStartsEmpty(string damaged)
    {
        File.WriteAllText(PathInFolder, damaged);

        var store = new FilePreferences(PathInFolder);

        Assert.False(store.HasKey("FIRST_OPEN"));
        Assert.Single(Logged.At(LogLevel.Error));
        // The part after "damaged-" varies, hence the pattern. The set-aside file must hold the
        // same text as before, so its content can still be recovered.
        var aside = Assert.Single(Directory.GetFiles(Folder, FilePreferences.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        store.SetInt("FIRST_OPEN", 1);
        store.Save();
        Assert.Equal(1, new FilePreferences(PathInFolder).GetInt("FIRST_OPEN", 0));
    }

    [Fact]
    public void AWriteThatFailsIsLoggedAndTheValueStaysInMemory()
    {
        // The store's folder is a file, so nothing can be written there.
        var blocker = System.IO.Path.Combine(Folder, "blocked");
        File.WriteAllText(blocker, "not a folder");
        var store = new FilePreferences(System.IO.Path.Combine(blocker, FilePreferences.FileName));

        store.SetInt("Installed", 1);
        store.Save();

        // A failed save neither throws nor discards the value, so the running game can go on using
        // it.
        Assert.Equal(1, store.GetInt("Installed", 0));
        Assert.True(Logged.Contains("could not be written", LogLevel.Error));
    }
}
