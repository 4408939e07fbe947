namespace Kivo.Event;

/// <summary>The event bus of one run: what <see cref="GEventPool"/> delivers to.</summary>
internal sealed class EventBus
{
    public readonly List<GEventPool.EventStruct> Entries = new();

    public Action<IEventRecord>? RecordSent;
}
