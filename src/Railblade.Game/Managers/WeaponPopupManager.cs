using Railblade.Engine.Preferences;

namespace Managers;

/// <summary>The saved progress towards unlocking the next katana skin: skin i is locked while it is below i.</summary>
public static class WeaponPopupManager
{
    public const string ProgressKey = "ProgressWeapon";

    public static float GetProgress() => Prefs.GetFloat(ProgressKey, 0f);

    public static void SetProgress(float value) => Prefs.SetFloat(ProgressKey, value);
}
