using System.Text;
using Railblade.Engine.Mathematics;
using Railblade.Engine.Preferences;
using Types;

namespace Managers;

/// <summary>
/// The saved upgrade levels: "Money_level", "Shuriken_level" for universal upgrades and
/// "Katana_2_level" and the like for upgrades of one katana skin.
/// </summary>
public static class UpgradeManager
{
    const string LevelSuffix = "_level";
    static readonly CompositeFormat UniversalKeyFormat = CompositeFormat.Parse("{0}");
    static readonly CompositeFormat PerWeaponKeyFormat = CompositeFormat.Parse("{0}_{1}");

    /// <summary>The saved level, never below 0.</summary>
    public static int GetLevel(string key) => Math.Max(0, Prefs.GetInt(key + LevelSuffix, 0));

    /// <summary>Raises the saved level by one; a level already at the largest int stays there.</summary>
    public static void Upgrade(string key) => Prefs.SetInt(key + LevelSuffix, SaturatingMath.Add(GetLevel(key), 1));

    public static int GetLevel(UpgradeType upgradeType, bool universal, int weaponIndex) =>
        GetLevel(Key(upgradeType, universal, weaponIndex));

    public static void Upgrade(UpgradeType upgradeType, bool universal, int weaponIndex) =>
        Upgrade(Key(upgradeType, universal, weaponIndex));

    /// <summary>The saved key of an upgrade's level ("Katana_2_level").</summary>
    public static string LevelKey(UpgradeType upgradeType, bool universal, int weaponIndex) => Key(upgradeType, universal, weaponIndex) + LevelSuffix;

    /// <summary>The key an upgrade is saved under, without the level suffix; the weapon index is ignored when universal.</summary>
    public static string Key(UpgradeType upgradeType, bool universal, int weaponIndex) => universal
        ? string.Format(global::System.Globalization.CultureInfo.InvariantCulture, UniversalKeyFormat, upgradeType)
        : string.Format(global::System.Globalization.CultureInfo.InvariantCulture, PerWeaponKeyFormat, upgradeType, weaponIndex);
}
