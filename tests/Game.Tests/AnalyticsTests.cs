/*
 * Plays short scenes in the game and compares the analytics events the harness recorded, in
 * content, number and order. Tests about once-per-install events start a second game on the first
 * one's data folder, so what was saved decides what is sent again. The others count or skip the
 * events of the start before they act. One test swaps the recorder for an SDK that throws, to show
 * that purchases still go through.
 */
using System.Numerics;
using Analytic;
using Core;
using Engine;
using Platform;
using Platform.Store;
using Tutorial;
using UI;

namespace GameTests;

/// <summary>The game's analytics events as the analytics stand-in recorded them.</summary>
public class AnalyticsTests
{
    /// <summary>
    /// Looked up in the wallet at each use, so after a restart it gives the currency of the game
    /// now running.
    /// </summary>
    private static Currency Soft => Game.Wallet.GetCurrency(CurrencyType.Soft);

    /// <summary>
    /// The result is a copied list, so a count or list taken before an action does not grow with
    /// later events.
    /// </summary>
    private static List<(string Name, string? Value)> Named(GameHarness game, string name) =>
        game.Analytics.Events.Where(e => e.Name == name).ToList();

    /// <summary>
    /// Press and release are both queued at the middle of the target before one frame is run to
    /// handle them. The target must be laid out by then, which is why the tests run a few frames
    /// first.
    /// </summary>
    private static void Click(GameHarness game, GameObject target)
    {
        var at = target.RectTransform!.GetScreenRect().Center;
        PointerInput.Current.Enqueue(PointerAction.Down, at);
        PointerInput.Current.Enqueue(PointerAction.Up, at);
        game.Frames(1);
    }

    private static ulong FirstSkillPrice => Game.Config.SkillTreeConfig.SkillUnlockPrice[0];

    /// <summary>
    /// One item serves as both key and value, and no items give an underscore for both. With three
    /// items the last two become a pair of their own, written as the value of the first.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "{\"_\" : \"_\"}")]
    [InlineData(new[] { "a" }, "{\"a\" : \"a\"}")]
    [InlineData(new[] { "high", "high" }, "{\"high\" : \"high\"}")]
    [InlineData(new[] { "a", "b", "c" }, "{\"a\" : \"{\"b\" : \"c\"}\"}")]
    public void TheOnePairFormFillsItsTemplate(string[] items, string json) =>
        Assert.Equal(json, AnalyticController.ToEventJson(items));

    [Theory]
    [InlineData("A", "a")]
    [InlineData("AlwaysMax", "always_max")]
    [InlineData("HelpersCanFlipSilver", "helpers_can_flip_silver")]
    [InlineData("", "")]
    [InlineData("QuickCopper", "quick_copper")]
    public void SnakeCaseIsTheSameUnderATurkishCulture(string input, string snake)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // The culture is changed for the running thread, so it is put back in the finally
            // block; otherwise a failed assertion could leave later tests running under Turkish
            // rules.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("tr-TR");
            Assert.Equal(snake, input.ToSnakeCase());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void TheFirstStartReportsOnceAndTheCountersSurviveASaveAndRestart()
    {
        var game = GameHarness.Start();
        game.Frames(3);
        var first = game.Analytics.Events.ToList();
        // The snapshot of the untouched game comes first, with its counters at zero, and the
        // quality follows as a plain word, not in the pair form used when the setting changes
        // later.
        Assert.Equal(("level_gameplay", """{"level_count":0,"level_loop":0,"progress":0,"play_time":0,"total_income":0}"""), first[0]);
        Assert.Equal(("game_settings", "high"), first[1]);
        var upgrades = first.Where(e => e.Name == "upgrades").Select(e => e.Value).ToList();
        // One event is expected for each upgrade type, in the order the platform lists the enum
        // names, with the name in snake case and level 0.
        Assert.Equal(Enum.GetNames<UpgradeType>().Select(n => $"{{\"{n.ToSnakeCase()}\" : \"0\"}}"), upgrades);
        // The platform lists AlwaysMax (-1) last.
        Assert.Equal("{\"always_max\" : \"0\"}", upgrades[^1]);
        game.Seconds(3.5f);
        Game.Reset();
        // Read after the reset, so the range also shows that the reset leaves the play time
        // standing.
        var played = Game.AnalyticData.play_time;
        Assert.InRange(played, 4, 5);
        game.Quit();

        // The same folder and clock make this a later start of the same install.
        var second = GameHarness.Start(dataDir: game.DataDir, clock: game.Clock);
        second.Frames(3);
        Assert.DoesNotContain(second.Analytics.Events, e => e.Name is "game_settings" or "upgrades" or "level_gameplay");
        var data = Game.AnalyticData;
        Assert.Equal((2, 1, true, true, false), (data.level_count, data.level_loop, data.quality_was_sent, data.firstUpgradeWasSent, data.shopWasOpened));
        Assert.True(data.play_time > played);
        // Progress 0 was recorded by the first start and is still the one entry, in line with no
        // new level_gameplay event above.
        Assert.Equal([0], data.all_sent_progress);
        second.Quit();
    }

