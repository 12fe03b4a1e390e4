/*
 * Opens the statistics window by clicking its HUD button and checks its rows against Game.Stats.
 * The helpers find the window's parts: Rows reads the scroll list in child order, and Part reads a
 * named text inside one row. The first test then registers figures and moves the clock while the
 * window stays open, to see which rows redraw. The second calls the time formatter directly and
 * needs no running game.
 */
using Core;
using Engine;
using UI;

namespace GameTests;

public class StatsWindowTests
{
    private static void Click(GameHarness game, GameObject target)
    {
        var at = target.RectTransform!.GetScreenRect().Center;
        PointerInput.Current.Enqueue(PointerAction.Down, at);
        PointerInput.Current.Enqueue(PointerAction.Up, at);
        game.Frames(1);
    }

    /// <summary>
    /// The null-forgiving operator checks nothing at run time, so a child without a
    /// StatsTypeContainer would enter the list as null and fail in the caller.
    /// </summary>
    private static List<StatsTypeContainer> Rows(GameWindow window)
    {
        var content = window.GetComponentInChildren<ScrollRect>()!.Content!;
        return content.Children.Select(c => c.GameObject.GetComponent<StatsTypeContainer>()!).ToList();
    }

    private static string Part(Component row, string name) =>
        row.GetComponentsInChildren<Text>().First(t => t.Name == name).Value;

    [Fact]
    public void TheHudButtonOpensARowPerFigureInOrderWithLiveValues()
    {
        using var game = GameHarness.Start();
        game.Frames(2);
        Click(game, GameObject.Find(StatsWindowTemplate.ButtonName)!);
        game.Frames(2);
        var window = Game.UI.GetOpenedWindow(WindowLayer.Main)!;
        var rows = Rows(window);

        // Enum.GetValues sorts by numeric value, so the rows must follow that order with no figure
        // missing or doubled.
        Assert.Equal(Enum.GetValues<StatsType>(), rows.Select(r => r.StatsType.Value));
        Assert.Equal(Localization.Get("Stats/CopperSumIncomeByWaves"), Part(rows[^1], StatsWindowTemplate.CaptionName));
        // Flips that paid nothing count in it, so it may be larger than what was earned.
        Assert.EndsWith("paid or not", Part(rows.First(r => r.StatsType.Value == StatsType.CurrentIncomeInSeconds), StatsWindowTemplate.CaptionName), StringComparison.Ordinal);
        var gold = rows.First(r => r.StatsType.Value == StatsType.GoldSumIncomeByPlayerInSeconds);
        Assert.Equal("0", Part(gold, StatsWindowTemplate.ValueName)); // never registered

        // Values follow the table while the window is open, each row only its own figure.
        Game.Stats.Register(StatsType.GoldSumIncomeByPlayerInSeconds, 1500m);
        // No frame runs between Register and this check, so the row has to redraw during the call
        // itself.
        Assert.Equal(1500m.ToGameFormat(), Part(gold, StatsWindowTemplate.ValueName));
        var silver = rows.First(r => r.StatsType.Value == StatsType.SilverSumIncomeByWaves);
        // A marker written over the silver row's text: it survives only if registering gold leaves
        // that row alone.
        silver.GetComponentsInChildren<Text>().First(t => t.Name == StatsWindowTemplate.ValueName).Value = "untouched";
        Game.Stats.Register(StatsType.GoldSumIncomeByPlayerInSeconds, 1600m);
        Assert.Equal("untouched", Part(silver, StatsWindowTemplate.ValueName));

        // The time played is a time, redrawn every frame.
        var time = rows.First(r => r.StatsType.Value == StatsType.GameTime);
        // 3725 s is 3600 + 120 + 5, or 1 h 2 min 5 s. The last check leaves out the seconds, so a
        // little time already played can't break it.
        game.Clock.Advance(TimeSpan.FromSeconds(3725));
        game.Frames(1);
        Assert.Equal(StatsTimeValueCaption.Format(Localization.Get(StatsWindowTemplate.TimeFormat), Game.Stats.Get(StatsType.GameTime)),
            Part(time, StatsWindowTemplate.ValueName));
        Assert.Contains("1 h 2 min", Part(time, StatsWindowTemplate.ValueName));
    }

    /// <summary>
    /// 90000 s is 25 hours, which leaves 1 hour once the whole day is dropped, and 59.9 s is cut to
    /// 59, not rounded to 60. Parts are not padded with zeros.
    /// </summary>
    [Theory]
    [InlineData(0, "0:0:0")]
    [InlineData(3725, "1:2:5")]
    [InlineData(90000, "1:0:0")] // whole days are not shown
    [InlineData(59.9, "0:0:59")]
    public void TimeFormatShowsHoursMinutesAndSecondsOfTheDay(double seconds, string expected) =>
        Assert.Equal(expected, StatsTimeValueCaption.Format("{h}:{m}:{s}", (decimal)seconds));
}
