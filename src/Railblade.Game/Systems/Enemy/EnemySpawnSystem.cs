/*
 * Turns the groups carried by SpawnLocationEvent into live enemies and hands them on in
 * EnemiesSpawnedEvent. Each enemy is stamped with its group's index, which EnemySystem compares to
 * find the nearest group. Hidden enemies exist from the start and are only activated when their
 * group is released.
 */
using Data;
using Information;
using Kivo.Data;
using Kivo.Event;
using Kivo.System;
using Kivo.Type;
using Railblade.Engine.Templates;

namespace Systems.Enemy;

/// <summary>Creates every enemy of the level when it is spawned; all but those marked to spawn at once start hidden.</summary>
public sealed class EnemySpawnSystem : IStartSystem
{
    readonly EnemySettingsData _enemySettingsData;
    readonly List<List<EnemyInformation>> _spawnedEnemiesGroups = new();
    List<GroupStruct> _enemiesGroupsStruct = new();

    public EnemySpawnSystem() => _enemySettingsData = GDataPool.Get<EnemySettingsData>();

    public void Start() => GEventPool.AddListener<SpawnLocationEvent>(e =>
    {
        _enemiesGroupsStruct = e.GroupsEnemies;
        SpawnEnemyGroups();
        // Sent after every group is built, because NinjaSystem connects attack events by walking
        // the lists once. Listeners receive this very list, not a copy.
        GEventPool.SendMessage(new EnemiesSpawnedEvent(_spawnedEnemiesGroups));
    });

    void SpawnEnemyGroups()
    {
        for (var g = 0; g < _enemiesGroupsStruct.Count; g++)
        {
            var group = new List<EnemyInformation>();
            foreach (var enemy in _enemiesGroupsStruct[g].EnemyList)
                group.Add(SpawnEnemy(enemy.Prefab, enemy.Position, enemy.Rotation, enemy.SpawnImmediately, g));
            // An empty group is added too, which keeps list positions equal to groupIndex.
            _spawnedEnemiesGroups.Add(group);
        }
    }

    EnemyInformation SpawnEnemy(Template? prefab, Vector3 position, Quaternion rotation, bool spawnImmediately, int groupIndex)
    {
        if (prefab is null) throw new InvalidOperationException($"an enemy of group {groupIndex} has no template: no enemy preset covers this level");
        var obj = prefab.Instantiate(position, rotation);
        var enemy = obj.GetComponent<EnemyInformation>()
                    ?? throw new InvalidOperationException($"enemy template '{prefab.Name}' has no EnemyInformation");
        // Lifts a leaper onto its ledge before activation; LeapDescent takes its height at the
        // leap's start as the ledge.
        if (enemy.jump) obj.Transform.Position += Vector3.UnitY * _enemySettingsData.jumpHeight;
        obj.SetActive(spawnImmediately);
        enemy.isInstantSpawn = spawnImmediately;
        enemy.groupIndex = groupIndex;
        return enemy;
    }
}
