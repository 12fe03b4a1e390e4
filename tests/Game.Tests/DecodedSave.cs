using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace GameTests;

/// <summary>
/// A save file taken apart: the container checked for its exact shape, then every entry as key, raw
/// text and parsed JSON, in file order.
/// </summary>
public sealed class DecodedSave
{
    private readonly List<(string Key, string Raw, JsonElement Value)> _entries;

    private DecodedSave(List<(string, string, JsonElement)> entries) => _entries = entries;

    public IReadOnlyList<string> Keys => _entries.Select(e => e.Key).ToArray();

    public JsonElement this[string key] => _entries.Single(e => e.Key == key).Value;

    public string RawValue(string key) => _entries.Single(e => e.Key == key).Raw;

    public static DecodedSave Read(string path) => Parse(File.ReadAllText(path));

    /// <summary>Decodes the file text; fails the test when the container is not exactly {"Data":{"_serializedList":[{"Key","Value"}]}}.</summary>
    public static DecodedSave Parse(string fileText)
    {
        var json = Encoding.UTF8.GetString(Convert.FromBase64String(fileText));
        var root = JsonDocument.Parse(json).RootElement.Clone();
        Assert.Equal(["Data"], Names(root));
        var data = root.GetProperty("Data");
        Assert.Equal(["_serializedList"], Names(data));
        var entries = new List<(string, string, JsonElement)>();
        foreach (var pair in data.GetProperty("_serializedList").EnumerateArray())
        {
            Assert.Equal(["Key", "Value"], Names(pair));
            var raw = pair.GetProperty("Value").GetString()!;
            entries.Add((pair.GetProperty("Key").GetString()!, raw, JsonDocument.Parse(raw).RootElement.Clone()));
        }
        return new DecodedSave(entries);
    }

    /// <summary>Property names of an object in their written order.</summary>
    public static string[] Names(JsonElement obj) => obj.EnumerateObject().Select(p => p.Name).ToArray();

    /// <summary>The element on one line, numbers exactly as written, '&lt;' and '&gt;' unescaped.</summary>
    public static string Compact(JsonElement element)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            element.WriteTo(writer);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public string Compact(string key) => Compact(this[key]);
}
