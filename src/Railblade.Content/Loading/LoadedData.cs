using Data;
using Railblade.Content.Levels;

namespace Railblade.Content.Loading;

/// <summary>Every data asset of the game, read and checked from the content folder.</summary>
public sealed class LoadedData
{
    public required SlowMotionData SlowMotionData { get; init; }
    public required ShurikenData ShurikenData { get; init; }
    public required KatanaData KatanaData { get; init; }
    public required PoolData PoolData { get; init; }
    public required AdsAnalyticsData AdsAnalyticsData { get; init; }
    public required PlayerData PlayerData { get; init; }
    public required AudioData AudioData { get; init; }
    public required DebriefData DebriefData { get; init; }
    public required VibrationData VibrationData { get; init; }
    public required VersionData VersionData { get; init; }
    public required UpgradesData UpgradesData { get; init; }
    public required InteractableObjectData InteractableObjectData { get; init; }
    public required LevelListData LevelListData { get; init; }
    public required EnemyListData EnemyListData { get; init; }
    public required EnemySettingsData EnemySettingsData { get; init; }
    public required SkyData SkyData { get; init; }
    public required WeaponsData WeaponsData { get; init; }

    /// <summary>The level files of the content folder by name (the listed ones and any other file of the levels folder).</summary>
    public IReadOnlyDictionary<string, LevelFile> Levels { get; internal set; } = new Dictionary<string, LevelFile>();
}
