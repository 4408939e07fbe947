using Data;

namespace Railblade.Content.Loading;

/// <summary>The rules between data files: every listed level has enemy templates, and every katana after the first has its unlock picture.</summary>
internal sealed class DataCrossCheck : IContentCheck
{
    public void Check(string contentDirectory, LoadedData? data, ContentFaults faults)
    {
        if (data is null) return;
        EnemyPresetsCoverLevels(data.Get<EnemyListData>(), data.Get<LevelListData>().Levels.Length, faults);
        PicturesMatchKatanas(data.Get<DebriefData>(), data.Get<WeaponsData>(), faults);
    }

    static void EnemyPresetsCoverLevels(EnemyListData enemies, int levelCount, ContentFaults faults)
    {
        using var _ = faults.InFile(DataLoader.FileOf(nameof(EnemyListData)));
        for (var number = 1; number <= levelCount; number++)
        {
            var covered = false;
            foreach (var preset in enemies.enemyPresets) covered |= LevelRange.Covers(preset.levelRange, number);
            if (!covered)
                faults.Report(nameof(EnemyListData.enemyPresets),
                    $"no preset covers level number {number} ({nameof(LevelListData)} lists {levelCount} levels)");
        }
    }

    // Entry i is shown while the unlock progress runs from i to i + 1 and pictures katana i + 1;
    // the progress stops growing once it reaches the number of entries.
    static void PicturesMatchKatanas(DebriefData debrief, WeaponsData weapons, ContentFaults faults)
    {
        var needed = Math.Max(weapons.weapons.Count - 1, 0);
        if (debrief.weaponSprites.Count == needed) return;
        using var _ = faults.InFile(DataLoader.FileOf(nameof(DebriefData)));
        faults.Report(nameof(DebriefData.weaponSprites),
            $"must hold {needed} pictures, one per katana after the first ({nameof(WeaponsData)} lists {weapons.weapons.Count}), not {debrief.weaponSprites.Count}");
    }
}
