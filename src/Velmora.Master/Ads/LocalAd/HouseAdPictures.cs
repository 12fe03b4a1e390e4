using Engine;

namespace Velmora.Master;

/// <summary>
/// The pictures of the house ads, drawn from shapes: one poster per advertised app, in a portrait and a
/// landscape arrangement. Content names them "App/Vertical" and "App/Horizontal". The panel lays the
/// "Ad" mark, the app's name and its button over the picture (see <see cref="LocalAdTemplate"/>).
/// </summary>
public static class HouseAdPictures
{
    private static readonly Dictionary<string, Sprite> Pictures = Build();

    /// <summary>The picture of that name; null for an unknown or empty name.</summary>
    public static Sprite? Find(string? name) =>
        !string.IsNullOrEmpty(name) && Pictures.TryGetValue(name, out var sprite) ? sprite : null;

    public static IEnumerable<string> Names => Pictures.Keys;

    private static Dictionary<string, Sprite> Build()
    {
        var pictures = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        Add(pictures, "BerryBounce", BerryBounce);
        Add(pictures, "StarMiner", StarMiner);
        Add(pictures, "TinyHarbor", TinyHarbor);
        return pictures;
    }

    private static void Add(Dictionary<string, Sprite> pictures, string app, Func<bool, SpritePart[]> parts)
    {
        pictures[app + "/Vertical"] = Sprite.Composite(app + "/Vertical", parts(true));
        pictures[app + "/Horizontal"] = Sprite.Composite(app + "/Horizontal", parts(false));
    }

    /// <summary>How much narrower a part is on a 16:9 landscape poster than on a 9:16 portrait one, to keep its shape.</summary>
    private const float LandscapeSqueeze = (9f / 16f) / (16f / 9f);

    // Parts are laid out for a portrait poster. On a landscape one, bands across the whole width stay
    // across it and everything else keeps its shape in a column down the middle.
    private static SpritePart Part(bool vertical, SpriteShape shape, float x, float y, float w, float h, Color colour, float radius = 0f, float thickness = 0.25f)
    {
        if (!vertical && w < 1f)
        {
            x = 0.5f + (x - 0.5f) * LandscapeSqueeze;
            w *= LandscapeSqueeze;
        }
        return new SpritePart(shape, new Rect(x, y, w, h), colour, radius, thickness);
    }

    private static SpritePart[] BerryBounce(bool v) =>
    [
        Part(v, SpriteShape.Rectangle, 0f, 0f, 1f, 1f, Color.FromBytes(255, 120, 160)),
        Part(v, SpriteShape.Rectangle, 0f, 0.72f, 1f, 0.28f, Color.FromBytes(120, 200, 90)),
        Part(v, SpriteShape.Circle, 0.12f, 0.30f, 0.34f, 0.19f, Color.FromBytes(170, 20, 70)),
        Part(v, SpriteShape.Circle, 0.52f, 0.18f, 0.38f, 0.21f, Color.FromBytes(120, 40, 160)),
        Part(v, SpriteShape.Circle, 0.40f, 0.50f, 0.30f, 0.17f, Color.FromBytes(220, 30, 60)),
        Part(v, SpriteShape.Triangle, 0.22f, 0.24f, 0.14f, 0.08f, Color.FromBytes(60, 160, 60)),
        Part(v, SpriteShape.Triangle, 0.65f, 0.12f, 0.14f, 0.08f, Color.FromBytes(60, 160, 60)),
    ];

    private static SpritePart[] StarMiner(bool v) =>
    [
        Part(v, SpriteShape.Rectangle, 0f, 0f, 1f, 1f, Color.FromBytes(20, 24, 60)),
        Part(v, SpriteShape.Circle, 0.1f, 0.08f, 0.03f, 0.017f, Color.FromBytes(255, 255, 220)),
        Part(v, SpriteShape.Circle, 0.7f, 0.12f, 0.03f, 0.017f, Color.FromBytes(255, 255, 220)),
        Part(v, SpriteShape.Circle, 0.45f, 0.28f, 0.02f, 0.012f, Color.FromBytes(255, 255, 220)),
        Part(v, SpriteShape.Triangle, 0.30f, 0.22f, 0.4f, 0.2f, Color.FromBytes(255, 210, 60)),
        Part(v, SpriteShape.Rectangle, 0.0f, 0.62f, 1f, 0.38f, Color.FromBytes(90, 70, 60)),
        Part(v, SpriteShape.RoundedRectangle, 0.1f, 0.68f, 0.3f, 0.1f, Color.FromBytes(140, 140, 150), 0.5f),
        Part(v, SpriteShape.RoundedRectangle, 0.55f, 0.75f, 0.35f, 0.12f, Color.FromBytes(120, 120, 135), 0.5f),
        Part(v, SpriteShape.Circle, 0.42f, 0.70f, 0.14f, 0.08f, Color.FromBytes(80, 220, 255)),
    ];

    private static SpritePart[] TinyHarbor(bool v) =>
    [
        Part(v, SpriteShape.Rectangle, 0f, 0f, 1f, 0.6f, Color.FromBytes(140, 200, 255)),
        Part(v, SpriteShape.Rectangle, 0f, 0.6f, 1f, 0.4f, Color.FromBytes(30, 90, 170)),
        Part(v, SpriteShape.Circle, 0.66f, 0.08f, 0.24f, 0.135f, Color.FromBytes(255, 220, 80)),
        Part(v, SpriteShape.Triangle, 0.36f, 0.30f, 0.26f, 0.26f, Color.FromBytes(250, 250, 250)),
        Part(v, SpriteShape.RoundedRectangle, 0.22f, 0.56f, 0.56f, 0.08f, Color.FromBytes(150, 70, 40), 0.6f),
        Part(v, SpriteShape.Rectangle, 0.1f, 0.74f, 0.25f, 0.015f, Color.FromBytes(200, 230, 255)),
        Part(v, SpriteShape.Rectangle, 0.55f, 0.82f, 0.3f, 0.015f, Color.FromBytes(200, 230, 255)),
    ];
}
