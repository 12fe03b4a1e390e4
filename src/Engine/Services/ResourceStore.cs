using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// Assets by name: objects registered in code first, then JSON files "&lt;name&gt;.json" of the content folder.
/// </summary>
public sealed class ResourceStore(string? contentFolder)
{
    private readonly Dictionary<string, object> _registered = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, Type), object?> _loaded = new();

    public string? ContentFolder { get; } = contentFolder;

    /// <summary>How content JSON is read: fields included, enums by name or number, comments and trailing commas allowed.</summary>
    public JsonSerializerOptions JsonOptions { get; set; } = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowOutOfOrderMetadataProperties = true,
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
    };

    public void Register(string name, object asset) => _registered[name] = asset;

    /// <summary>
    /// Reads the types the resolver knows (a source-generated context of an assembly's content types) through
    /// it, ahead of the reflection-based reading, with the same options: the same result, without building the
    /// readers by reflection at the first load, which is most of a start-up's JSON time.
    /// </summary>
    public void AddJsonMetadata(IJsonTypeInfoResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        // Options become read-only once used: a copy takes the resolver.
        var options = new JsonSerializerOptions(JsonOptions);
        options.TypeInfoResolver = JsonTypeInfoResolver.Combine(resolver, JsonOptions.TypeInfoResolver ?? new DefaultJsonTypeInfoResolver());
        JsonOptions = options;
    }

    /// <summary>The asset of that name and type, or null when there is none (a broken file is logged).</summary>
    public T? Load<T>(string name) where T : class
    {
        if (_registered.TryGetValue(name, out var asset)) return asset as T;
        var key = (name, typeof(T));
        if (_loaded.TryGetValue(key, out var cached)) return cached as T;
        var loaded = LoadFromContent<T>(name);
        _loaded[key] = loaded;
        return loaded;
    }

    /// <summary>Names of the content JSON files that start with the prefix (a folder may lead it), sorted.</summary>
    public List<string> ListNames(string prefix)
    {
        var names = new List<string>();
        if (ContentFolder is null) return names;
        var folder = Path.Combine(ContentFolder, Path.GetDirectoryName(prefix) ?? string.Empty);
        if (!Directory.Exists(folder)) return names;
        var filePrefix = Path.GetFileName(prefix);
        var relativeFolder = Path.GetDirectoryName(prefix)?.Replace('\\', '/');
        foreach (var file in Directory.GetFiles(folder, "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (!name.StartsWith(filePrefix, StringComparison.Ordinal)) continue;
            names.Add(string.IsNullOrEmpty(relativeFolder) ? name : relativeFolder + "/" + name);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>The raw text of a content file, or null.</summary>
    public string? LoadText(string fileName)
    {
        if (ContentFolder is null) return null;
        var path = Path.Combine(ContentFolder, fileName);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    private T? LoadFromContent<T>(string name) where T : class
    {
        var text = LoadText(name + ".json");
        if (text is null) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text, JsonOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"Resource \"{name}\" could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The content folder beside the running program, when there is one.</summary>
    public static string? FindDefaultContentFolder()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        return Directory.Exists(beside) ? beside : null;
    }
}
