/*
 * Supplies the coin and gem sprites as layered shapes placed in a unit square, and builds the gear
 * from separate UI nodes under a parent. In both, later shapes cover earlier ones, so the order of
 * parts matters.
 */
using System.Numerics;
using Core;
using Engine;

/// <summary>The HUD's icons, drawn from simple shapes.</summary>
public static class HudIcons
{
    public static readonly Sprite Soft = Sprite.Composite("Soft coin",
        new SpritePart(SpriteShape.Circle, new Rect(0f, 0f, 1f, 1f), new Color(0.85f, 0.62f, 0.10f)),
        new SpritePart(SpriteShape.Circle, new Rect(0.14f, 0.14f, 0.72f, 0.72f), new Color(1.00f, 0.84f, 0.28f)),
        new SpritePart(SpriteShape.Ring, new Rect(0.28f, 0.28f, 0.44f, 0.44f), new Color(0.85f, 0.62f, 0.10f), Thickness: 0.35f));

    public static readonly Sprite Hard = Sprite.Composite("Gem",
        new SpritePart(SpriteShape.Triangle, new Rect(0.1f, 0.05f, 0.8f, 0.9f), new Color(0.30f, 0.75f, 0.95f)),
        new SpritePart(SpriteShape.Triangle, new Rect(0.3f, 0.3f, 0.4f, 0.45f), new Color(0.75f, 0.95f, 1f)));

    public static Sprite Coin(CoinType type)
    {
        // The inner disc of 0.7 starts at 0.15, which leaves an even band of the rim colour around
        // it.
        var look = CoinLook.Of(type);
        return Sprite.Composite($"{type} coin icon",
            new SpritePart(SpriteShape.Circle, new Rect(0f, 0f, 1f, 1f), look.Rim),
            new SpritePart(SpriteShape.Circle, new Rect(0.15f, 0.15f, 0.7f, 0.7f), look.Profit));
    }

    /// <summary>A gear of the given side centred in the parent: eight teeth from four turned bars, a hub, and a hole of the given colour.</summary>
    public static void Gear(Transform parent, float side, Color teeth, Color hole)
    {
        var tooth = Sprite.RoundedRectangle(side * 0.05f, "Gear tooth");
        for (var i = 0; i < 4; i++)
        {
            var bar = UIParts.Node(parent, "Tooth", UIParts.Centre, Vector2.Zero, new Vector2(side, side * 0.22f));
            // Turns of 0, 45, 90 and 135 degrees are enough, because each bar passes through the
            // centre and both its ends show as teeth.
            bar.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 4f);
            UIParts.Picture(bar, tooth, teeth, catchesPointer: false);
        }
        // The hub hides where the bars cross and leaves teeth of 0.12 of the side: about 10 units
        // for a side of 86.
        UIParts.Picture(UIParts.Node(parent, "Hub", UIParts.Centre, Vector2.Zero, new Vector2(side * 0.76f, side * 0.76f)), Sprite.Circle("Gear hub"), teeth, catchesPointer: false);
        // This is a painted disc, not an opening, so its colour has to match whatever lies behind
        // the gear.
        UIParts.Picture(UIParts.Node(parent, "Hole", UIParts.Centre, Vector2.Zero, new Vector2(side * 0.32f, side * 0.32f)), Sprite.Circle("Gear hole"), hole, catchesPointer: false);
    }
}
