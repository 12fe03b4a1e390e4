namespace Engine;

/// <summary>The primitive a sprite (or a part of a composite sprite) is drawn as.</summary>
public enum SpriteShape
{
    /// <summary>Fills the rect.</summary>
    Rectangle,
    /// <summary>Fills the rect with rounded corners.</summary>
    RoundedRectangle,
    /// <summary>A disc as wide as the rect's smaller side, centred.</summary>
    Circle,
    /// <summary>A band around a circle as wide as the rect's smaller side, centred.</summary>
    Ring,
    /// <summary>Apex at the top centre, base along the bottom edge.</summary>
    Triangle,
    /// <summary>Several of the above, laid out inside the rect.</summary>
    Composite,
}
