namespace Engine;

/// <summary>A player text named by its term; the text is looked up on each read.</summary>
public readonly record struct LocalizedString(string Term)
{
    public string Value => Localization.Get(Term);

    /// <summary>The text with named placeholders such as "{old}" replaced in turn.</summary>
    public string Format(params (string Placeholder, string Value)[] replacements)
    {
        var text = Value;
        foreach (var (placeholder, value) in replacements) text = text.Replace(placeholder, value, StringComparison.Ordinal);
        return text;
    }

    /// <summary>The text used as a composite format ({0}, {1}) with the invariant culture.</summary>
    public string FormatComposite(params object?[] args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Value, args);

    public override string ToString() => Value;
}