    [Fact]
    public void AFirstStartKilledBeforeAnyOtherSaveSendsTheOncePerInstallEventsOnce()
    {
        // Each start has its own recorder, so the events of both are joined here and then counted
        // as those of one install.
        var events = new List<(string Name, string? Value)>();
        var first = GameHarness.Start();
        first.Frames(3);
        Click(first, GameObject.Find("Shop button")!);
        events.AddRange(first.Analytics.Events);
        // Killed: no quit, no pause, no autosave.
        first.Dispose();

        // Nothing saved on the way out, so these checks pass only if the sent flags reached the
        // disk when the events were sent.
        using var again = GameHarness.Start(dataDir: first.DataDir, clock: first.Clock);
        again.Frames(3);
        Game.UI.CloseWindow(WindowLayer.Main);
        again.Frames(40);
        Click(again, GameObject.Find("Shop button")!);
        events.AddRange(again.Analytics.Events);

        Assert.Equal(Enum.GetNames<UpgradeType>().Length, events.Count(e => e.Name == "upgrades"));
        Assert.Single(events, e => e == ("game_settings", "high"));
        Assert.Single(events, e => e.Name == "level_gameplay" && e.Value!.Contains("\"level_count\":0", StringComparison.Ordinal));
        Assert.Single(events, e => e.Name == "first_open_shop");
        // The second start was counted even though it repeated none of the once-per-install
        // events.
        Assert.Equal(2, Game.AnalyticData.level_count);
    }

    [Fact]
    public void AJumpOfFivePercentSendsEachMilestoneOnceThenTheSnapshot()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        var before = Named(game, "level_gameplay").Count;

        // Whole-number division rounds the five percent down, and the added 1 carries the income
        // over that point. With a price of 1010, 1010 * 5 / 100 is 50, and 51 is just past 5%.
        Soft.Value += FirstSkillPrice * 5 / 100 + 1;
        // A further coin stays within the same percent, so it must send nothing more. No frame
        // runs between these lines and the check: the events are sent while the value is being
        // set.
        Soft.Value += 1;

