namespace Kivo.Event;

/// <summary>The player has entered the end portal.</summary>
public record struct EndGameEvent : IEventRecord;
