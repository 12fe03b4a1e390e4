using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Desktop;

using EngineColor = Engine.Color;
using Log = Engine.Log;

/// <summary>
/// Draws and measures text in the game's font. The font is rasterised once at a large size with a
/// bilinear filter so it stays crisp when drawn smaller; strings are encoded into a reused buffer so
/// drawing text every frame does not allocate.
/// </summary>
internal sealed unsafe class TextRenderer : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at.</summary>
    public const int LoadSize = 48;

    private readonly Font _font;
    private readonly bool _ownsFont;
    private readonly float _spacingPerSize;
    private byte[] _utf8 = new byte[256];

    private TextRenderer(Font font, bool ownsFont, string? path)
    {
        _font = font;
        _ownsFont = ownsFont;
        FontPath = path;
        // Raylib's built-in bitmap font needs a gap between glyphs; a TrueType advance already has one.
        _spacingPerSize = ownsFont ? 0f : 0.1f;
        Metrics = new FontMetrics(font, _spacingPerSize);
    }

    /// <summary>Advances and line height of this font, for the engine's text layout.</summary>
    public FontMetrics Metrics { get; }

    /// <summary>The file the glyphs came from; null for Raylib's built-in font.</summary>
    public string? FontPath { get; }

    /// <summary>Loads the font at that path, or falls back (with a warning) to Raylib's built-in font.</summary>
    public static TextRenderer Load(string? path)
    {
        if (path is not null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                Log.Info($"Text font: {path}");
                return new TextRenderer(font, ownsFont: true, path);
            }
            Log.Warning($"The font \"{path}\" could not be loaded; using the built-in font.");
        }
        else
        {
            Log.Warning($"No TrueType font found (install fonts-dejavu-core or set {FontLocator.EnvironmentVariable}); using the built-in font.");
        }
        return new TextRenderer(Raylib.GetFontDefault(), ownsFont: false, null);
    }

    /// <summary>Draws text with its top-left corner at a pixel position.</summary>
    public void Draw(string text, Vector2 position, float size, EngineColor color) => Draw(text.AsSpan(), position, size, color);

    /// <summary>Draws one line of characters with its top-left corner at a position of the current transform.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, EngineColor color)
    {
        fixed (byte* utf8 = Encode(text))
            Raylib.DrawTextEx(_font, (sbyte*)utf8, position, size, size * _spacingPerSize, ColorConvert.ToRaylib(color));
    }

    /// <summary>The pixel size text would take when drawn at that size.</summary>
    public Vector2 Measure(string text, float size)
    {
        fixed (byte* utf8 = Encode(text.AsSpan()))
            return Raylib.MeasureTextEx(_font, (sbyte*)utf8, size, size * _spacingPerSize);
    }

    // Null-terminated UTF-8 in the reused buffer.
    private byte[] Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        var written = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[written] = 0;
        return _utf8;
    }

    // Printable ASCII, Latin-1 and the punctuation and signs player texts tend to use.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2191, 0x2193, 0x2605, 0x221E]);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_ownsFont) Raylib.UnloadFont(_font);
    }
}
