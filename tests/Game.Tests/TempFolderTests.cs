/*
 * Proves that the clean-up run after a test ends a game left running and deletes its folders, by
 * calling the attribute's After method by hand.
 */
using Engine;

namespace GameTests;

public class TempFolderTests
{
    [Fact]
    public void TheEndOfATestEndsItsGameAndRemovesItsDataAndContentFolders()
    {
        // Held without using, so that only the clean-up can end this game.
        var game = GameHarness.Start(contentDir: TestContent.WithConfig(_ => { }));
        game.Frames(3);
        var folders = new[] { game.DataDir, game.ContentDir };
        Assert.All(folders, f => Assert.True(Directory.Exists(f)));

        // What the test framework runs once the test is over.
        var cleanUp = Assert.Single(typeof(TempFolderTests).Assembly.GetCustomAttributes(typeof(RemovesTempFoldersAttribute), false));
        ((RemovesTempFoldersAttribute)cleanUp).After(typeof(TempFolderTests).GetMethod(nameof(TheEndOfATestEndsItsGameAndRemovesItsDataAndContentFolders))!);

        Assert.False(EngineRuntime.IsRunning);
        Assert.All(folders, f => Assert.False(Directory.Exists(f)));
    }
}
