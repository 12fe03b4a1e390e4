namespace Engine;

/// <summary>An alignment as fractions of the free space left before the content: 0 left/top, 0.5 centre, 1 right/bottom.</summary>
internal static class TextAnchorExtensions
{
    public static float Horizontal(this TextAnchor anchor) => (int)anchor % 3 * 0.5f;

    public static float Vertical(this TextAnchor anchor) => (int)anchor / 3 * 0.5f;

    public static float Along(this TextAnchor anchor, int axis) => axis == 0 ? anchor.Horizontal() : anchor.Vertical();
}
