namespace Kivo.Event;

/// <summary>
/// The process-wide, synchronous event bus: every record sent is delivered at once to the handlers
/// registered for exactly its type, in registration order.
/// </summary>
public static class GEventPool
{
    /// <summary>One entry per record type, in the order the types were first registered or sent.</summary>
    public static readonly List<EventStruct> UEvents = new();

    /// <summary>Sees every record sent, before its handlers and whether or not any exist; used to trace runs.</summary>
    public static Action<object>? Observer { get; set; }

    /// <summary>Registers a handler for records of exactly type <typeparamref name="T"/>; it stays until <see cref="Clear"/>.</summary>
    public static void AddListener<T>(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Action<object> untyped = record => action((T)record);
        var type = typeof(T);
        for (var i = 0; i < UEvents.Count; i++)
        {
            if (UEvents[i].EventType != type) continue;
            UEvents[i].AddAction(untyped);
            return;
        }
        var entry = new EventStruct(type);
        entry.AddAction(untyped);
        UEvents.Add(entry);
    }

    /// <summary>
    /// Delivers a record to every handler of its exact runtime type and returns after the last one.
    /// A record nobody listens to yet is not kept for later handlers.
    /// </summary>
    public static void SendMessage(object uEvent)
    {
        ArgumentNullException.ThrowIfNull(uEvent);
        Observer?.Invoke(uEvent);
        var type = uEvent.GetType();
        for (var i = 0; i < UEvents.Count; i++)
        {
            if (UEvents[i].EventType != type) continue;
            var delivery = UEvents[i];
            delivery.SetObject(uEvent);
            delivery.Invoke();
            return;
        }
        UEvents.Add(new EventStruct(type));
    }

    /// <summary>Removes every entry and with them every handler; the observer stays.</summary>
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
