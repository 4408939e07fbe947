using Data;
using Railblade.Content.Levels;

namespace Railblade.Content.Loading;

/// <summary>
/// Loads every data asset from <c>&lt;content&gt;/data/&lt;TypeName&gt;.json</c> and every level from
/// <c>&lt;content&gt;/levels/&lt;name&gt;.json</c>, and checks them. All
/// files are tried before anything is refused, so one error lists every fault of the folder.
/// </summary>
public static class DataLoader
{
    public const string DataFolder = "data";

    /// <summary>
    /// The checks that run once every data file has been read: files that must agree with each
    /// other, and the level files, which also hand the levels they read to the loaded data.
    /// </summary>
    static readonly IContentCheck[] Checks = [new DataCrossCheck(), new LevelCheck()];

    /// <summary>The data assets of the content folder; throws a <see cref="ContentException"/> listing every fault.</summary>
    public static LoadedData Load(string contentDirectory)
    {
        var faults = new ContentFaults();
        var data = Read(contentDirectory, faults);
        if (data is null || faults.Count > 0) throw new ContentException(faults.All);
        return data;
    }

    /// <summary>Every fault of the content folder, none when it is clean.</summary>
    public static IReadOnlyList<ContentFault> CheckAll(string contentDirectory)
    {
        var faults = new ContentFaults();
        Read(contentDirectory, faults);
        return faults.All;
    }

    /// <summary>How faults name the file of a data asset: relative to the content folder, with forward slashes.</summary>
    public static string FileOf(string typeName) => $"{DataFolder}/{typeName}.json";

    static LoadedData? Read(string contentDirectory, ContentFaults faults)
    {
        var files = new DataFileReader(contentDirectory, faults);
        var json = ContentJsonContext.Default;
        var data = new LoadedData
        {
            SlowMotionData = files.Read(json.SlowMotionData),
            ShurikenData = files.Read(json.ShurikenData),
            KatanaData = files.Read(json.KatanaData),
            PoolData = files.Read(json.PoolData),
            AdsAnalyticsData = files.Read(json.AdsAnalyticsData),
            PlayerData = files.Read(json.PlayerData),
            AudioData = files.Read(json.AudioData),
            DebriefData = files.Read(json.DebriefData),
            VibrationData = files.Read(json.VibrationData),
            VersionData = files.Read(json.VersionData),
            UpgradesData = files.Read(json.UpgradesData),
            InteractableObjectData = files.Read(json.InteractableObjectData),
            LevelListData = files.Read(json.LevelListData),
            EnemyListData = files.Read(json.EnemyListData),
            EnemySettingsData = files.Read(json.EnemySettingsData),
            SkyData = files.Read(json.SkyData),
            WeaponsData = files.Read(json.WeaponsData),
        };
        var complete = files.AnyUnread ? null : data;
        foreach (var check in Checks) check.Check(contentDirectory, complete, faults);
        return complete;
    }
}
