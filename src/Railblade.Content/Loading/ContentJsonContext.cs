using System.Text.Json;
using System.Text.Json.Serialization;
using Data;

namespace Railblade.Content.Loading;

/// <summary>
/// How content files (data and levels) are read: field names exactly as the game's fields, enumerations by member
/// name, comments and trailing commas allowed, every unknown, repeated or null field refused
/// and every field marked <c>[JsonRequired]</c> demanded, so that a typo or a deleted line is a
/// fault rather than a silent default. Each data asset of <see cref="DataAssets.All"/> needs its
/// reader here, which the source generator makes from these attributes.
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
    Converters = [typeof(NamedEnumConverter), typeof(Vector2Converter)])]
[JsonSerializable(typeof(SlowMotionData))]
[JsonSerializable(typeof(ShurikenData))]
[JsonSerializable(typeof(KatanaData))]
[JsonSerializable(typeof(PoolData))]
[JsonSerializable(typeof(AdsAnalyticsData))]
[JsonSerializable(typeof(PlayerData))]
[JsonSerializable(typeof(AudioData))]
[JsonSerializable(typeof(DebriefData))]
[JsonSerializable(typeof(VibrationData))]
[JsonSerializable(typeof(VersionData))]
[JsonSerializable(typeof(UpgradesData))]
[JsonSerializable(typeof(InteractableObjectData))]
[JsonSerializable(typeof(PieceFadeData))]
[JsonSerializable(typeof(LevelListData))]
[JsonSerializable(typeof(EnemyListData))]
[JsonSerializable(typeof(EnemySettingsData))]
[JsonSerializable(typeof(SkyData))]
[JsonSerializable(typeof(WeaponsData))]
[JsonSerializable(typeof(SlowMotionCueData))]
[JsonSerializable(typeof(TutorialData))]
[JsonSerializable(typeof(Levels.LevelFile))]
public sealed partial class ContentJsonContext : JsonSerializerContext;
