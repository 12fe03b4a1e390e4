namespace Platform;

/// <summary>Typed key/value preferences kept across launches; a key holds one value of one type.</summary>
public interface IPreferences
{
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    /// <summary>The stored int, or the default when the key is absent or holds another type.</summary>
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);
    bool HasKey(string key);
    /// <summary>Writes the values to persistent storage now.</summary>
    void Save();
}
