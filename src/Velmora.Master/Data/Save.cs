/*
 * Static callers reach the store through this class, which forwards each call unchanged to one
 * shared ISave.
 */
namespace Velmora.Master;

/// <summary>The static front of the package's key/value store; every call goes to the current <see cref="Implementation"/>.</summary>
public static class Save
{
    /// <summary>
    /// Reassigning this field redirects later calls only; values already in the old store are not
    /// copied over. It must not be null, because every method dereferences it.
    /// </summary>
    public static ISave Implementation = new PreferencesSave();

    public static void SetInt(string key, int value) => Implementation.SetInt(key, value);
    public static void SetFloat(string key, float value) => Implementation.SetFloat(key, value);
    public static void SetString(string key, string value) => Implementation.SetString(key, value);
    public static int GetInt(string key, int defaultValue) => Implementation.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue) => Implementation.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue) => Implementation.GetString(key, defaultValue);
    public static bool HasKey(string key) => Implementation.HasKey(key);
}
