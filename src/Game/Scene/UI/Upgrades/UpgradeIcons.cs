/*
 * Builds every upgrade picture in code from flat shapes, once, when the class is first used.
 * Shapes are placed in a box of side 1 with y growing downwards, and a later part is painted over
 * an earlier one, so the order of a list is part of the drawing. The builders for each coin kind
 * take their colours from CoinLook and join reusable groups of parts, such as a coin, an arrow or
 * a stickman, into one sprite. ByType then ties the sprites to upgrade types, and the item
 * template reads it together with the padlock, coin and crown.
 */
using Core;
using Engine;
using UI;

/// <summary>
/// The upgrade icons, composites of simple shapes: coins of the kind's colours with a plus for more
/// coins, an arrow up for profit, a flask for alchemy, a clock for quicker flights, rings for waves, a
/// stickman for helpers, a key for the helpers' permissions; and the small pictures around them.
/// </summary>
public static class UpgradeIcons
{
    /// <summary>
    /// Static fields are initialised from top to bottom, so these colours have to stay above the
    /// sprites that use them; placed lower, they would still hold their default value when Padlock
    /// or ByType is built.
    /// </summary>
    private static readonly Color Green = new(0.26f, 0.66f, 0.28f);
    private static readonly Color Ink = new(0.25f, 0.20f, 0.16f);
    private static readonly Color Glass = new(0.86f, 0.94f, 0.98f);
    private static readonly Color GlassEdge = new(0.52f, 0.66f, 0.74f);
    private static readonly Color ClockFace = new(0.99f, 0.98f, 0.94f);
    private static readonly Color Skin = new(0.98f, 0.85f, 0.70f);
    private static readonly Color Shirt = new(0.20f, 0.45f, 0.85f);
    private static readonly Color Trousers = new(0.14f, 0.28f, 0.55f);
    private static readonly Color KeyMetal = new(0.80f, 0.62f, 0.22f);
    /// <summary>
    /// Partly clear, so a highlight takes a tint from the colour under it.
    /// </summary>
    private static readonly Color Shine = new(1f, 1f, 1f, 0.55f);

    /// <summary>The soft currency's coin, beside prices.</summary>
    public static readonly Sprite SoftCoin = Sprite.Composite("Soft coin",
        Circle(0f, 0f, 1f, new Color(0.85f, 0.62f, 0.10f)),
        Circle(0.13f, 0.13f, 0.74f, new Color(1.00f, 0.86f, 0.25f)),
        new SpritePart(SpriteShape.Ring, new Rect(0.30f, 0.30f, 0.40f, 0.40f), new Color(0.85f, 0.62f, 0.10f), Thickness: 0.3f));

    /// <summary>A padlock, on the items that are still locked.</summary>
    public static readonly Sprite Padlock = Sprite.Composite("Padlock",
        new SpritePart(SpriteShape.Ring, new Rect(0.24f, 0.02f, 0.52f, 0.52f), new Color(0.48f, 0.45f, 0.42f), Thickness: 0.32f),
        new SpritePart(SpriteShape.RoundedRectangle, new Rect(0.12f, 0.38f, 0.76f, 0.60f), new Color(0.80f, 0.62f, 0.28f), CornerRadius: 0.3f),
        Circle(0.42f, 0.54f, 0.16f, Ink),
        Bar(0.46f, 0.62f, 0.08f, 0.18f, Ink));

    /// <summary>A crown, on the plate of a maxed upgrade.</summary>
    public static readonly Sprite Crown = Sprite.Composite("Crown",
        new SpritePart(SpriteShape.Triangle, new Rect(0.00f, 0.14f, 0.40f, 0.58f), Color.White),
        new SpritePart(SpriteShape.Triangle, new Rect(0.28f, 0.02f, 0.44f, 0.70f), Color.White),
        new SpritePart(SpriteShape.Triangle, new Rect(0.60f, 0.14f, 0.40f, 0.58f), Color.White),
        new SpritePart(SpriteShape.RoundedRectangle, new Rect(0.04f, 0.54f, 0.92f, 0.38f), Color.White, CornerRadius: 0.3f),
        Circle(0.09f, 0.04f, 0.22f, Color.White),
        Circle(0.39f, -0.04f, 0.22f, Color.White),
        Circle(0.69f, 0.04f, 0.22f, Color.White));

