using Information;
using Kivo.Event;
using Kivo.Extension;
using Railblade.Engine.Objects;

namespace Managers;

/// <summary>The enemies released so far in this scene; a group is added once no slow motion is running.</summary>
public static class NearEnemyManager
{
    public static readonly List<EnemyInformation> Enemies = new();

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
        for (var i = 0; i < Enemies.Count; i++)
            if (Enemies[i] == e.EnemyInformation) Enemies.RemoveAt(i);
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

    internal static void Reset() => Enemies.Clear();
}
