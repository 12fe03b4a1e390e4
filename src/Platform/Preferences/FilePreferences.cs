using System.Text.Json;
using Engine;

namespace Platform;

/// <summary>
/// Preferences in one plain JSON file of the data folder. A save writes a temporary file, flushes it to
/// the disk and puts it in place of the old one, so the file on disk is always a whole one: the new or
/// the old. A damaged file is logged, kept aside and replaced by an empty store; a failed write is
/// logged and the values stay in memory.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    public const string FileName = "preferences.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly PreferenceValues _values = new();

    public FilePreferences(string path)
    {
        Path = path;
        Load();
    }

    /// <summary>The store in the data folder of the running game.</summary>
    public static FilePreferences InDataFolder() => new(System.IO.Path.Combine(Application.PersistentDataPath, FileName));

    public string Path { get; }

    public void SetInt(string key, int value) => _values.SetInt(key, value);
    public void SetFloat(string key, float value) => _values.SetFloat(key, value);
    public void SetString(string key, string value) => _values.SetString(key, value);
    public int GetInt(string key, int defaultValue) => _values.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => _values.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue) => _values.GetString(key, defaultValue);
    public bool HasKey(string key) => _values.HasKey(key);

    public void Save()
    {
        var temporary = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            var file = new StoredPreferences { Int = _values.Ints, Float = _values.Floats, String = _values.Strings };
            using (var stream = FreshFile.Create(temporary))
            {
                JsonSerializer.Serialize(stream, file, Json);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be written to \"{Path}\" ({e.Message}); they are kept in memory.");
        }
    }

    private void Load()
    {
        if (!File.Exists(Path)) return;
        StoredPreferences? stored;
        try
        {
            stored = JsonSerializer.Deserialize<StoredPreferences>(File.ReadAllText(Path), Json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences \"{Path}\" could not be read ({e.Message}); starting without them.");
            return;
        }
        catch (JsonException e)
        {
            KeepAside($"is damaged ({e.Message})");
            return;
        }
        if (stored is null)
        {
            KeepAside("holds no preferences");
            return;
        }
        foreach (var (k, v) in stored.Int ?? []) _values.SetInt(k, v);
        foreach (var (k, v) in stored.Float ?? []) _values.SetFloat(k, v);
        foreach (var (k, v) in stored.String ?? [])
            if (v is not null) _values.SetString(k, v);
    }

    private void KeepAside(string why)
    {
        var aside = $"{Path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}";
        try
        {
            File.Move(Path, aside, overwrite: true);
            Log.Error($"Preferences \"{Path}\" {why}; kept as \"{aside}\" and replaced by an empty store.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences \"{Path}\" {why} and could not be moved aside ({e.Message}); starting with an empty store.");
        }
    }

    private sealed class StoredPreferences
    {
        public Dictionary<string, int>? Int { get; set; }
        public Dictionary<string, float>? Float { get; set; }
        public Dictionary<string, string>? String { get; set; }
    }
}
