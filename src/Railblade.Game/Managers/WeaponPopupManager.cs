using Railblade.Engine.Preferences;

namespace Managers;

/// <summary>The saved progress towards unlocking the next katana skin: skin i is locked while it is below i.</summary>
public static class WeaponPopupManager
{
    public const string ProgressKey = "ProgressWeapon";

    public static float GetProgress() => Prefs.GetFloat(ProgressKey, 0f);

    public static void SetProgress(float value) => Prefs.SetFloat(ProgressKey, value);

    /// <summary>True while the skin at <paramref name="weaponIndex"/> waits for more progress; the first skin is always open.</summary>
    public static bool IsLocked(int weaponIndex) => weaponIndex > 0 && GetProgress() < weaponIndex;

    /// <summary>The completed levels after which the skin at <paramref name="weaponIndex"/> opens, at <paramref name="progressPerLevel"/> a level.</summary>
    public static int LevelsToUnlock(int weaponIndex, float progressPerLevel) => (int)(weaponIndex / progressPerLevel);
}
