using System.Text.Json.Serialization;

namespace Farm.Settings;

/// <summary>How settings.json is written and read (indented, keys by name), made at compile time.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class SettingsJson : JsonSerializerContext;
