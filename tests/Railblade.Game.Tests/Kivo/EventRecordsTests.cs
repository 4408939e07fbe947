/*
 * Reflects over the game assembly and compares three views of the event records: non-interface
 * types that implement IEventRecord, types whose name ends in "Event" in the pool's namespace, and
 * EventRecords.Types. A record that is absent or misnamed in one view fails.
 */
using Kivo.Event;

namespace Railblade.Game.Tests.Kivo;

public sealed class EventRecordsTests
{
    [Fact]
    public void The_list_of_records_holds_each_record_type_of_the_game_once()
    {
        var declared = typeof(GEventPool).Assembly.GetTypes()
            .Where(t => typeof(IEventRecord).IsAssignableFrom(t) && !t.IsInterface)
            .Select(t => t.FullName).Order().ToList();
        var named = typeof(GEventPool).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(GEventPool).Namespace && t.Name.EndsWith("Event", StringComparison.Ordinal))
            .Select(t => t.FullName).Order().ToList();

        Assert.Equal(declared, EventRecords.Types.Select(t => t.FullName).Order());
        Assert.Equal(declared, named);
        Assert.Equal(EventRecords.Types.Count, EventRecords.Types.Distinct().Count());
    }
}
