using System.Text.Json.Serialization;

/// <summary>The readers of the game's configuration asset, generated at build time so start-up builds none by reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameConfig))]
internal sealed partial class ContentJson : JsonSerializerContext;
