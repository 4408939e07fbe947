namespace Kivo.Event;

/// <summary>A shuriken is being thrown.</summary>
public record struct ShotEvent : IEventRecord;
