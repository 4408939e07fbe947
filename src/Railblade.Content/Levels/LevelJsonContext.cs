using System.Text.Json;
using System.Text.Json.Serialization;
using Railblade.Content.Loading;

namespace Railblade.Content.Levels;

/// <summary>
/// How level files are read: the same rules as the data files (exact field names, enumerations
/// by member name, comments and trailing commas allowed, unknown, repeated or null fields refused).
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    PropertyNameCaseInsensitive = false,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    AllowDuplicateProperties = false,
    RespectNullableAnnotations = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    WriteIndented = true,
    Converters = [typeof(NamedEnumConverter)])]
[JsonSerializable(typeof(LevelFile))]
public sealed partial class LevelJsonContext : JsonSerializerContext;
