/*
 * Holds the typed values in one sorted dictionary per section, with the source-generated
 * serializer context that PrefsStore uses to write them as indented JSON.
 */
using System.Text.Json.Serialization;

namespace Railblade.Engine.Preferences;

/// <summary>The saved shape of the preferences: {"ints": {...}, "floats": {...}, "strings": {...}}, values already typed.</summary>
internal sealed class PrefsSnapshot
{
    /// <summary>
    /// Ordinal comparison makes keys case-sensitive and fixes their order in the file, whatever
    /// order they were set in.
    /// </summary>
    [JsonPropertyName("ints")] public SortedDictionary<string, int> Ints { get; set; } = new(StringComparer.Ordinal);
    [JsonPropertyName("floats")] public SortedDictionary<string, float> Floats { get; set; } = new(StringComparer.Ordinal);
    [JsonPropertyName("strings")] public SortedDictionary<string, string> Strings { get; set; } = new(StringComparer.Ordinal);
}

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(PrefsSnapshot))]
internal sealed partial class PrefsJsonContext : JsonSerializerContext;
