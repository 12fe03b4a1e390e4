/*
 * Holds the skill window's icons as static sprites, each composed of coloured shapes. Rectangles
 * are fractions of the icon's square with y growing downwards, and a later part is drawn over the
 * earlier ones, so the order in a list matters. The helper methods make the two-part coins and the
 * edge-on stack layers, taking their colours from CoinLook while the static fields initialise.
 * CoinLook must therefore be usable when this class is first touched. BySkill pairs three of the
 * icons with their skills and gives Unknown as the fallback.
 */
using Core;
using Engine;
using UI;

/// <summary>The skill window's pictures, drawn from simple shapes.</summary>
public static class SkillIcons
{
    /// <summary>
    /// Shared by the add button's tile and the badge disc, so a new colour changes the button and
    /// both "start with" icons. The white bars on top need enough contrast with it.
    /// </summary>
    private static readonly Color Plus = new(0.30f, 0.68f, 0.30f);
    private static readonly Color Minus = new(0.82f, 0.36f, 0.28f);
    /// <summary>
    /// Colours the ring and the pointer of the coins selector as well as the disc of the skill
    /// point.
    /// </summary>
    private static readonly Color Mark = new(0.45f, 0.32f, 0.70f);

    // Static fields initialise in the order written: the shared parts come before the icons that use them.
    private static readonly Color HelperBody = new(0.20f, 0.45f, 0.85f);
    /// <summary>
    /// The badge is three parts around one centre: 0.62 + 0.18 = 0.80 across and 0.02 + 0.18 = 0.20
    /// down. Icons list the disc before the bars, since the bars would vanish under it otherwise.
    /// </summary>
    private static readonly SpritePart BadgeDisc = new(SpriteShape.Circle, new Rect(0.62f, 0.02f, 0.36f, 0.36f), Plus);
    /// <summary>
    /// Centred on the disc: 0.69 + 0.11 = 0.80 and 0.165 + 0.035 = 0.20. Moving the disc means
    /// moving both bars by the same amount.
    /// </summary>
    private static readonly SpritePart BadgeBarAcross = new(SpriteShape.RoundedRectangle, new Rect(0.69f, 0.165f, 0.22f, 0.07f), Color.White, 1f);
    /// <summary>
    /// The across bar with width and height swapped, on the same centre: 0.765 + 0.035 = 0.80 and
    /// 0.09 + 0.11 = 0.20.
    /// </summary>
    private static readonly SpritePart BadgeBarDown = new(SpriteShape.RoundedRectangle, new Rect(0.765f, 0.09f, 0.07f, 0.22f), Color.White, 1f);

    /// <summary>Three coins, the middle one ringed: helpers flip the coins the player picks.</summary>
    public static readonly Sprite CoinsSelector = Sprite.Composite("Coins selector icon",
        CoinFace(CoinType.Copper, new Rect(0.00f, 0.34f, 0.34f, 0.34f)),
        CoinCentre(CoinType.Copper, new Rect(0.00f, 0.34f, 0.34f, 0.34f)),
        CoinFace(CoinType.Silver, new Rect(0.66f, 0.34f, 0.34f, 0.34f)),
        CoinCentre(CoinType.Silver, new Rect(0.66f, 0.34f, 0.34f, 0.34f)),
        new SpritePart(SpriteShape.Ring, new Rect(0.20f, 0.18f, 0.60f, 0.60f), Mark, Thickness: 0.16f),
        CoinFace(CoinType.Gold, new Rect(0.29f, 0.27f, 0.42f, 0.42f)),
        CoinCentre(CoinType.Gold, new Rect(0.29f, 0.27f, 0.42f, 0.42f)),
        new SpritePart(SpriteShape.Triangle, new Rect(0.40f, 0.81f, 0.20f, 0.16f), Mark));

    /// <summary>A stack of coins with a plus badge.</summary>
    public static readonly Sprite StartWithCoins = Sprite.Composite("Start with coins icon",
        Layer(new Rect(0.08f, 0.72f, 0.64f, 0.18f)),
        LayerTop(new Rect(0.08f, 0.72f, 0.64f, 0.18f)),
        Layer(new Rect(0.14f, 0.56f, 0.64f, 0.18f)),
        LayerTop(new Rect(0.14f, 0.56f, 0.64f, 0.18f)),
        Layer(new Rect(0.06f, 0.40f, 0.64f, 0.18f)),
        LayerTop(new Rect(0.06f, 0.40f, 0.64f, 0.18f)),
        CoinFace(CoinType.Gold, new Rect(0.14f, 0.04f, 0.40f, 0.40f)),
        CoinCentre(CoinType.Gold, new Rect(0.14f, 0.04f, 0.40f, 0.40f)),
        BadgeDisc, BadgeBarAcross, BadgeBarDown);

    /// <summary>A helper stickman with a plus badge.</summary>
    public static readonly Sprite StartWithHelpers = Sprite.Composite("Start with helpers icon",
        new SpritePart(SpriteShape.RoundedRectangle, new Rect(0.30f, 0.60f, 0.10f, 0.34f), HelperBody, 1f),
        new SpritePart(SpriteShape.RoundedRectangle, new Rect(0.44f, 0.60f, 0.10f, 0.34f), HelperBody, 1f),
        new SpritePart(SpriteShape.RoundedRectangle, new Rect(0.14f, 0.36f, 0.56f, 0.10f), HelperBody, 1f),
        new SpritePart(SpriteShape.RoundedRectangle, new Rect(0.28f, 0.30f, 0.28f, 0.40f), HelperBody, 0.6f),
        new SpritePart(SpriteShape.Circle, new Rect(0.27f, 0.01f, 0.30f, 0.30f), new Color(0.42f, 0.25f, 0.14f)),
        new SpritePart(SpriteShape.Circle, new Rect(0.295f, 0.035f, 0.25f, 0.25f), new Color(0.98f, 0.85f, 0.70f)),
        BadgeDisc, BadgeBarAcross, BadgeBarDown);

