using Data;
using Railblade.Engine.Preferences;
using Systems.UI;
using Types;

namespace Managers;

/// <summary>
/// Every value the game keeps in prefs.json, with the span the content allows it: a save is read
/// against it, so a misspelt key or a value no play can leave is found, reported and set right.
/// </summary>
public static class SavedProgressSchema
{
    public static PrefsSchema For(LevelListData levels, UpgradesData upgrades, DebriefData debrief, WeaponsData weapons)
    {
        var levelCount = Math.Max(levels.Levels.Length, 1);
        var katanas = Math.Max(weapons.weapons.Count, 1);
        var schema = new PrefsSchema()
            // Outside the list (it may have become shorter), the game starts again at the first level.
            .Int(LevelManager.CurrentLevelKey, 0, levelCount - 1, outside: 0)
            .Int(LevelManager.FakeMultiplyKey, 0, LevelManager.MaxPasses(levelCount))
            .Int(MoneyManager.MoneyKey, 0)
            .Int(UnpaidRewardManager.UnpaidRewardKey, 0)
            .Int(ChangeWeaponSystem.SelectedWeaponKey, 0, katanas - 1, outside: 0)
            .Int(KatanaShowcaseSystem.AnnouncedKey, 1, katanas, outside: 1)
            // The debrief adds progress while its whole part is below the number of pictures, so one step may pass it.
            .Float(WeaponPopupManager.ProgressKey, 0f, debrief.weaponSprites.Count + Math.Max(debrief.addProgressCount, 0f))
            .Float(SettingsManager.MusicVolumeKey, 0f, 1f, outside: SettingsManager.DefaultVolume)
            .Float(SettingsManager.SoundVolumeKey, 0f, 1f, outside: SettingsManager.DefaultVolume)
            .Int(SettingsManager.FullScreenKey, 0, 1, outside: SettingsManager.DefaultFullScreen ? 1 : 0)
            .Int(SettingsManager.FrameMeterKey, 0, 1, outside: SettingsManager.DefaultFrameMeter ? 1 : 0)
            .Int(SettingsManager.VibrationKey, 0, 1, outside: SettingsManager.DefaultVibration ? 1 : 0);
        foreach (var type in Enum.GetValues<UpgradeType>())
        {
            if (!TryRow(upgrades, type, out var row)) continue;
            // The level shown is one more than the level saved, and the top one shown is maxLevel.
            var top = Math.Max(row.maxLevel - 1, 0);
            schema.Int(UpgradeManager.LevelKey(type, universal: true, -1), 0, top);
            for (var weapon = 0; weapon < katanas; weapon++)
                schema.Int(UpgradeManager.LevelKey(type, universal: false, weapon), 0, top);
        }
        return schema;
    }

    static bool TryRow(UpgradesData upgrades, UpgradeType type, out Structs.UpgradeStruct row)
    {
        foreach (var candidate in upgrades.upgrades)
        {
            if (candidate.type != type) continue;
            row = candidate;
            return true;
        }
        row = default;
        return false;
    }
}
