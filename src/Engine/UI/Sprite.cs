namespace Engine;

/// <summary>
/// A picture drawn by code from primitives, so the game needs no image files: a rectangle, a rounded
/// rectangle, a circle, a ring or a triangle filling the image's rect, or a composite of several such
/// parts for simple icons. For a single shape the corner radius and ring thickness are in reference
/// pixels (like the rect itself), so panels of different sizes keep the same corners.
/// </summary>
public sealed class Sprite
{
    private static readonly SpritePart[] NoParts = [];
    private readonly SpritePart[] _parts;

    private Sprite(string name, SpriteShape shape, float cornerRadius, float thickness, SpritePart[] parts)
    {
        Name = name;
        Shape = shape;
        CornerRadius = cornerRadius;
        Thickness = thickness;
        _parts = parts;
    }

    public string Name { get; }
    public SpriteShape Shape { get; }

    /// <summary>Corner radius of a rounded rectangle, in reference pixels.</summary>
    public float CornerRadius { get; }

    /// <summary>Band width of a ring, in reference pixels.</summary>
    public float Thickness { get; }

    /// <summary>The parts of a composite sprite, first drawn first; empty for a single shape.</summary>
    public IReadOnlyList<SpritePart> Parts => _parts;

    public static Sprite Rectangle(string name = "Rectangle") => new(name, SpriteShape.Rectangle, 0f, 0f, NoParts);

    public static Sprite RoundedRectangle(float cornerRadius, string name = "Rounded rectangle") =>
        new(name, SpriteShape.RoundedRectangle, Sanitise(cornerRadius), 0f, NoParts);

    public static Sprite Circle(string name = "Circle") => new(name, SpriteShape.Circle, 0f, 0f, NoParts);

    public static Sprite Ring(float thickness, string name = "Ring") => new(name, SpriteShape.Ring, 0f, Sanitise(thickness), NoParts);

    public static Sprite Triangle(string name = "Triangle") => new(name, SpriteShape.Triangle, 0f, 0f, NoParts);

    /// <summary>An icon of several parts; composite parts inside are not allowed.</summary>
    public static Sprite Composite(string name, params SpritePart[] parts)
    {
        foreach (var part in parts)
            if (part.Shape == SpriteShape.Composite)
                throw new ArgumentException($"Sprite \"{name}\": a part cannot itself be composite", nameof(parts));
        return new Sprite(name, SpriteShape.Composite, 0f, 0f, (SpritePart[])parts.Clone());
    }

    public override string ToString() => $"{Name} ({Shape})";

    private static float Sanitise(float length) => float.IsFinite(length) ? MathF.Max(0f, length) : 0f;
}