    /// <summary>Shown for a kind without an icon of its own.</summary>
    public static readonly Sprite Unknown = Sprite.Composite("Unknown upgrade", Circle(0.1f, 0.1f, 0.8f, new Color(0.7f, 0.7f, 0.7f)));

    /// <summary>
    /// Has to stay below Unknown, which is passed here as the fallback and would still be null if
    /// this ran first. Each entry calls its builder once, so items showing the same upgrade share
    /// one sprite.
    /// </summary>
    public static SpriteByUpgradeType ByType { get; } = new(
    [
        new(UpgradeType.CopperCoinCount, CoinCount(CoinType.Copper)),
        new(UpgradeType.SilverCoinCount, CoinCount(CoinType.Silver)),
        new(UpgradeType.GoldCoinCount, CoinCount(CoinType.Gold)),
        new(UpgradeType.CopperProfit, Profit(CoinType.Copper)),
        new(UpgradeType.SilverProfit, Profit(CoinType.Silver)),
        new(UpgradeType.GoldProfit, Profit(CoinType.Gold)),
        new(UpgradeType.CopperAlchemy, Alchemy(CoinType.Copper)),
        new(UpgradeType.SilverAlchemy, Alchemy(CoinType.Silver)),
        new(UpgradeType.GoldAlchemy, Alchemy(CoinType.Gold)),
        new(UpgradeType.QuickCopper, Quick(CoinType.Copper)),
        new(UpgradeType.QuickSilver, Quick(CoinType.Silver)),
        new(UpgradeType.QuickGold, Quick(CoinType.Gold)),
        new(UpgradeType.SilverWave, Wave(CoinType.Silver)),
        new(UpgradeType.GoldWave, Wave(CoinType.Gold)),
        new(UpgradeType.HelpersCount, Sprite.Composite("More helpers", [.. Stickman(-0.12f), .. PlusBadge()])),
        new(UpgradeType.HelpersEfficiency, Sprite.Composite("Helpers' efficiency", [.. Stickman(-0.14f), .. ArrowUp(0.58f, 0.04f, 0.38f)])),
        new(UpgradeType.HelpersCanFlipSilver, Permission(CoinType.Silver)),
        new(UpgradeType.HelpersCanFlipGold, Permission(CoinType.Gold)),
    ], Unknown);

    /// <summary>
    /// The first coin lies behind at the upper right, the second in front at the lower left. The
    /// badge goes last because its corner, from 0.56 to 0.98, overlaps the front coin, which
    /// reaches 0.68 across and 0.96 down.
    /// </summary>
    private static Sprite CoinCount(CoinType kind) =>
        Sprite.Composite($"More {kind} coins", [.. Coin(kind, 0.34f, 0.02f, 0.62f), .. Coin(kind, 0.02f, 0.30f, 0.66f), .. PlusBadge()]);

    /// <summary>
    /// The arrow is 0.42 wide and so 0.63 tall, from 0.02 to 0.65 down, and is painted over the
    /// coin's upper right part.
    /// </summary>
    private static Sprite Profit(CoinType kind) =>
        Sprite.Composite($"{kind} profit", [.. Coin(kind, 0f, 0.22f, 0.76f), .. ArrowUp(0.56f, 0.02f, 0.42f)]);

