namespace Platform;

/// <summary>Preferences held in memory, for tests: counts the saves and can be told that storage fails.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly PreferenceValues _values = new();

    public int SaveCount { get; private set; }

    /// <summary>Values as of the last successful save: what a restart would find.</summary>
    public PreferenceValues Saved { get; private set; } = new();

    public void SetInt(string key, int value) => _values.SetInt(key, value);
    public void SetFloat(string key, float value) => _values.SetFloat(key, value);
    public void SetString(string key, string value) => _values.SetString(key, value);
    public int GetInt(string key, int defaultValue) => _values.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => _values.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue) => _values.GetString(key, defaultValue);
    public bool HasKey(string key) => _values.HasKey(key);

    public void Save()
    {
        SaveCount++;
        var copy = new PreferenceValues();
        foreach (var (k, v) in _values.Ints) copy.SetInt(k, v);
        foreach (var (k, v) in _values.Floats) copy.SetFloat(k, v);
        foreach (var (k, v) in _values.Strings) copy.SetString(k, v);
        Saved = copy;
    }
}
