using Data;
using Structs;
using Types;

namespace Railblade.Content.Loading;

/// <summary>
/// The rules between data files: every listed level has enemy templates, every katana after the
/// first has its unlock picture, and the largest level reward times the largest multiplier still counts.
/// </summary>
internal sealed class DataCrossCheck : IContentCheck
{
    public void Check(string contentDirectory, LoadedData? data, ContentFaults faults)
    {
        if (data is null) return;
        EnemyPresetsCoverLevels(data.Get<EnemyListData>(), data.Get<LevelListData>().Levels.Length, faults);
        PicturesMatchKatanas(data.Get<DebriefData>(), data.Get<WeaponsData>(), faults);
        MultipliedRewardCounts(data.Get<UpgradesData>(), data.Get<DebriefData>(), faults);
    }

    // The debrief pays the coin reward of the top money level times the multiplier on offer, which
    // starts at startMultiplyReward; a product beyond an int would not count as coins.
    static void MultipliedRewardCounts(UpgradesData upgrades, DebriefData debrief, ContentFaults faults)
    {
        var multiplier = Math.Max(debrief.startMultiplyReward, 1);
        for (var i = 0; i < upgrades.upgrades.Length; i++)
        {
            var row = upgrades.upgrades[i];
            if (row.type != UpgradeType.Money) continue;
            var top = Math.Max(row.maxLevel - 1, 0);
            var reward = row.initialValue + (long)top * row.additionalValue;
            if (reward * multiplier <= int.MaxValue) return;
            using var _ = faults.InFile(DataLoader.FileOf(nameof(UpgradesData)));
            var field = (long)row.initialValue * multiplier > int.MaxValue ? nameof(UpgradeStruct.initialValue) : nameof(UpgradeStruct.additionalValue);
            faults.Report($"{ContentFaults.Item(nameof(UpgradesData.upgrades), i)}.{field}",
                $"makes the reward at level {top} ({reward}) times the largest multiplier {multiplier} ({nameof(DebriefData)}.{nameof(DebriefData.startMultiplyReward)}) too large to count as coins (more than {int.MaxValue})");
            return;
        }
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
