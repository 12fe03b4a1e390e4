namespace Engine;

/// <summary>
/// One language's texts, loaded on first use from the resources: the table itself and every
/// "&lt;table&gt;.&lt;part&gt;" beside it (each screen keeps its texts in a part of its own).
/// </summary>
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
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var names = resources.ListNames(tableName + ".");
        names.Insert(0, tableName);
        var found = false;
        foreach (var name in names)
        {
            var part = resources.Load<Dictionary<string, string>>(name);
            if (part is null) continue;
            found = true;
            foreach (var (term, text) in part)
            {
                if (texts.ContainsKey(term)) Log.Warning($"The term \"{term}\" is given twice; {name} wins");
                texts[term] = text;
            }
        }
        if (!found) Log.Error($"The text table {tableName} is missing; terms show as they are");
        return texts;
    }
}
