namespace Engine;

/// <summary>
/// A piece of one line in one colour, ready to draw: characters of the laid-out text, and the top-left
/// of its glyph box relative to the text block (reference pixels, y down). A null colour means the
/// text's own.
/// </summary>
public readonly record struct TextRun(int Start, int Length, float X, float Y, Color? Color);
