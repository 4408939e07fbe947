using Data;
using Railblade.Engine.Hosting;

namespace Managers;

/// <summary>Forces the version flags of this build to their fixed values, whatever the data file says.</summary>
public static class ProjectVersionManager
{
    static ProjectVersionState S => EngineContext.Current.Extension<GameContext>().ProjectVersion;

    public static void Init(VersionData versionData)
    {
        S.VersionData = versionData;
        SliceVersion();
    }

    public static void SliceVersion()
    {
        if (S.VersionData is null) return;
        S.VersionData.avoidEngGame = true;
        S.VersionData.interactiveObjects = false;
        S.VersionData.holdDownShooting = false;
        S.VersionData.disableTrajectory = true;
        S.VersionData.perfectHitText = false;
        S.VersionData.smallBodyParts = false;
        S.VersionData.useChopEnemies = false;
    }
}
