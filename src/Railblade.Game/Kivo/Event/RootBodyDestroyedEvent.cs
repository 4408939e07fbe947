using Information;

namespace Kivo.Event;

/// <summary>An enemy has lost its root body part and must die.</summary>
public record struct RootBodyDestroyedEvent(EnemyInformation EnemyInformation) : IEventRecord
{
    /// <summary>The enemy.</summary>
    public EnemyInformation EnemyInformation = EnemyInformation;
}
