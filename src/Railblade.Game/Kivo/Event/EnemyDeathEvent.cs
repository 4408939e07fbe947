using Information;

namespace Kivo.Event;

/// <summary>An enemy is being removed.</summary>
public record struct EnemyDeathEvent(int rewardLogsCount, Vector3 deathPosition, EnemyInformation EnemyInformation) : IEventRecord
{
    /// <summary>How many reward logs to spawn where the enemy died.</summary>
    public int rewardLogsCount = rewardLogsCount;

    /// <summary>World position of the enemy's animator.</summary>
    public Vector3 deathPosition = deathPosition;

    /// <summary>The enemy; its object stays valid until the end of the frame.</summary>
    public EnemyInformation EnemyInformation = EnemyInformation;
}
