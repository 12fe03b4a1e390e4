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
        // Written back by reflection, which sees every member the content sets.
        Assert.Equal(JsonSerializer.Serialize(expected, plain.JsonOptions), JsonSerializer.Serialize(read, plain.JsonOptions));
        Assert.Contains("CoinCount", JsonSerializer.Serialize(read, plain.JsonOptions));
    }
}
