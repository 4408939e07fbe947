namespace Kivo.Event;

/// <summary>The village loader should start its blink animation.</summary>
public record struct BlinkEvent : IEventRecord;
