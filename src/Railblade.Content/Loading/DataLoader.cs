using Data;
using Railblade.Content.Levels;

namespace Railblade.Content.Loading;

/// <summary>
/// Loads every data asset of <see cref="DataAssets.All"/> from <c>&lt;content&gt;/data/&lt;TypeName&gt;.json</c> and every level from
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
        var faults = new ContentFaults(BuiltAssets.Instance);
        var data = Read(contentDirectory, faults);
        if (data is null || faults.Count > 0) throw new ContentException(faults.All);
        return data;
    }

    /// <summary>Every fault of the content folder, none when it is clean.</summary>
    public static IReadOnlyList<ContentFault> CheckAll(string contentDirectory)
    {
        var faults = new ContentFaults(BuiltAssets.Instance);
        Read(contentDirectory, faults);
        return faults.All;
    }

    /// <summary>How faults name the file of a data asset: relative to the content folder, with forward slashes.</summary>
    public static string FileOf(string typeName) => $"{DataFolder}/{typeName}.json";

    static LoadedData? Read(string contentDirectory, ContentFaults faults)
    {
        var files = new DataFileReader(contentDirectory, faults);
        var assets = new Dictionary<Type, IContentChecked>();
        foreach (var asset in DataAssets.All) assets.Add(asset.Type, asset.Read(files));
        UnknownFiles(contentDirectory, faults);
        var complete = files.AnyUnread ? null : new LoadedData(assets);
        foreach (var check in Checks) check.Check(contentDirectory, complete, faults);
        return complete;
    }

    /// <summary>Reports files of the data folder that no data asset reads, such as a misspelt file name, which would otherwise be ignored.</summary>
    static void UnknownFiles(string contentDirectory, ContentFaults faults)
    {
        var folder = Path.Combine(contentDirectory, DataFolder);
        if (!Directory.Exists(folder)) return;
        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (DataAssets.Named(name) is not null) continue;
            using var _ = faults.InFile(FileOf(name));
            faults.Report("", $"is not a data asset of the game; they are {string.Join(", ", DataAssets.All.Select(a => a.Name))}");
        }
    }
}
