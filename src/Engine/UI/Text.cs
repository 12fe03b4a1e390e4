namespace Engine;

/// <summary>
/// A block of text in its rect: font size in reference pixels, alignment, wrapping at the rect's width,
/// and colour tags (see <see cref="RichTextParser"/>) when <see cref="RichText"/> is on. Text does not
/// catch the pointer unless asked. Parsing and line breaking happen only when the text, its settings or
/// its width change.
/// </summary>
public sealed class Text : Graphic
{
    private readonly RichTextParser _parser = new();
    private readonly TextLayout _layout = new();
    private string _value = string.Empty;
    private float _fontSize = 36f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private bool _richText = true;
    private float _lineSpacing = 1f;
    private bool _parsed;

    // What the current layout was built for.
    private bool _laidOut;
    private float _laidWidth;
    private IFontMetrics? _laidMetrics;

    public Text() => RaycastTarget = false;

    /// <summary>The string shown, colour tags included.</summary>
    public string Value
    {
        get => _value;
        set
        {
            value ??= string.Empty;
            if (ReferenceEquals(_value, value) || _value == value) return;
            _value = value;
            _parsed = false;
            Changed();
        }
    }

    /// <summary>Size of the font in reference pixels (roughly the height of a line's glyph box).</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            var size = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            if (_fontSize == size) return;
            _fontSize = size;
            Changed();
        }
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set
        {
            if (_alignment == value) return;
            _alignment = value;
            Changed();
        }
    }

    /// <summary>Whether lines break to stay inside the rect's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set
        {
            if (_wrap == value) return;
            _wrap = value;
            Changed();
        }
    }

    /// <summary>Whether colour tags are read (on) or shown as written (off).</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText == value) return;
            _richText = value;
            _parsed = false;
            Changed();
        }
    }

    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set
        {
            var spacing = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
            if (_lineSpacing == spacing) return;
            _lineSpacing = spacing;
            Changed();
        }
    }

    /// <summary>Width of the widest line without wrapping.</summary>
    public float PreferredWidth => PreferredWidthWith(UISystem.MetricsFor(this));

    /// <summary>Height of the lines when wrapped at that width.</summary>
    public float GetPreferredHeight(float width) => LayoutFor(width, UISystem.MetricsFor(this)).Height;

    /// <summary>The lines and runs for the rect's width as of the latest layout.</summary>
    public TextLayout Layout => LayoutFor(RectTransform?.Rect.Width ?? 0f, UISystem.MetricsFor(this));

    internal float PreferredWidthWith(IFontMetrics metrics)
    {
        EnsureParsed();
        return TextLayout.WidestLine(_parser.Plain, _fontSize, metrics);
    }

    internal TextLayout LayoutFor(float width, IFontMetrics metrics)
    {
        EnsureParsed();
        if (!_laidOut || _laidWidth != width || !ReferenceEquals(_laidMetrics, metrics))
        {
            _layout.Build(_parser, _fontSize, width, _wrap, _alignment, _lineSpacing, metrics);
            _laidOut = true;
            _laidWidth = width;
            _laidMetrics = metrics;
        }
        return _layout;
    }

    private void EnsureParsed()
    {
        if (_parsed) return;
        _parser.Parse(_value, _richText);
        _parsed = true;
        _laidOut = false;
    }

    private void Changed()
    {
        _laidOut = false;
        SetLayoutDirty();
    }
}
