namespace Kivo.Event;

/// <summary>The player has reached the last path point.</summary>
public record struct FinishEvent : IEventRecord;