    /// <summary>
    /// Outlines come from painting a larger shape and then a smaller one on it: the bulb is 0.68
    /// wide in the edge colour, 0.58 in glass and 0.48 in liquid, which leaves a band of 0.05 each
    /// time. The neck comes before the bulb, so the bulb covers its lower end.
    /// </summary>
    private static Sprite Alchemy(CoinType kind)
    {
        // The liquid takes the coin's face colour, which is what tells the three flasks apart.
        var (_, face, _) = CoinLook.Of(kind);
        return Sprite.Composite($"{kind} alchemy",
            Bar(0.35f, 0.08f, 0.30f, 0.34f, GlassEdge),
            Bar(0.40f, 0.10f, 0.20f, 0.34f, Glass),
            new SpritePart(SpriteShape.RoundedRectangle, new Rect(0.31f, 0.03f, 0.38f, 0.11f), GlassEdge, CornerRadius: 1f),
            Circle(0.15f, 0.32f, 0.68f, GlassEdge),
            Circle(0.20f, 0.37f, 0.58f, Glass),
            Circle(0.25f, 0.42f, 0.48f, face),
            Circle(0.36f, 0.56f, 0.10f, Shine),
            Circle(0.52f, 0.68f, 0.07f, Shine));
    }

    /// <summary>
    /// Rim, face and hub share the centre (0.50, 0.54); for the face that is 0.13 + 0.74 / 2 across
    /// and 0.17 + 0.74 / 2 down. The marks and hands are laid out around that point, so moving the
    /// clock means shifting them all. The hub is last to cover the joint of the hands, and the top
    /// knob is first so that the rim hides its lower edge.
    /// </summary>
    private static Sprite Quick(CoinType kind)
    {
        var (rim, _, _) = CoinLook.Of(kind);
        return Sprite.Composite($"Quick {kind}",
            new SpritePart(SpriteShape.RoundedRectangle, new Rect(0.41f, 0.01f, 0.18f, 0.10f), rim, CornerRadius: 0.5f),
            Circle(0.05f, 0.09f, 0.90f, rim),
            Circle(0.13f, 0.17f, 0.74f, ClockFace),
            Bar(0.475f, 0.21f, 0.05f, 0.08f, Ink),
            Bar(0.475f, 0.79f, 0.05f, 0.08f, Ink),
            Bar(0.17f, 0.515f, 0.08f, 0.05f, Ink),
            Bar(0.75f, 0.515f, 0.08f, 0.05f, Ink),
            Bar(0.475f, 0.28f, 0.05f, 0.27f, Ink),
            Bar(0.50f, 0.515f, 0.19f, 0.05f, Ink),
            Circle(0.45f, 0.49f, 0.10f, rim));
    }

    /// <summary>
    /// Both rings and the coin are centred on 0.5, and opacity falls from the solid coin to 0.85
    /// and then 0.45, so the wave fades outwards.
    /// </summary>
    private static Sprite Wave(CoinType kind)
    {
        var (rim, face, _) = CoinLook.Of(kind);
        return Sprite.Composite($"{kind} wave",
        [
            new SpritePart(SpriteShape.Ring, new Rect(0f, 0f, 1f, 1f), rim.WithAlpha(0.45f), Thickness: 0.10f),
            new SpritePart(SpriteShape.Ring, new Rect(0.14f, 0.14f, 0.72f, 0.72f), face.WithAlpha(0.85f), Thickness: 0.16f),
            .. Coin(kind, 0.31f, 0.31f, 0.38f),
        ]);
    }

    /// <summary>
    /// The key's shaft starts at 0.38, inside the ring's box that ends at 0.42, and its teeth start
    /// 0.01 above the shaft's lower edge, so no gap shows between the pieces. The coin ends at 0.48
    /// down, just above the shaft at 0.51.
    /// </summary>
    private static Sprite Permission(CoinType kind) => Sprite.Composite($"Helpers flip {kind}",
    [
        .. Coin(kind, 0.52f, 0.02f, 0.46f),
        new SpritePart(SpriteShape.Ring, new Rect(0.02f, 0.36f, 0.40f, 0.40f), KeyMetal, Thickness: 0.5f),
        Bar(0.38f, 0.51f, 0.58f, 0.10f, KeyMetal),
        Bar(0.70f, 0.60f, 0.08f, 0.16f, KeyMetal),
        Bar(0.85f, 0.60f, 0.08f, 0.22f, KeyMetal),
    ]);

