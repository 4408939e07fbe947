namespace Kivo.Event;

/// <summary>The coin balance may have changed; handlers read it from the money manager.</summary>
public record struct UpdateCountMoneyEvent : IEventRecord;
