namespace Kivo.Event;

/// <summary>The blink animation has reached the point where the village loads.</summary>
public record struct LoadVillageEvent : IEventRecord;
