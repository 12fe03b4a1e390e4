using Raylib_cs;

namespace Desktop;

using IFontMetrics = Engine.IFontMetrics;

/// <summary>
/// The advances of the loaded font at size 1, the way Raylib's text drawing moves its pen (a glyph's
/// advance, or its box width when it has none, plus the spacing), so the engine wraps text where it is
/// drawn. Characters the font lacks advance like the glyph Raylib draws for them.
/// </summary>
internal sealed unsafe class FontMetrics : IFontMetrics
{
    /// <summary>Line distance as a multiple of the size: the em box and a little leading.</summary>
    public const float LineHeightPerSize = 1.2f;

    // Covers every codepoint the renderer loads; beyond it characters fall back.
    private const int TableSize = 0x2700;

    private readonly float[] _advances = new float[TableSize];
    private readonly float _fallback;

    public FontMetrics(Font font, float spacingPerSize)
    {
        var baseSize = font.BaseSize > 0 ? font.BaseSize : 1;
        _fallback = AdvanceOf(font, Raylib.GetGlyphIndex(font, '?'), baseSize) + spacingPerSize;
        Array.Fill(_advances, _fallback);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var codepoint = font.Glyphs[i].Value;
            if (codepoint >= 0 && codepoint < TableSize) _advances[codepoint] = AdvanceOf(font, i, baseSize) + spacingPerSize;
        }
    }

    public float LineHeight => LineHeightPerSize;

    public float Advance(char c) => c < TableSize ? _advances[c] : _fallback;

    private static float AdvanceOf(Font font, int index, int baseSize)
    {
        if (index < 0 || index >= font.GlyphCount) return 0.5f;
        var advance = font.Glyphs[index].AdvanceX;
        return (advance == 0 ? font.Recs[index].Width : advance) / baseSize;
    }
}
