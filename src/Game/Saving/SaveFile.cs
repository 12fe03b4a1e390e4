using System.Text.Json.Serialization;
using Core.Common;

/// <summary>The save file's root object: save key to the JSON text of one saved object.</summary>
public sealed class SaveFile
{
    [JsonInclude] public SerializableDictionary<string, string> Data { get; set; } = new();
}
