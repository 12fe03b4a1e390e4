using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;

namespace Platform;

/// <summary>
/// Appends one JSON line per report to a file, so a person can read what a stand-in was told; numbers
/// are written in the invariant form. The file is rotated at its cap; writing stops at the first write error.
/// </summary>
internal sealed class JsonLinesReport(string? path)
{
    private static readonly JsonSerializerOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public string? Path { get; private set; } = path;

    public void Write(double at, AnalyticsReport report)
    {
        if (Path is null) return;
        var line = new Dictionary<string, object?>
        {
            ["at"] = Math.Round(at, 3),
            ["what"] = report.What,
        };
        if (report.Name is not null) line["name"] = report.Name;
        if (report.Value is not null) line["value"] = report.Value;
        if (report.Fields is not null)
            foreach (var (key, value) in report.Fields) line[key] = value;
        try
        {
            FileRotation.Append(Path, JsonSerializer.Serialize(line, Options) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The analytics report \"{Path}\" cannot be written ({e.Message}); reporting stops.");
            Path = null;
        }
    }
}
