using Systems.Enemy;

namespace Kivo.Event;

/// <summary>Hands the enemy system to the systems that keep a reference to it.</summary>
public record struct EnemySystemStartEvent(EnemySystem EnemySystem) : IEventRecord
{
    /// <summary>The enemy system of this scene.</summary>
    public EnemySystem EnemySystem = EnemySystem;
}
