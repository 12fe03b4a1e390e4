using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// A text broken into lines for one width and cut into coloured runs. Lines break at '\n', and when
/// wrapping, at the last space that keeps the line inside the width (a word wider than the width
/// breaks between characters); trailing spaces do not count towards a line's width. Kept and rebuilt
/// in place, so a steady text costs nothing per frame.
/// </summary>
public sealed class TextLayout
{
    private const float Tolerance = 0.01f;

    private readonly List<TextRun> _runs = new();
    private readonly List<(int Start, int End, float Width)> _lines = new();
    private char[] _chars = new char[64];
    private int _length;

    /// <summary>The characters the runs index into (the text without its tags).</summary>
    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    public ReadOnlySpan<TextRun> Runs => CollectionsMarshal.AsSpan(_runs);

    public int LineCount => _lines.Count;

    /// <summary>Height of the block of lines, in reference pixels.</summary>
    public float Height { get; private set; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>The font size the runs are drawn at.</summary>
    public float FontSize { get; private set; }

    /// <summary>The characters of one line, trailing spaces left out.</summary>
    public ReadOnlySpan<char> Line(int index)
    {
        var (start, end, _) = _lines[index];
        return Chars[start..end];
    }

    internal void Build(RichTextParser parsed, float fontSize, float width, bool wrap, TextAnchor alignment, float lineSpacing, IFontMetrics metrics)
    {
        var plain = parsed.Plain;
        if (_chars.Length < plain.Length) _chars = new char[Math.Max(plain.Length, _chars.Length * 2)];
        plain.CopyTo(_chars);
        _length = plain.Length;
        FontSize = fontSize;
        _lines.Clear();
        _runs.Clear();
        BreakLines(plain, fontSize, wrap ? width : float.PositiveInfinity, metrics);

        var lineHeight = metrics.LineHeight * fontSize * lineSpacing;
        var halfLeading = (metrics.LineHeight * fontSize - fontSize) * 0.5f;
        var spans = parsed.Spans;
        var spanIndex = 0;
        var widest = 0f;
        for (var line = 0; line < _lines.Count; line++)
        {
            var (start, end, lineWidth) = _lines[line];
            widest = MathF.Max(widest, lineWidth);
            var x = float.IsFinite(width) ? (width - lineWidth) * alignment.Horizontal() : 0f;
            var y = line * lineHeight + halfLeading;
            var at = start;
            while (at < end)
            {
                while (spanIndex < spans.Length && spans[spanIndex].Start + spans[spanIndex].Length <= at) spanIndex++;
                var span = spanIndex < spans.Length ? spans[spanIndex] : new TextSpan(at, end - at, null);
                var runEnd = Math.Min(end, span.Start + span.Length);
                if (runEnd <= at) runEnd = end;
                _runs.Add(new TextRun(at, runEnd - at, x, y, span.Color));
                x += Measure(plain[at..runEnd], fontSize, metrics);
                at = runEnd;
            }
        }
        Width = widest;
        Height = _lines.Count * lineHeight;
    }

    /// <summary>Width of the widest line when only '\n' breaks lines.</summary>
    internal static float WidestLine(ReadOnlySpan<char> text, float fontSize, IFontMetrics metrics)
    {
        var widest = 0f;
        while (true)
        {
            var end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            widest = MathF.Max(widest, Measure(line.TrimEnd(' '), fontSize, metrics));
            if (end < 0) return widest;
            text = text[(end + 1)..];
        }
    }

    internal static float Measure(ReadOnlySpan<char> text, float fontSize, IFontMetrics metrics)
    {
        var width = 0f;
        foreach (var c in text) width += metrics.Advance(c);
        return width * fontSize;
    }

    private void BreakLines(ReadOnlySpan<char> text, float fontSize, float maxWidth, IFontMetrics metrics)
    {
        if (text.Length == 0) return;
        var lineStart = 0;
        while (true)
        {
            var width = 0f;
            var lastSpace = -1;
            var end = text.Length;
            var next = text.Length;
            for (var i = lineStart; i < text.Length; i++)
            {
                var c = text[i];
                if (c == '\n')
                {
                    end = i;
                    next = i + 1;
                    break;
                }
                var advance = metrics.Advance(c) * fontSize;
                if (c != ' ' && i > lineStart && width + advance > maxWidth + Tolerance)
                {
                    if (lastSpace > lineStart)
                    {
                        end = lastSpace;
                        next = lastSpace + 1;
                    }
                    else
                    {
                        end = i;
                        next = i;
                    }
                    break;
                }
                if (c == ' ') lastSpace = i;
                width += advance;
            }
            AddLine(text, lineStart, end, fontSize, metrics);
            if (next >= text.Length && (next == end || text[^1] != '\n')) return;
            lineStart = next;
        }
    }

    private void AddLine(ReadOnlySpan<char> text, int start, int end, float fontSize, IFontMetrics metrics)
    {
        while (end > start && text[end - 1] == ' ') end--;
        _lines.Add((start, end, Measure(text[start..end], fontSize, metrics)));
    }
}