        var sent = Named(game, "level_gameplay").Skip(before).Select(e => System.Text.Json.JsonDocument.Parse(e.Value!).RootElement.GetProperty("progress").GetInt32());
        Assert.Equal([1, 2, 3, 4, 5], sent);
        // The sent order and the stored order differ: the reached percent 5 is stored ahead of the
        // milestones 1 to 4, though its event goes out after them.
        Assert.Equal([0, 5, 1, 2, 3, 4], Game.AnalyticData.all_sent_progress);
        Assert.Equal(5f, Game.AnalyticData.last_sent_progress);
    }

    [Fact]
    public void AHugeJumpSendsAtMostTheHundredMilestones()
    {
        using var game = GameHarness.Start();
        game.Frames(2);

        Soft.Value = ulong.MaxValue / 2;
        game.Frames(2);
        Soft.Value = ulong.MaxValue;

        var progress = Named(game, "level_gameplay").Select(e => System.Text.Json.JsonDocument.Parse(e.Value!).RootElement.GetProperty("progress").GetInt32()).ToList();
        // The upper bound is 100 milestones, 0 to 99, plus one snapshot for each of the two jumps.
        Assert.InRange(progress.Count, 1, 102);
        // Milestones are the percents below 100; the snapshot carries the progress as it is, far past the next point.
        Assert.Equal(Enumerable.Range(0, 100), progress.Where(p => p < 100));
        // No percent is sent twice, even though the second jump passes over the same milestones
        // again.
        Assert.Equal(progress.Distinct().Count(), progress.Count);
        Assert.Equal(GameplayAnalytic.ProgressPercent(), progress[^1]);
        Assert.True(progress[^1] > 100);
    }

    [Fact]
    public void AProgressSentPastTheNextPointIsKeptByTheNextStart()
    {
        // Declared before both games so that the folder is removed last, after the second game has
        // been disposed.
        using var data = new TempFolder();
        float sent;
        using (var game = GameHarness.Start(data.Path))
        {
            game.Frames(2);
            Soft.Value = ulong.MaxValue / 2;
            sent = Game.AnalyticData.last_sent_progress;
            Assert.True(sent > 100f);
            game.Quit();
        }

        using var again = GameHarness.Start(data.Path);
        again.Frames(2);
        Assert.Equal(sent, Game.AnalyticData.last_sent_progress);
        // A save that is set aside as damaged would leave a file of this pattern. None is there,
        // so a stored progress above 100 was accepted as it stood.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(again.SavePath)!, "save.json.damaged-*"));
    }

    [Fact]
    public void UpgradesFlipAllAndTheQualityAreReportedAsTheyHappen()
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        // The events of the start are skipped by this count, so the lists below begin with the
        // first purchase.
        var from = game.Analytics.Events.Count();

        var coins = Game.Shop.GetUpgrade(UpgradeType.CopperCoinCount);
        coins.ForcePurchase();
        coins.ForcePurchase();
        Game.Shop.GetUpgrade(UpgradeType.CopperProfit).ForcePurchase();
        // The ability is made ready first, so that the use which follows is sure to flip and be
        // reported.
        Game.FlipAllAbility.ResetCooldown();
        Game.FlipAllAbility.Use();
        Game.Settings.HighQuality.Value = false;
        Game.Settings.HighQuality.Value = true;
        // Setting the value it already has is reported too, which is why the high setting is
        // expected twice below.
        Game.Settings.HighQuality.Value = true;

        // The first coin purchase is dropped by the final Skip(1), because its level is one lower
        // than the level read now; it is checked separately below. The coin count is reported
        // under Items and the profit upgrade under Upgrades.
        Assert.Equal(
        [
            ("Items", $"{{\"copper_coin_count\" : \"{coins.Level.Value}\"}}"),
            ("Upgrades", "{\"copper_profit\" : \"1\"}"),
            ("flip_all_coin", "{\"_\" : \"_\"}"),
            ("game_settings", "{\"lite\" : \"lite\"}"),
            ("game_settings", "{\"high\" : \"high\"}"),
            ("game_settings", "{\"high\" : \"high\"}"),
        ], game.Analytics.Events.Skip(from).Where(e => e.Name != "level_gameplay").Skip(1));
        Assert.Equal(("Items", $"{{\"copper_coin_count\" : \"{coins.Level.Value - 1}\"}}"), game.Analytics.Events.Skip(from).First(e => e.Name == "Items"));
    }

    [Fact]
    public void TheFirstClickOnTheShopButtonIsReportedOncePerInstall()
    {
        var game = GameHarness.Start();
        game.Frames(3);
        // Sets the income that the event must carry, so total_income is expected to be 120.
        Soft.Value = 120;
        var button = GameObject.Find("Shop button")!;

        Click(game, button);
        Assert.NotNull(Game.UI.GetOpenedWindow(WindowLayer.Main));
        Game.UI.CloseWindow(WindowLayer.Main);
        // Gives the closing window time to go, so that the second click reaches the button.
        game.Frames(40);
        Click(game, button);

        var sent = Assert.Single(Named(game, "first_open_shop"));
        Assert.Equal($"{{\"play_time\":{Game.AnalyticData.play_time},\"total_income\":120,\"open_type\":\"{HudBuilder.ShopOpenType}\"}}", sent.Value);
        Assert.True(Game.AnalyticData.shopWasOpened);
        game.Quit();

        var again = GameHarness.Start(dataDir: game.DataDir, clock: game.Clock);
        again.Frames(3);
        Click(again, GameObject.Find("Shop button")!);
        Assert.Empty(Named(again, "first_open_shop"));
        // The missing event does not come from a missed click: the window did open.
        Assert.NotNull(Game.UI.GetOpenedWindow(WindowLayer.Main));
        again.Quit();
    }

    [Fact]
    public void ADeliveredPurchaseIsReportedWithItsData()
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        // The answer is queued before the purchase begins, so the dialog finds it when it opens.
        // The task is not awaited; the five frames carry the purchase to its end.
        game.Dialog.Enqueue(PurchaseAnswer.Buy);
        var pack = ShopContent.Packs[0];

        _ = Game.IAPShop.TryPurchase(pack.ID, pack.OnPurchasePend);
        game.Frames(5);

        var sent = Assert.Single(Named(game, "payment_succeed"));
        // Just the leading product name and id are compared; the fields after them are left open.
        Assert.StartsWith("{\"ProductName\":\"Hard\",\"ProductId\":\"" + ShopContent.SmallPackId + "\"", sent.Value);
    }

    [Fact]
    public void AnAnalyticsSdkThatThrowsIsLoggedAndThePurchaseGoesOn()
    {
        using var game = GameHarness.Start();
        game.Frames(3);
        // Swapped in after the start, so the start's own events still went to the recorder and the
        // failures begin with the purchase below.
        PlatformServices.AppMetrica = new ThrowingAppMetrica();
        var coins = Game.Shop.GetUpgrade(UpgradeType.CopperCoinCount);
        var level = coins.Level.Value;
        var heard = new List<Upgrade>();
        // Added after the game's own listeners. A delegate list stops at the first listener that
        // throws, so this one hears the upgrade only if the analytics error was caught before it.
        Upgrade.SomeUpgraded += heard.Add;
        try
        {
            coins.ForcePurchase();
            game.Dialog.Enqueue(PurchaseAnswer.Buy);
            var pack = ShopContent.Packs[0];
            var bought = Game.IAPShop.TryPurchase(pack.ID, pack.OnPurchasePend);
            game.Frames(5);

            Assert.Equal(level + 1, coins.Level.Value);
            // Listeners after the analytics still hear the purchase.
            Assert.Single(heard);
            Assert.True(bought.IsCompletedSuccessfully);
            Assert.Equal(500UL, Game.Wallet.GetCurrency(CurrencyType.Hard).Value);
            Assert.True(game.Log.Contains("Analytics: ", LogLevel.Error));
        }
        finally
        {
            // The event is static, so the listener is removed even when an assertion fails. A
            // second heard.Add compares equal to the first, as it has the same list and method.
            Upgrade.SomeUpgraded -= heard.Add;
        }
    }

    [Fact]
    public void TheStartTutorialReportsItsStartEachFlipAndItsEndEachFlushed()
    {
        using var game = GameHarness.Start(tutorials: true);
        game.Frames(3);
        var coin = GameBehaviour<Coin>.Instances[0];
        // Taps the coin whenever it is at rest until the tutorial ends. The limit of 600 frames
        // turns a stuck tutorial into a failed assertion instead of an endless loop.
        for (var i = 0; i < 600 && !Game.TutorialProgress.StartTutorialIsCompleted; i++)
        {
            if (!coin.IsFlipping)
            {
                // Worked out again for each tap, because a flip can move the coin.
                var p = Camera.Main!.WorldToScreenPoint(coin.Transform.Position);
                PointerInput.Current.Enqueue(PointerAction.Down, new Vector2(p.X, p.Y));
                PointerInput.Current.Enqueue(PointerAction.Up, new Vector2(p.X, p.Y));
            }
            game.Frames(1);
        }
        Assert.True(Game.TutorialProgress.StartTutorialIsCompleted);

        // The start, the first flip and the end are checked; how many flips lie between them is
        // left open.
        var tutorial = Named(game, TutorialAnalytic.MessageName).Select(e => e.Value).ToList();
        var name = TutorialsBuilder.StartTutorialName;
        Assert.Equal($"{{\"{name}\" : \"started\"}}", tutorial[0]);
        Assert.Equal($"{{\"{name}\" : \"flip_1\"}}", tutorial[1]);
        Assert.Equal($"{{\"{name}\" : \"ended\"}}", tutorial[^1]);
        // Each tutorial event is followed by a flush.
        var reports = game.Analytics.Reports.ToList();
        foreach (var (report, i) in reports.Select((r, i) => (r, i)).Where(x => x.r.Name == TutorialAnalytic.MessageName))
            Assert.Equal("flush", reports[i + 1].What);
    }

    /// <summary>
    /// Reporting and flushing throw, while activation and attribution do nothing. IsActivated is
    /// true, so code that asks first still goes on to the calls that throw.
    /// </summary>
    private sealed class ThrowingAppMetrica : IAppMetrica
    {
        public bool IsActivated => true;
        public void Activate(AppMetricaConfig config) { }
        public void ReportEvent(string name) => throw new IOException("analytics down");
        public void ReportEvent(string name, string json) => throw new IOException("analytics down");
        public void ReportAdRevenue(AppMetricaAdRevenue revenue) => throw new IOException("analytics down");
        public void ReportRevenue(AppMetricaRevenue revenue) => throw new IOException("analytics down");
        public void ReportExternalAttribution(string source, IReadOnlyDictionary<string, string> attribution) { }
        public void SendEventsBuffer() => throw new IOException("analytics down");
    }
}
