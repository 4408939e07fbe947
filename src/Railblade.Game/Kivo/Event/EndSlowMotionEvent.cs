namespace Kivo.Event;

/// <summary>Slow motion is over and time runs normally again.</summary>
public record struct EndSlowMotionEvent : IEventRecord;
