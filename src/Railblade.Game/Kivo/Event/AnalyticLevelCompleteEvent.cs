namespace Kivo.Event;

/// <summary>The level has been completed and the debrief opens.</summary>
public record struct AnalyticLevelCompleteEvent : IEventRecord;
