/*
 * Holds one key space split over three dictionaries: a key sits in at most one of them as long as
 * writes go through the setters, which FilePreferences and MemoryPreferences also use when they
 * load or copy.
 */
namespace Platform;

/// <summary>The values of a preferences store by type; setting a key under one type drops it from the others.</summary>
public sealed class PreferenceValues
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    public void SetInt(string key, int value)
    {
        Floats.Remove(key);
        Strings.Remove(key);
        Ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        Ints.Remove(key);
        Strings.Remove(key);
        Floats[key] = value;
    }

    public void SetString(string key, string value)
    {
        // Checked before the removals, so a null value throws with the key's old int or float
        // still in place.
        ArgumentNullException.ThrowIfNull(value);
        Ints.Remove(key);
        Floats.Remove(key);
        Strings[key] = value;
    }

    /// <summary>
    /// No conversion between types: after SetFloat("a", 2f), GetInt("a", 5) gives 5.
    /// </summary>
    public int GetInt(string key, int defaultValue) => Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue) => Floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue) => Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key);
}
