/*
 * Implements ISave by forwarding every call unchanged to one PreferenceValues object that each
 * instance creates for itself. It adds no checks, conversions or key handling, so defaults,
 * missing keys and type mismatches behave as PreferenceValues decides.
 */
using Platform;
using Velmora.Master;

namespace VelmoraMasterTests;

/// <summary>An in-memory key/value save.</summary>
public sealed class MemorySave : ISave
{
    private readonly PreferenceValues _values = new();

    public void SetInt(string key, int value) => _values.SetInt(key, value);
    public void SetFloat(string key, float value) => _values.SetFloat(key, value);
    public void SetString(string key, string value) => _values.SetString(key, value);
    public int GetInt(string key, int defaultValue) => _values.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => _values.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue) => _values.GetString(key, defaultValue);
    public bool HasKey(string key) => _values.HasKey(key);
}
