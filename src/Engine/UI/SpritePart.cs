namespace Engine;

/// <summary>
/// One primitive of a composite sprite. Bounds are fractions of the image's rect (0 to 1, y down);
/// corner radius and ring thickness are fractions of the part's half smaller side (1 is a pill, a full
/// disc). The part's colour is multiplied by the image's.
/// </summary>
public readonly record struct SpritePart(SpriteShape Shape, Rect Bounds, Color Color, float CornerRadius = 0f, float Thickness = 0.25f);
