namespace Kivo.Event;

/// <summary>A level has started (reported by analytics; nothing sends it).</summary>
public record struct AnalyticLevelStartEvent : IEventRecord;
