using System.Text.Json.Serialization;

namespace Velmora.Master;

/// <summary>The readers of the package's content assets, generated at build time so start-up builds none by reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Settings))]
[JsonSerializable(typeof(LocalAdContent))]
internal sealed partial class ContentJson : JsonSerializerContext;
