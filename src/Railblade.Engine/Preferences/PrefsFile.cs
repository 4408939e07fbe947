/*
 * Splits reading from writing: PrefsFile takes values as raw JsonElement, so one of the wrong type
 * can be rejected alone without failing the whole parse, while PrefsSnapshot holds the typed
 * values in memory and is serialized as it stands.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Railblade.Engine.Preferences;

/// <summary>The saved shape of the preferences: {"ints": {...}, "floats": {...}, "strings": {...}}.</summary>
internal sealed class PrefsFile
{
    /// <summary>
    /// Null when the file lacks the section, so readers must check before enumerating.
    /// </summary>
    [JsonPropertyName("ints")] public Dictionary<string, JsonElement>? Ints { get; set; }
    [JsonPropertyName("floats")] public Dictionary<string, JsonElement>? Floats { get; set; }
    [JsonPropertyName("strings")] public Dictionary<string, JsonElement>? Strings { get; set; }
}

/// <summary>What the store writes; values are already typed.</summary>
internal sealed class PrefsSnapshot
{
    /// <summary>
    /// Ordinal sorting writes keys in the same order whatever the culture or the order they were
    /// set in.
    /// </summary>
    [JsonPropertyName("ints")] public SortedDictionary<string, int> Ints { get; set; } = new(StringComparer.Ordinal);
    [JsonPropertyName("floats")] public SortedDictionary<string, float> Floats { get; set; } = new(StringComparer.Ordinal);
    [JsonPropertyName("strings")] public SortedDictionary<string, string> Strings { get; set; } = new(StringComparer.Ordinal);
}

[JsonSourceGenerationOptions(WriteIndented = true, AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(PrefsFile))]
[JsonSerializable(typeof(PrefsSnapshot))]
internal sealed partial class PrefsJsonContext : JsonSerializerContext;
