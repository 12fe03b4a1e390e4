namespace Engine;

/// <summary>
/// Player texts by term, from the content table "Localization/English" (a JSON object of term to text).
/// A missing term is logged once and shows as the term itself.
/// </summary>
public static class Localization
{
    public const string DefaultTable = "Localization/English";

    private static LocalizationTable Table => EngineRuntime.Current.Localization;

    public static string Get(string term) => Table.Get(term);

    public static bool Has(string term) => Table.Has(term);
}
