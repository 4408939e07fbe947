namespace Kivo.Event;

/// <summary>The level has been lost.</summary>
public record struct AnalyticLevelFailEvent : IEventRecord;
