namespace Kivo.Event;

/// <summary>The game has started in this process (reported once).</summary>
public record struct AnalyticGameStartEvent : IEventRecord;
