/*
 * Builds the daily trades part of the shop as objects under the given content transform: a heading
 * carrying the countdown, then a trade row. The code here only lays out labels, pictures and the
 * button, and hands them to the AdsTrade components through Bind. Amount and count start as empty
 * strings, so their text has to come from elsewhere. Build keeps no state, and each call adds
 * another heading and row.
 */
using System.Numerics;
using Engine;
using UI;
using static UIParts;

/// <summary>
/// The shop's daily trades: a heading with the time until the ladder restarts, and one row with the
/// trade up now, how many of today's are used with the bonus for all, and its button (free, for an
/// ad, or come back tomorrow).
/// </summary>
public static class DailyTradesSection
{
    public const string RowName = "Daily trade";
    public const string AmountName = "Amount";
    public const string CountName = "Count";
    public const string TimeName = "Time to restart";
    public const string ButtonName = "Trade button";
    public const string FreeName = "Free";
    public const string ForAdName = "For ad";
    public const string TomorrowName = "Tomorrow";

    public static void Build(Transform content)
    {
        var title = ShopWindowTemplate.SectionTitle(content, ShopTexts.DailySection);
        // The time box ends 12 units from the right edge and is 180 wide, so it reaches 192;
        // ending this label at 200 leaves a gap of 8.
        var restart = Label(Node(title, "Restart", RightMiddle, new Vector2(-200f, 0f), new Vector2(260f, 70f)),
            Localization.Get(ShopTexts.DailyRestart), UpgradeLook.LevelSize, UpgradeLook.Level, TextAnchor.MiddleRight);
        restart.Wrap = false;
        var time = Label(Node(title, TimeName, RightMiddle, new Vector2(-12f, 0f), new Vector2(180f, 70f)), "00:00:00",
            UpgradeLook.LevelSize, ShopWindowTemplate.Section, TextAnchor.MiddleRight);
        time.Wrap = false;
        time.GameObject.AddComponent<AdsTradeTimeToReset>().Bind(time);

        var (row, middle, _) = ShopWindowTemplate.Row(content, RowName, HudIcons.Soft);
        var amount = Label(GameObject.CreateUI(AmountName, middle).RectTransform!, string.Empty, UpgradeLook.NameSize * 1.2f, UpgradeLook.Name, TextAnchor.MiddleLeft);
        amount.GameObject.AddComponent<AdsTradeAmount>().Bind(amount);
        var countLine = GameObject.CreateUI("Count line", middle).RectTransform!;
        var coin = Node(countLine, "Coin", RightMiddle, Vector2.Zero, new Vector2(44f, 44f));
        Picture(coin, HudIcons.Soft, Color.White, catchesPointer: false);
        // The 50 units kept free on the right hold the 44-unit coin and a gap of 6.
        var count = Label(Fill(countLine, CountName, 0f, 0f, 50f, 0f), string.Empty, UpgradeLook.LevelSize, UpgradeLook.Level, TextAnchor.MiddleLeft);
        count.Wrap = false;
        countLine.GameObject.AddComponent<AdsTradeWatchCount>().Bind(count, new LocalizedString(ShopTexts.DailyCount),
            new LocalizedString(ShopTexts.DailyAllTaken), coin.GameObject);

        var right = Node(row, ButtonName, RightMiddle, new Vector2(-ShopWindowTemplate.Margin, 0f),
            new Vector2(ShopWindowTemplate.ButtonWidth, ShopWindowTemplate.ButtonHeight));
        var face = Picture(right, UIStyle.ButtonSprite, UpgradeLook.Affordable);
        var button = right.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var free = Caption(right, FreeName, ShopTexts.DailyFree);
        var forAd = Caption(right, ForAdName, ShopTexts.DailyForAd);
        // The sign stands left of the caption's box, so it never covers the caption's first letter.
        forAd.RectTransform!.Stretch(PlaySide + 24f, 0f, 8f, 0f);
        AdsHudBuilder.PlayIcon(forAd.Transform, LeftMiddle, new Vector2(-PlaySide - 8f, 0f), PlaySide);
        var tomorrow = Caption(right, TomorrowName, ShopTexts.DailyTomorrow);
        // The captions lie over one another on the same button face and would overlap if shown
        // together, so the component gets all three.
        right.GameObject.AddComponent<AdsTradePrice>().Bind(free, forAd, tomorrow);
        right.GameObject.AddComponent<AdsTradeButton>().Bind(button);
    }

    /// <summary>
    /// Side of the play sign, from which the caption's inset also follows: at 44 the caption starts
    /// 68 units in, and the sign, set 52 back from there, spans 16 to 60.
    /// </summary>
    private const float PlaySide = 44f;

    /// <summary>
    /// Looks the term up once, while building, and returns the object rather than the text so that
    /// the caller can pass the whole caption on.
    /// </summary>
    private static GameObject Caption(RectTransform button, string name, string term)
    {
        var text = Label(Fill(button, name, 8f, 0f, 8f, 0f), Localization.Get(term), UpgradeLook.PriceSize, Color.White);
        text.Wrap = false;
        return text.GameObject;
    }
}