    /// <summary>
    /// Everything scales with size, so a coin keeps its proportions in any icon. At size 0.76 the
    /// inset is about 0.10 and the face about 0.56 wide, leaving an even rim around it.
    /// </summary>
    private static SpritePart[] Coin(CoinType kind, float x, float y, float size)
    {
        var (rim, face, _) = CoinLook.Of(kind);
        var inset = size * 0.13f;
        return
        [
            Circle(x, y, size, rim),
            Circle(x + inset, y + inset, size - 2f * inset, face),
            Circle(x + size * 0.26f, y + size * 0.22f, size * 0.16f, Shine),
        ];
    }

    /// <summary>
    /// Sits at a fixed place in the lower right corner. The white disc is 0.03 wider than the green
    /// one on each side, which sets the badge off from whatever it covers, so callers add it last.
    /// </summary>
    private static SpritePart[] PlusBadge() =>
    [
        Circle(0.56f, 0.56f, 0.42f, Color.White),
        Circle(0.59f, 0.59f, 0.36f, Green),
        Bar(0.65f, 0.745f, 0.24f, 0.07f, Color.White),
        Bar(0.735f, 0.66f, 0.07f, 0.24f, Color.White),
    ];

    /// <summary>A green arrow up with a white edge, in a box of that width at (x, y), 1.5 times as tall.</summary>
    private static SpritePart[] ArrowUp(float x, float y, float width)
    {
        // For a width of 0.42 the head is 0.315 tall and the stem about 0.18 wide. The green stem
        // starts at 0.9 of the head's height, so the two overlap and no seam shows.
        var head = width * 0.75f;
        var stem = width * 0.42f;
        // The white shapes are the green ones grown by about this much and painted first; they
        // therefore reach slightly outside the box given by x, y and width.
        var edge = width * 0.09f;
        return
        [
            new SpritePart(SpriteShape.Triangle, new Rect(x - edge, y - edge * 0.6f, width + 2f * edge, head + 1.8f * edge), Color.White),
            Bar(x + (width - stem) * 0.5f - edge, y + head * 0.8f, stem + 2f * edge, width * 1.5f - head * 0.8f + edge, Color.White),
            new SpritePart(SpriteShape.Triangle, new Rect(x, y, width, head), Green),
            Bar(x + (width - stem) * 0.5f, y + head * 0.9f, stem, width * 1.5f - head * 0.9f, Green),
        ];
    }

    /// <summary>
    /// With dx at 0 the figure is centred on 0.5. A negative dx makes room on the right for a badge
    /// or arrow: at -0.12 the arms run from 0.07 to 0.69.
    /// </summary>
    private static SpritePart[] Stickman(float dx) =>
    [
        Circle(0.36f + dx, 0.03f, 0.28f, Skin),
        new SpritePart(SpriteShape.RoundedRectangle, new Rect(0.19f + dx, 0.34f, 0.62f, 0.11f), Shirt, CornerRadius: 1f),
        new SpritePart(SpriteShape.RoundedRectangle, new Rect(0.39f + dx, 0.30f, 0.22f, 0.38f), Shirt, CornerRadius: 0.5f),
        new SpritePart(SpriteShape.RoundedRectangle, new Rect(0.39f + dx, 0.60f, 0.10f, 0.38f), Trousers, CornerRadius: 1f),
        new SpritePart(SpriteShape.RoundedRectangle, new Rect(0.51f + dx, 0.60f, 0.10f, 0.38f), Trousers, CornerRadius: 1f),
    ];

    /// <summary>
    /// The point is the top left corner of the circle's box, not its centre: a circle of size 0.9
    /// centred on 0.5 starts at 0.05.
    /// </summary>
    private static SpritePart Circle(float x, float y, float size, Color color) =>
        new(SpriteShape.Circle, new Rect(x, y, size, size), color);

    /// <summary>
    /// Also placed by its top left corner, so a bar 0.05 wide centred on 0.5 starts at 0.475.
    /// </summary>
    private static SpritePart Bar(float x, float y, float width, float height, Color color) =>
        new(SpriteShape.Rectangle, new Rect(x, y, width, height), color);
}
