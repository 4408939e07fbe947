namespace Kivo.Event;

/// <summary>The application is quitting.</summary>
public record struct AnalyticQuitGameEvent : IEventRecord;
