/*
 * Checks how Resources.Load finds an object by name. An object registered on the runtime wins over
 * a JSON file of the same name, and a file that parses is kept and handed out again. The fixture's
 * temp folder is the content folder, so a test puts its file there before it loads the name.
 */
using Engine.Tests.Support;

namespace Engine.Tests;

public sealed class ResourceTests : EngineFixture
{
    public sealed class SampleConfig
    {
        public int Coins;
        public float Speed { get; set; }
        public List<string> Names = new();
    }

    [Fact]
    public void RegisteredObjectComesBackByNameBeforeAnyContentFile()
    {
        var registered = new SampleConfig { Coins = 3 };
        File.WriteAllText(Path.Combine(Folder, "Sample.json"), """{ "Coins": 99 }""");

        Runtime.Resources.Register("Sample", registered);

        Assert.Same(registered, Resources.Load<SampleConfig>("Sample"));
    }

    [Fact]
    public void ContentFileIsReadByNameWithFieldsCommentsAndTrailingCommas()
    {
        File.WriteAllText(Path.Combine(Folder, "Game config.json"), """
            {
              // authored by hand
              "Coins": 12,
              "Speed": 2.5,
              "Names": ["a", "b",],
            }
            """);

        var config = Resources.Load<SampleConfig>("Game config");

        Assert.NotNull(config);
        Assert.Equal(12, config.Coins);
        Assert.Equal(2.5f, config.Speed);
        Assert.Equal(["a", "b"], config.Names);
        // A second load gives the same instance, so callers share one object and see each other's
        // changes.
        Assert.Same(config, Resources.Load<SampleConfig>("Game config"));
    }

    [Fact]
    public void MissingResourceIsNullWithoutAnError()
    {
        Assert.Null(Resources.Load<SampleConfig>("Nowhere"));
        Assert.Empty(Logged.At(LogLevel.Error));
    }

    /// <summary>
    /// Cut-off text, a value of the wrong type, an empty file and an array in place of an object.
    /// </summary>
    [Theory]
    [InlineData("{ \"Coins\": 12, ")]
    [InlineData("{ \"Coins\": \"twelve\" }")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    public void BrokenContentFileLogsAnErrorAndGivesNull(string text)
    {
        File.WriteAllText(Path.Combine(Folder, "Damaged.json"), text);

        Assert.Null(Resources.Load<SampleConfig>("Damaged"));

        var error = Assert.Single(Logged.At(LogLevel.Error));
        Assert.Contains("Damaged", error.Message);
        // The runtime must still step after the failed load.
        Frames(1);
    }
}
