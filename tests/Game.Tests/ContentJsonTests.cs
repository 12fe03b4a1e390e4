using System.Text.Json;
using Engine;

namespace GameTests;

public class ContentJsonTests
{
    [Fact]
    public void TheGeneratedReadersReadTheConfigurationAsTheReflectionReadingDoes()
    {
        var folder = ResourceStore.FindDefaultContentFolder()!;
        var plain = new ResourceStore(folder);
        var generated = new ResourceStore(folder);
        generated.AddJsonMetadata(ContentJson.Default);

        var expected = plain.Load<GameConfig>(Game.GameSettingsPath);
        var read = generated.Load<GameConfig>(Game.GameSettingsPath);

        Assert.NotNull(read);
        // Written back by reflection, which sees every member the content sets. Read-only properties are
        // computed from those members, some from a running game (rewards in minutes of income): left out.
        var writeBack = new JsonSerializerOptions(plain.JsonOptions) { IgnoreReadOnlyProperties = true };
        Assert.Equal(JsonSerializer.Serialize(expected, writeBack), JsonSerializer.Serialize(read, writeBack));
        Assert.Contains("CoinCount", JsonSerializer.Serialize(read, writeBack));
    }
}
