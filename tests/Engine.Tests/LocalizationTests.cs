/*
 * Boots a real engine on a temporary content folder with two English text files, then checks
 * lookup, both ways of filling placeholders and the handling of an unknown term; the finally block
 * shuts down and deletes the folder even when an assertion fails.
 */
using Engine;

namespace Engine.Tests;

public class LocalizationTests
{
    [Fact]
    public void PartsMergeAMissingTermShowsItselfAndIsLoggedOnce()
    {
        var content = Directory.CreateTempSubdirectory("flipfield-texts-").FullName;
        Directory.CreateDirectory(Path.Combine(content, "Localization"));
        File.WriteAllText(Path.Combine(content, "Localization", "English.json"), """{"A": "first", "Price": "{current} of {need}"}""");
        // "B" stands only in this second file, so finding both "A" and "B" proves that the files
        // are merged.
        File.WriteAllText(Path.Combine(content, "Localization", "English.Shop.json"), """{"B": "second {0}"}""");
        var log = new MemoryLogSink();
        var runtime = EngineRuntime.Boot(new EngineOptions { ContentFolder = content, LogSinks = [log], Clock = new ManualClock(), Random = new SeededRandom(1) });
        try
        {
            Assert.Equal("first", Localization.Get("A"));
            Assert.Equal("second 7", new LocalizedString("B").FormatComposite(7));
            Assert.Equal("3 of 10", new LocalizedString("Price").Format(("{current}", "3"), ("{need}", "10")));
            Assert.Equal("Missing", Localization.Get("Missing"));
            Assert.Equal("Missing", Localization.Get("Missing"));
            // Two misses came before, so a single entry shows the repeat was suppressed.
            Assert.Single(log.Entries, e => e.Message.Contains("\"Missing\""));
        }
        finally
        {
            runtime.Shutdown();
            Directory.Delete(content, recursive: true);
        }
    }
}
