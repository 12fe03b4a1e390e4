using System.Numerics;
using Engine;
using UI;
using static UIParts;

/// <summary>
/// The rate-us prompt: a pop-up with a title, five stars, a rate button and a not-now button; and the
/// scene object that opens it once the player is some way towards the first skill point.
/// </summary>
public static class RateUsWindowTemplate
{
    public const string Name = "Rate us window";
    public const string ShowerName = "Rate us prompt";
    public const string StarName = "Star";
    public const string LitName = "Lit";
    public const string SendButtonName = "Send button";
    public const string CloseButtonName = "Not now button";

    /// <summary>Percent of the way to the next skill point at which the prompt opens.</summary>
    public const float MinProgressToShow = 30f;

    /// <summary>Percent added when the game started with offline income to collect, so the prompt does not meet a returning player at once.</summary>
    public const float ProgressOffsetOnOfflineIncome = 20f;

    public const int StarCount = 5;

    private static readonly Color Unlit = new(0.80f, 0.76f, 0.70f);
    private static readonly Color Lit = new(0.98f, 0.72f, 0.12f);
    private static readonly Color Later = new(0.64f, 0.62f, 0.60f);

    public static GameWindow Create() => GameWindow.CreateTemplate<GameWindow>(new Template(Name, Build));

    /// <summary>The play scene's prompt; it removes itself at start once the window has been shown.</summary>
    public static RateUsWindowShower BuildShower()
    {
        var holder = new GameObject(ShowerName, active: false);
        var shower = holder.AddComponent<RateUsWindowShower>();
        shower.Bind(Create(), MinProgressToShow, ProgressOffsetOnOfflineIncome);
        holder.SetActive(true);
        return shower;
    }

    private static GameObject Build()
    {
        var root = UIFactory.WindowRoot(Name, out var group);
        var window = root.AddComponent<GameWindow>();
        window.Layer = WindowLayer.PopUp;
        root.AddComponent<FadeIn>().Bind(group);
        root.AddComponent<FadeOut>().Bind(group);
        var rateUs = root.AddComponent<RateUsWindow>();

        var panel = WindowArea.CentredPanel(root.Transform, new Vector2(900f, 760f));
        Label(Node(panel, "Title", TopCentre, new Vector2(0f, 50f), new Vector2(820f, 100f)), Localization.Get("RateUs/Title"), UIStyle.TitleSize, UIStyle.Title);
        Label(Node(panel, "Body", TopCentre, new Vector2(0f, 160f), new Vector2(820f, 80f)), Localization.Get("RateUs/Body"), UIStyle.BodySize, UIStyle.Body);

        var stars = Node(panel, "Stars", TopCentre, new Vector2(0f, 270f), new Vector2(StarCount * 150f, 150f));
        for (var i = 1; i <= StarCount; i++) BuildStar(stars, rateUs, i);

        var send = UIFactory.Button(panel, SendButtonName, Localization.Get("RateUs/Send"), new Vector2(0f, 150f), new Vector2(460f, 120f), UIStyle.Accept);
        var close = UIFactory.Button(panel, CloseButtonName, Localization.Get("RateUs/Later"), new Vector2(0f, 290f), new Vector2(460f, 100f), Later);
        rateUs.Bind(window, close, send);
        return root;
    }

    private static void BuildStar(RectTransform stars, RateUsWindow window, int index)
    {
        var star = Node(stars, StarName + " " + index, LeftMiddle, new Vector2((index - 1) * 150f, 0f), new Vector2(150f, 150f));
        // A clear face takes the taps over the whole cell, not only the glyph.
        Picture(star, null, Color.Clear);
        Label(Fill(star, "Unlit"), "\u2605", 130f, Unlit).Wrap = false;
        var lit = Fill(star, LitName);
        Label(lit, "\u2605", 130f, Lit).Wrap = false;
        lit.GameObject.SetActive(false);
        var pointer = star.GameObject.AddComponent<PointerEvents>();
        star.GameObject.AddComponent<StarButton>().Bind(window, index, pointer, lit.GameObject);
    }
}
