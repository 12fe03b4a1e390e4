namespace Engine;

/// <summary>
/// Sizes of the font text is drawn in, at font size 1 (multiply by the size). The host that draws the
/// text supplies them, so wrapping and preferred sizes match what is drawn.
/// </summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after the character.</summary>
    float Advance(char c);

    /// <summary>Distance between the tops of two lines.</summary>
    float LineHeight { get; }
}
