using Railblade.Engine.Hosting;

namespace Kivo.Event;

/// <summary>
/// The run's synchronous event bus: every record sent is delivered at once to the handlers
/// registered for exactly its type, in registration order.
/// </summary>
public static class GEventPool
{
    static EventBus Bus => EngineContext.Current.Extension<GameContext>().Events;

    /// <summary>One entry per record type, in the order the types were first registered or sent.</summary>
    public static List<EventStruct> UEvents => Bus.Entries;

    /// <summary>
    /// Hears every record sent, before its handlers and whether or not any exist (to trace a run, to
    /// stop it after a record...): each subscriber in the order it subscribed, for the rest of the run.
    /// </summary>
    public static event Action<IEventRecord>? RecordSent
    {
        add => Bus.RecordSent += value;
        remove => Bus.RecordSent -= value;
    }

    /// <summary>Registers a handler for records of exactly type <typeparamref name="T"/>; it stays until <see cref="Clear"/>.</summary>
    public static void AddListener<T>(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Action<object> untyped = record => action((T)record);
        var type = typeof(T);
        var entries = UEvents;
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].EventType != type) continue;
            entries[i].AddAction(untyped);
            return;
        }
        var entry = new EventStruct(type);
        entry.AddAction(untyped);
        entries.Add(entry);
    }

    /// <summary>
    /// Delivers a record to every handler of its exact runtime type and returns after the last one.
    /// A record nobody listens to yet is not kept for later handlers.
    /// </summary>
    public static void SendMessage(IEventRecord uEvent)
    {
        ArgumentNullException.ThrowIfNull(uEvent);
        var bus = Bus;
        bus.RecordSent?.Invoke(uEvent);
        var entries = bus.Entries;
        var type = uEvent.GetType();
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].EventType != type) continue;
            var delivery = entries[i];
            delivery.SetObject(uEvent);
            delivery.Invoke();
            return;
        }
        entries.Add(new EventStruct(type));
    }

    /// <summary>Removes every entry and with them every handler; the subscribers to <see cref="RecordSent"/> stay.</summary>
    public static void Clear() => UEvents.Clear();

    /// <summary>The handlers of one record type, and the record being delivered on a working copy.</summary>
    public record struct EventStruct
    {
        // Shared by every copy of the entry, so a handler added through the stored entry reaches later sends.
        readonly List<Action<object>> _events;
        object? _eventObject;

        public EventStruct(global::System.Type eventType)
        {
            EventType = eventType;
            _events = new List<Action<object>>(4);
            _eventObject = null;
        }

        /// <summary>The record type this entry serves.</summary>
        public global::System.Type EventType { get; }

        /// <summary>Appends an untyped handler.</summary>
        public readonly void AddAction(Action<object> action) => _events.Add(action);

        /// <summary>Sets the record to deliver.</summary>
        public void SetObject(object eventObject) => _eventObject = eventObject;

        /// <summary>Calls every handler in order with the record.</summary>
        public readonly void Invoke()
        {
            var eventObject = _eventObject ?? throw new InvalidOperationException("no record to deliver");
            // Handlers added during this delivery wait for the next send.
            var count = _events.Count;
            for (var i = 0; i < count; i++) _events[i](eventObject);
        }
    }
}
