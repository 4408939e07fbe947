namespace Kivo.Event;

/// <summary>An enemy's strike has landed.</summary>
public record struct LoseEvent : IEventRecord;
