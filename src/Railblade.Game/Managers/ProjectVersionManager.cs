using Data;

namespace Managers;

/// <summary>Forces the version flags of this build to their fixed values, whatever the data file says.</summary>
public static class ProjectVersionManager
{
    static VersionData? _versionData;

    public static void Init(VersionData versionData)
    {
        _versionData = versionData;
        SliceVersion();
    }

    public static void SliceVersion()
    {
        if (_versionData is null) return;
        _versionData.avoidEngGame = true;
        _versionData.interactiveObjects = false;
        _versionData.holdDownShooting = false;
        _versionData.disableTrajectory = true;
        _versionData.perfectHitText = false;
        _versionData.smallBodyParts = false;
        _versionData.useChopEnemies = false;
    }
}
