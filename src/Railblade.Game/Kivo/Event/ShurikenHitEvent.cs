namespace Kivo.Event;

/// <summary>A shuriken has hit a collider.</summary>
public record struct ShurikenHitEvent : IEventRecord;
