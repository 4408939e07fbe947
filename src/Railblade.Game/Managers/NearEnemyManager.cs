using Information;
using Kivo.Event;
using Kivo.Extension;
using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;

namespace Managers;

/// <summary>The enemies released so far in this scene; a group is added once no slow motion is running.</summary>
public static class NearEnemyManager
{
    static NearEnemyManagerState S => EngineContext.Current.Extension<GameContext>().NearEnemyManager;

    public static List<EnemyInformation> Enemies => S.Enemies;

    public static void Initialize()
    {
        // The enemies of the scene before were destroyed with it; a list kept across loads would keep every one of them.
        Enemies.Clear();
        GEventPool.AddListener<NextEnemyGroupEvent>(NextEnemyGroup);
        GEventPool.AddListener<EnemyDeathEvent>(EnemyDeath);
    }

    public static void NextEnemyGroup(NextEnemyGroupEvent e) => SceneRoutines.Start(AddEnemies(e.Enemies));

    public static IEnumerator<object?> AddEnemies(IEnumerable<EnemyInformation> enemies)
    {
        while (TimeManager.IsSlowMo) yield return null;
        Enemies.AddRange(enemies);
    }

    public static void EnemyDeath(EnemyDeathEvent e)
    {
        var enemies = Enemies;
        for (var i = 0; i < enemies.Count; i++)
            if (enemies[i] == e.EnemyInformation) enemies.RemoveAt(i);
    }

    /// <summary>The present enemy nearest to <paramref name="sourcePoint"/>; on equal distances the later one wins.</summary>
    public static bool GetNearEnemy(Vector3 sourcePoint, out EnemyInformation? enemyInformation)
    {
        enemyInformation = null;
        var best = float.MaxValue;
        foreach (var enemy in Enemies)
        {
            if (!EngineObject.IsAlive(enemy)) continue;
            var distance = Vector3.Distance(enemy.Transform.Position, sourcePoint);
            if (distance > best) continue;
            best = distance;
            enemyInformation = enemy;
        }
        return enemyInformation is not null;
    }
}
