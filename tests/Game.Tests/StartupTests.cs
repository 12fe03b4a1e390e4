/*
 * Drives the whole game through GameHarness to check its life cycle: a first start, a pause and
 * resume, a quit, and a start whose content folder is empty. Each test starts its own harness,
 * reads the static Game services and the captured log, and compares the save file on disk. Game,
 * Application and BehaviourEvents are static, so the harness is held by a using declaration and
 * the pause listener is taken off in a finally block; otherwise one test's state would reach the
 * next.
 */
using Core;
using Engine;
using Saving;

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

    [Fact]
    public void FirstStartWithoutSaveIsFreshAndPauseThenResumeEachTellListenersBeforeWriting()
    {
        using var game = GameHarness.Start(tutorials: true);
        game.Frames(3);

        // The first start saves at once that it sent its once-per-install analytics, and nothing else.
        var atStart = File.ReadAllText(game.SavePath);
        Assert.True(DecodedSave.Parse(atStart)[CraftedSave.AnalyticKey].GetProperty("firstUpgradeWasSent").GetBoolean());
        Assert.Empty(game.Log.At(LogLevel.Error));
        var soft = Game.Wallet.GetCurrency(CurrencyType.Soft);
        Assert.Equal((0UL, 0UL), (soft.Value, soft.TotalSum.Value));
        Assert.All(Game.Shop.Upgrades, u => Assert.Equal(0, u.Level.Value));
        Assert.False(Game.TutorialProgress.StartTutorialIsCompleted);
        Assert.True(Game.Settings.HighQuality.Value);
        Assert.True(Game.AdsSave.IsEnabled);
        Assert.Equal(0f, Game.OfflineIncome.CurrentSeconds);
        Assert.NotNull(GameObject.Find(Game.SystemObjectName));

        // Each entry pairs the pause flag with the file's text at the moment of the call, which
        // shows whether the listener ran before or after the write.
        var heard = new List<(bool Paused, string? FileThen)>();
        BehaviourEvents.OnApplicationPauseHandler listener = paused =>
            heard.Add((paused, File.Exists(game.SavePath) ? File.ReadAllText(game.SavePath) : null));
        BehaviourEvents.ApplicationPaused += listener;
        try
        {
            game.Runtime.NotifyPause(true);
            var afterPause = File.ReadAllText(game.SavePath);
            // A later stamp makes the second write tell itself apart from the first.
            game.Clock.Advance(TimeSpan.FromMinutes(10));
            game.Runtime.NotifyPause(false);
            var afterResume = File.ReadAllText(game.SavePath);

            // At the pause the listener still reads the start-up save, and at the resume it still
            // reads the pause save, so both writes come after the listeners.
            Assert.Equal(new (bool, string?)[] { (true, atStart), (false, afterPause) }, heard);
            Assert.NotEqual(afterPause, afterResume);
            // The backup lags one write behind: after the resume it holds the text written at the
            // pause.
            Assert.Equal(afterPause, File.ReadAllText(game.SavePath + SaveSystem.BackupSuffix));
            Assert.Equal(new DateTimeOffset(game.Clock.UtcNow).ToUnixTimeSeconds(),
                DecodedSave.Parse(afterResume)["<OfflineTime>k__BackingField"].GetProperty("_lastGameExitSave").GetInt64());
        }
        finally
        {
            BehaviourEvents.ApplicationPaused -= listener;
        }
    }

    [Fact]
    public void MissingGameConfigQuitsWithTheMessageAndStartsNothing()
    {
        // Declared before the game, so it is disposed after it: using declarations end in reverse
        // order.
        using var content = new TempFolder("flipfield-content-");
        using var game = GameHarness.Start(contentDir: content.Path, tutorials: true);

        Assert.True(Application.IsQuitRequested);
        Assert.Contains(game.Log.At(LogLevel.Error), e => e.Message.Contains(Game.SettingsNotFoundMessage, StringComparison.Ordinal));
        Assert.Null(GameObject.Find(Game.SystemObjectName));
        Assert.Null(Game.Wallet);
        // Frames and a quit after the failed start must neither throw nor leave a save behind.
        game.Frames(3);
        game.Quit();

        Assert.False(File.Exists(game.SavePath));
    }
}
