using Information;

namespace Kivo.Event;

/// <summary>Every enemy group of the level has been instantiated.</summary>
public record struct EnemiesSpawnedEvent(List<List<EnemyInformation>> spawnedEnemiesGroups) : IEventRecord
{
    /// <summary>One list per group, in group order; owned by the spawner and kept by the handlers.</summary>
    public List<List<EnemyInformation>> spawnedEnemiesGroups = spawnedEnemiesGroups;
}