    /// <summary>Shown for a skill the content gave no icon.</summary>
    public static readonly Sprite Unknown = Sprite.Composite("Unknown skill icon",
        new SpritePart(SpriteShape.Circle, new Rect(0.1f, 0.1f, 0.8f, 0.8f), new Color(0.65f, 0.62f, 0.58f)),
        new SpritePart(SpriteShape.Ring, new Rect(0.1f, 0.1f, 0.8f, 0.8f), new Color(0.45f, 0.42f, 0.38f), Thickness: 0.12f));

    /// <summary>A padlock.</summary>
    public static readonly Sprite Lock = Sprite.Composite("Lock icon",
        new SpritePart(SpriteShape.Ring, new Rect(0.22f, 0.02f, 0.56f, 0.56f), new Color(0.80f, 0.80f, 0.84f), Thickness: 0.30f),
        new SpritePart(SpriteShape.RoundedRectangle, new Rect(0.12f, 0.38f, 0.76f, 0.60f), new Color(0.96f, 0.78f, 0.25f), 0.3f),
        new SpritePart(SpriteShape.Circle, new Rect(0.41f, 0.54f, 0.18f, 0.18f), new Color(0.42f, 0.30f, 0.12f)),
        new SpritePart(SpriteShape.Rectangle, new Rect(0.47f, 0.64f, 0.06f, 0.18f), new Color(0.42f, 0.30f, 0.12f)));

    /// <summary>The add button: a green tile with a plus.</summary>
    public static readonly Sprite AddButton = Sprite.Composite("Add button",
        new SpritePart(SpriteShape.RoundedRectangle, new Rect(0f, 0f, 1f, 1f), Plus, 0.45f),
        new SpritePart(SpriteShape.RoundedRectangle, new Rect(0.24f, 0.43f, 0.52f, 0.14f), Color.White, 1f),
        new SpritePart(SpriteShape.RoundedRectangle, new Rect(0.43f, 0.24f, 0.14f, 0.52f), Color.White, 1f));

    /// <summary>The remove button: a red tile with a minus.</summary>
    public static readonly Sprite RemoveButton = Sprite.Composite("Remove button",
        new SpritePart(SpriteShape.RoundedRectangle, new Rect(0f, 0f, 1f, 1f), Minus, 0.45f),
        new SpritePart(SpriteShape.RoundedRectangle, new Rect(0.24f, 0.43f, 0.52f, 0.14f), Color.White, 1f));

    /// <summary>The skill point: a star on a violet disc.</summary>
    public static readonly Sprite SkillPoint = Sprite.Composite("Skill point icon",
        new SpritePart(SpriteShape.Circle, new Rect(0f, 0f, 1f, 1f), Mark),
        new SpritePart(SpriteShape.Ring, new Rect(0.06f, 0.06f, 0.88f, 0.88f), new Color(0.96f, 0.78f, 0.25f), Thickness: 0.10f));

    /// <summary>The icons by skill, as the item widgets read them.</summary>
    public static SpriteBySkillId BySkill() => new(
        [
            new(SkillID.CoinsSelector, CoinsSelector),
            new(SkillID.StartWithCoins, StartWithCoins),
            new(SkillID.StartWithHelpers, StartWithHelpers),
        ],
        Unknown);

    /// <summary>
    /// The full disc in the rim colour. It needs a CoinCentre with the same bounds right after it,
    /// which covers all but the outer ring.
    /// </summary>
    private static SpritePart CoinFace(CoinType type, Rect bounds) => new(SpriteShape.Circle, bounds, CoinLook.Of(type).Rim);

    /// <summary>
    /// The inner disc of a coin, listed after its CoinFace so that the rim stays visible around it.
    /// </summary>
    private static SpritePart CoinCentre(CoinType type, Rect bounds)
    {
        // Taken from the width and used on both axes, so the rim is equally thick all round; the
        // bounds passed in are square. A coin 0.40 wide gets a rim of 0.064.
        var inset = bounds.Width * 0.16f;
        // The inset comes off twice in each direction, so the centre keeps 68 percent of the
        // width: bounds of 0.14, 0.04 and size 0.40 give 0.204, 0.104 and size 0.272.
        return new(SpriteShape.Circle, new Rect(bounds.X + inset, bounds.Y + inset, bounds.Width - 2f * inset, bounds.Height - 2f * inset), CoinLook.Of(type).Profit);
    }

    // A coin seen edge-on: a dark rim pill with the bright top face a little above it.
    private static SpritePart Layer(Rect bounds) => new(SpriteShape.RoundedRectangle, bounds, CoinLook.Of(CoinType.Gold).Nothing, 1f);

    /// <summary>
    /// Keeps the top edge and 70 percent of the height, so a layer 0.18 high gets a face of 0.126
    /// and shows 0.054 of rim below it. It has to follow its Layer with the same bounds. The stack
    /// is listed from the bottom up because neighbouring layers overlap by 0.02.
    /// </summary>
    private static SpritePart LayerTop(Rect bounds) =>
        new(SpriteShape.RoundedRectangle, new Rect(bounds.X, bounds.Y, bounds.Width, bounds.Height * 0.7f), CoinLook.Of(CoinType.Gold).Profit, 1f);
}
