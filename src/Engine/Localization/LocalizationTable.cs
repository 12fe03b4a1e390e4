namespace Engine;

/// <summary>One language's texts, loaded on first use from the resources.</summary>
public sealed class LocalizationTable(ResourceStore resources, string tableName)
{
    private Dictionary<string, string>? _texts;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public string Get(string term)
    {
        if (string.IsNullOrEmpty(term)) return string.Empty;
        if (Texts.TryGetValue(term, out var text)) return text;
        if (_reported.Add(term)) Log.Warning($"No text for the term \"{term}\" in {tableName}");
        return term;
    }

    public bool Has(string term) => Texts.ContainsKey(term);

    /// <summary>Adds or replaces texts, as content loaded later or tests do.</summary>
    public void Set(string term, string text) => Texts[term] = text;

    private Dictionary<string, string> Texts => _texts ??= Load();

    private Dictionary<string, string> Load()
    {
        var loaded = resources.Load<Dictionary<string, string>>(tableName);
        if (loaded is null) Log.Error($"The text table {tableName} is missing; terms show as they are");
        return new Dictionary<string, string>(loaded ?? new Dictionary<string, string>(), StringComparer.Ordinal);
    }
}
