using Railblade.Content.Audio;
using Railblade.Content.Loading;
using Railblade.Content.Ui;
using Railblade.Content.World;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Scenes;

namespace Railblade.Content.Scenes;

/// <summary>The game scene: the world, the in-level UI, the debrief screen and the composition root with its data.</summary>
public static class GameSceneBuilder
{
    public static readonly Vector2 ReferenceResolution = new(720, 1280);

    public static void Build(Scene scene, LoadedData data, ContentAssets assets)
    {
        var location = new GameObject("Location Container");

        var ui = PreLevelUiBuilder.Build(ReferenceResolution, location.Transform);
        var debrief = DebriefUiBuilder.Build(ReferenceResolution);

        var root = new GameObject("Starter");
        root.AddComponent(new Starter
        {
            uiEmitter = ui,
            debriefEmitter = debrief,
            slowMotionData = data.SlowMotionData,
            shurikenData = data.ShurikenData,
            katanaData = data.KatanaData,
            poolData = data.PoolData,
            adsAnalyticsData = data.AdsAnalyticsData,
            playerData = data.PlayerData,
            audioData = data.AudioData,
            debriefData = data.DebriefData,
            vibrationData = data.VibrationData,
            versionData = data.VersionData,
            upgradesData = data.UpgradesData,
            interactableObjectData = data.InteractableObjectData,
            levelListData = data.LevelListData,
            enemyListData = data.EnemyListData,
            enemySettingsData = data.EnemySettingsData,
            skyData = data.SkyData,
            weaponsData = data.WeaponsData,
        });
        root.AddComponent(new SoundsAfterFirstFrame { Sounds = assets.Sounds });
    }
}
