using Information;

namespace Kivo.Event;

/// <summary>The next enemy group has been activated.</summary>
public record struct NextEnemyGroupEvent(List<EnemyInformation> Enemies) : IEventRecord
{
    /// <summary>The group's enemies, owned by the enemy system.</summary>
    public List<EnemyInformation> Enemies = Enemies;
}
