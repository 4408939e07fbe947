using Data;
using Railblade.Content.Loading;

namespace Railblade.Content.Levels;

/// <summary>
/// Checks the level files: every level the level list names has its file, every file of the
/// levels folder is a valid level, and every enemy type a level uses has a template in the enemy
/// preset that decides its level number. Hands the levels it read to the loaded data.
/// </summary>
public sealed class LevelCheck : IContentCheck
{
    public const string LevelsFolder = "levels";

    /// <summary>How faults name a level's file: relative to the content folder, with forward slashes.</summary>
    public static string FileOf(string level) => $"{LevelsFolder}/{level}.json";

    public void Check(string contentDirectory, LoadedData? data, ContentFaults faults)
    {
        var levels = new Dictionary<string, LevelFile>(StringComparer.Ordinal);
        foreach (var (name, listedAs) in NamesOf(contentDirectory, data?.Get<LevelListData>(), faults))
        {
            var path = Path.Combine(contentDirectory, LevelsFolder, name + ".json");
            if (listedAs is not null && !File.Exists(path))
            {
                // The fault is the list's: it names a level the folder does not hold.
                using var list = faults.InFile(DataLoader.FileOf(nameof(LevelListData)));
                faults.Report(listedAs, $"names \"{name}\", which has no file {FileOf(name)}");
                continue;
            }
            using var _ = faults.InFile(FileOf(name));
            var level = LevelFileReader.Read(path, faults);
            if (level is not null) levels.Add(name, level);
        }
        if (data is null) return;
        var played = data.Get<LevelListData>().Levels;
        for (var i = 0; i < played.Length; i++)
            if (levels.TryGetValue(played[i], out var level))
                EnemyTypesHaveTemplates(played[i], i + 1, level, data.Get<EnemyListData>(), faults);
        data.Levels = levels;
    }

    /// <summary>
    /// The levels the list names (played, then bonus), each with the list's field that first names
    /// it, then the other files of the levels folder.
    /// </summary>
    static List<(string Name, string? ListedAs)> NamesOf(string contentDirectory, LevelListData? list, ContentFaults faults)
    {
        var names = new List<(string Name, string? ListedAs)>();
        if (list is not null)
        {
            using var _ = faults.InFile(DataLoader.FileOf(nameof(LevelListData)));
            Listed(names, nameof(LevelListData.Levels), list.Levels, faults);
            Listed(names, nameof(LevelListData.bonusLevels), list.bonusLevels, faults);
        }
        var folder = Path.Combine(contentDirectory, LevelsFolder);
        if (!Directory.Exists(folder)) return names;
        var files = Directory.GetFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().ToList();
        files.Sort(StringComparer.Ordinal);
        foreach (var file in files)
            if (!names.Exists(n => n.Name == file)) names.Add((file, null));
        return names;
    }

    static void Listed(List<(string Name, string? ListedAs)> names, string field, string[] listed, ContentFaults faults)
    {
        for (var i = 0; i < listed.Length; i++)
        {
            var name = listed[i];
            if (string.IsNullOrWhiteSpace(name) || names.Exists(n => n.Name == name)) continue;
            if (name.IndexOfAny(['/', '\\']) >= 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name is "." or "..")
                faults.Report(ContentFaults.Item(field, i), $"\"{name}\" cannot name a file of the {LevelsFolder} folder");
            else
                names.Add((name, ContentFaults.Item(field, i)));
        }
    }

    static void EnemyTypesHaveTemplates(string name, int number, LevelFile level, EnemyListData enemies, ContentFaults faults)
    {
        // Only the first preset covering the number is ever asked, even when a later one has the type.
        var index = enemies.enemyPresets.FindIndex(p => LevelRange.Covers(p.levelRange, number));
        // A number no preset covers is refused on its own, by the check of the data files.
        if (index < 0) return;
        var preset = enemies.enemyPresets[index];
        using var _ = faults.InFile(FileOf(name));
        for (var g = 0; g < level.enemyGroups.Count; g++)
            for (var e = 0; e < level.enemyGroups[g].Count; e++)
            {
                var type = level.enemyGroups[g][e].enemyType;
                if (preset.enemyData.Exists(entry => entry.enemyType == type)) continue;
                faults.Report($"{ContentFaults.Item(ContentFaults.Item(nameof(LevelFile.enemyGroups), g), e)}.{nameof(LevelEnemy.enemyType)}",
                    $"{type} has no template at level number {number}: enemy preset '{preset.name}' " +
                    $"({ContentFaults.Item(nameof(EnemyListData.enemyPresets), index)} of {DataLoader.FileOf(nameof(EnemyListData))}), " +
                    $"the first that covers it, has no {type} entry");
            }
    }
}
