namespace Engine.Tests.UI;

public sealed class TextTests : UIFixture
{
    private static readonly Color Red = new(1f, 0f, 0f);
    /// <summary>
    /// Built from bytes so that it equals the colour parsed from the tag's hex digits 00ff0080.
    /// </summary>
    private static readonly Color SeeThroughGreen = Color.FromBytes(0x00, 0xFF, 0x00, 0x80);
    private static readonly Color Blue = new(0f, 0f, 1f);

    /// <summary>
    /// A span holds start, length and colour, with null where no tag applies. Closing a nested tag
    /// returns to the outer colour, neighbours of equal colour merge into one span, and an unclosed
    /// tag runs to the end. Malformed tags and a closing tag without an opening one count as
    /// ordinary text.
    /// </summary>
    public static TheoryData<string, string, TextSpan[]> Tagged() => new()
    {
        { "plain", "plain", [new(0, 5, null)] },
        { "a <color=#FF0000>red</color> word", "a red word", [new(0, 2, null), new(2, 3, Red), new(5, 5, null)] },
        { "<color=#00ff0080>half</color>", "half", [new(0, 4, SeeThroughGreen)] },
        { "<COLOR=\"#FF0000\">up</Color>", "up", [new(0, 2, Red)] },
        { "<color=#FF0000>r<color=#0000FF>b</color>r</color>", "rbr", [new(0, 1, Red), new(1, 1, Blue), new(2, 1, Red)] },
        { "<color=#FF0000>to the end", "to the end", [new(0, 10, Red)] },
        { "<color=#FF0000>a</color><color=#ff0000>b</color>", "ab", [new(0, 2, Red)] },
        { "x</color>y", "x</color>y", [new(0, 10, null)] },
        { "<color=#F00>short</color>", "<color=#F00>short</color>", [new(0, 25, null)] },
        { "<color=#GG0000>bad</color>", "<color=#GG0000>bad</color>", [new(0, 26, null)] },
        { "<color=#FF0000 >space", "<color=#FF0000 >space", [new(0, 21, null)] },
        { "<b>bold</b>", "<b>bold</b>", [new(0, 11, null)] },
        { "<color=#FF0000></color>", "", [] },
        { "a < b", "a < b", [new(0, 5, null)] },
    };

    [Theory]
    [MemberData(nameof(Tagged))]
    public void Colour_tags_parse_into_coloured_runs_and_anything_else_stays_as_written(string source, string plain, TextSpan[] spans)
    {
        var parser = new RichTextParser();
        parser.Parse(source);

        Assert.Equal(plain, parser.Plain.ToString());
        Assert.Equal(spans, parser.Spans.ToArray());
    }

    [Fact]
    public void With_rich_text_off_the_tags_are_shown()
    {
        var parser = new RichTextParser();
        parser.Parse("<color=#FF0000>x</color>", richText: false);

        Assert.Equal("<color=#FF0000>x</color>", parser.Plain.ToString());
    }

    [Fact]
    public void Wrapped_lines_are_aligned_and_cut_into_runs_at_colour_changes()
    {
        var canvas = MakeCanvas();
        var text = GameObject.CreateUI("Text", canvas.Transform).AddComponent<Text>();
        text.RectTransform!.SizeDelta = new System.Numerics.Vector2(100f, 100f);
        text.FontSize = 20f;
        text.Alignment = TextAnchor.UpperRight;
        text.Value = "hi <color=#FF0000>red words</color>";

        var layout = text.Layout;

        // 10 px a character: "hi red" (60 px) then "words" (50 px), right-aligned in 100 px.
        Assert.Equal(2, layout.LineCount);
        Assert.Equal("hi red", layout.Line(0).ToString());
        Assert.Equal("words", layout.Line(1).ToString());
        // Starts count in the plain text, so the last run begins at 7: the space at 6, where the
        // line wraps, belongs to no run. Right alignment starts the lines at 100 - 60 = 40 and 100
        // - 50 = 50.
        Assert.Equal(
            [new TextRun(0, 3, 40f, 2f, null), new TextRun(3, 3, 70f, 2f, Red), new TextRun(7, 5, 50f, 26f, Red)],
            layout.Runs.ToArray());
        Assert.Equal(48f, layout.Height, 3);
    }

    /// <summary>
    /// Empty text has no lines, but a trailing newline opens a second, empty one. The 15 letters
    /// split into 10 and 5, and both spaces in "a  b" keep their width.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0f)]
    [InlineData("one\ntwo", 2, 30f)]
    [InlineData("end\n", 2, 30f)]
    [InlineData("abcdefghijklmno", 2, 100f)]
    [InlineData("a  b", 1, 40f)]
    public void Lines_break_at_newlines_and_overlong_words_break_between_characters(string value, int lines, float widest)
    {
        var canvas = MakeCanvas();
        var text = GameObject.CreateUI("Text", canvas.Transform).AddComponent<Text>();
        text.RectTransform!.SizeDelta = new System.Numerics.Vector2(100f, 100f);
        text.FontSize = 20f;
        text.Value = value;

        Assert.Equal(lines, text.Layout.LineCount);
        Assert.Equal(widest, text.Layout.Width, 3);
    }
}
