using Engine;

namespace GameTests;

public class StartupTests
{
    [Fact]
    public void FirstStartCreatesEveryServiceAndSavesOnQuit()
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        Assert.NotNull(Game.Wallet);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Empty(game.Log.At(LogLevel.Error));
        game.Quit();
        Assert.True(File.Exists(game.SavePath));
    }
}
