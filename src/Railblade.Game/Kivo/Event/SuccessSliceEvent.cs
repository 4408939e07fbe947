using Information;
using Types;

namespace Kivo.Event;

/// <summary>The mesh slicer has reported a successful cut.</summary>
public record struct SuccessSliceEvent(SliceSource Source, EnemyInformation? Enemy) : IEventRecord
{
    /// <summary>The weapon whose slice record asked for the cut.</summary>
    public SliceSource Source = Source;

    /// <summary>The enemy that was cut, still standing until then; none for a piece or another object.</summary>
    public EnemyInformation? Enemy = Enemy;
}
