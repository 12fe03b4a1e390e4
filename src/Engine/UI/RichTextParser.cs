using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Splits text with colour tags into plain characters and coloured spans. <c>&lt;color=#RRGGBB&gt;</c>
/// and <c>&lt;color=#RRGGBBAA&gt;</c> (hex in either case, the value optionally quoted) open a colour
/// until the matching <c>&lt;/color&gt;</c>; tags nest. Anything else, including a closing tag with
/// nothing open or a malformed colour, stays as written. Buffers are kept between calls, so parsing
/// text of a size seen before allocates nothing.
/// </summary>
public sealed class RichTextParser
{
    private const int MaxDepth = 16;
    private const string OpenTag = "<color=";
    private const string CloseTag = "</color>";

    private readonly List<TextSpan> _spans = new();
    private readonly Color[] _stack = new Color[MaxDepth];
    private char[] _plain = new char[64];
    private int _length;

    /// <summary>The characters left once the tags are removed.</summary>
    public ReadOnlySpan<char> Plain => _plain.AsSpan(0, _length);

    /// <summary>Spans covering the plain characters in order, neighbours of one colour merged.</summary>
    public ReadOnlySpan<TextSpan> Spans => CollectionsMarshal.AsSpan(_spans);

    public void Parse(ReadOnlySpan<char> source, bool richText = true)
    {
        if (_plain.Length < source.Length) _plain = new char[Math.Max(source.Length, _plain.Length * 2)];
        _length = 0;
        _spans.Clear();
        var depth = 0;
        var spanStart = 0;
        Color? current = null;

        for (var i = 0; i < source.Length;)
        {
            if (richText && source[i] == '<')
            {
                if (depth < MaxDepth && TryOpen(source[i..], out var color, out var used))
                {
                    Close(ref spanStart, current);
                    _stack[depth++] = color;
                    current = color;
                    i += used;
                    continue;
                }
                if (depth > 0 && source[i..].StartsWith(CloseTag, StringComparison.OrdinalIgnoreCase))
                {
                    Close(ref spanStart, current);
                    depth--;
                    current = depth > 0 ? _stack[depth - 1] : null;
                    i += CloseTag.Length;
                    continue;
                }
            }
            _plain[_length++] = source[i++];
        }
        Close(ref spanStart, current);
    }

    private void Close(ref int spanStart, Color? color)
    {
        if (_length == spanStart) return;
        var last = _spans.Count - 1;
        if (last >= 0 && _spans[last].Color == color)
            _spans[last] = _spans[last] with { Length = _spans[last].Length + _length - spanStart };
        else
            _spans.Add(new TextSpan(spanStart, _length - spanStart, color));
        spanStart = _length;
    }

    private static bool TryOpen(ReadOnlySpan<char> text, out Color color, out int used)
    {
        color = default;
        used = 0;
        if (!text.StartsWith(OpenTag, StringComparison.OrdinalIgnoreCase)) return false;
        var i = OpenTag.Length;
        var quote = i < text.Length && text[i] is '"' or '\'' ? text[i++] : '\0';
        if (i >= text.Length || text[i] != '#') return false;
        i++;
        var digitsStart = i;
        while (i < text.Length && char.IsAsciiHexDigit(text[i])) i++;
        var digits = i - digitsStart;
        if (digits != 6 && digits != 8) return false;
        if (quote != '\0')
        {
            if (i >= text.Length || text[i] != quote) return false;
            i++;
        }
        if (i >= text.Length || text[i] != '>') return false;
        var hex = text.Slice(digitsStart, digits);
        color = Color.FromBytes(Byte(hex, 0), Byte(hex, 2), Byte(hex, 4), digits == 8 ? Byte(hex, 6) : (byte)255);
        used = i + 1;
        return true;
    }

    private static byte Byte(ReadOnlySpan<char> hex, int at) => (byte)(Nibble(hex[at]) << 4 | Nibble(hex[at + 1]));

    private static int Nibble(char c) => c <= '9' ? c - '0' : (c | 0x20) - 'a' + 10;
}
