/*
 * Each setter hands its value to the platform's preferences and then saves them, while the getters
 * and HasKey only read. The class keeps no state of its own: the Preferences property asks
 * PlatformServices again at every use.
 */
using Platform;

namespace Velmora.Master;

/// <summary>The key/value store over the platform's preferences; each set commits them to storage before returning.</summary>
public sealed class PreferencesSave : ISave
{
    private static IPreferences Preferences => PlatformServices.Preferences;

    public void SetInt(string key, int value)
    {
        // Save must come second, or the commit would leave out the value just set.
        Preferences.SetInt(key, value);
        Preferences.Save();
    }

    public void SetFloat(string key, float value)
    {
        Preferences.SetFloat(key, value);
        Preferences.Save();
    }

    public void SetString(string key, string value)
    {
        Preferences.SetString(key, value);
        Preferences.Save();
    }

    public int GetInt(string key, int defaultValue) => Preferences.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => Preferences.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue) => Preferences.GetString(key, defaultValue);

    public bool HasKey(string key) => Preferences.HasKey(key);
}
