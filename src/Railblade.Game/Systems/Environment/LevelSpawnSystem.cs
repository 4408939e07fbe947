/*
 * Builds the level once, when the system starts. The constructor takes the parent transform and
 * the enemy list from the data pool; Start then instantiates the current level's template under
 * that parent, gives it the list and publishes what it holds as one SpawnLocationEvent. A missing
 * container or a template without LevelInformation throws first, so the event is not sent.
 */
using Data;
using Information;
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Kivo.System;
using Managers;
using Railblade.Engine.Assets;
using Railblade.Engine.Objects;
using Railblade.Engine.Templates;

namespace Systems.Environment;

/// <summary>Instantiates the current level and announces its path, enemy groups and objects in one record.</summary>
public sealed class LevelSpawnSystem : IStartSystem
{
    readonly Transform _container;
    readonly EnemyListData _enemyListData;

    public LevelSpawnSystem()
    {
        _container = GDataPool.Get<UIEmitter>().locationContainer ?? throw new InvalidOperationException("the UI has no location container for the level");
        _enemyListData = GDataPool.Get<EnemyListData>();
    }

    public void Start() => SpawnLevel();

    void SpawnLevel()
    {
        ProjectVersionManager.SliceVersion();
        var template = AssetRegistry.Get<Template>(LevelManager.GetCurrentLevel());
        var level = template.Instantiate(_container).GetComponent<LevelInformation>()
                    ?? throw new InvalidOperationException($"level template '{template.Name}' has no LevelInformation");
        // Set before the path points and enemy groups are requested, so the level already holds
        // the list when those two calls run.
        level.enemyListData = _enemyListData;
        var paths = level.GetPathPoints();
        var groups = level.GetEnemyGroup();
        GEventPool.SendMessage(new SpawnLocationEvent(paths, groups, level.InanimateBodyColliderInformatiions, level.ButtonsInformaton,
            level.SawsInformation, level.BlackHoleInformation, level.Achievements));
    }
}
