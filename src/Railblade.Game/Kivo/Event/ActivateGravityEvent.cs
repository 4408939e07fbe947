namespace Kivo.Event;

/// <summary>Pieces cut while time was slowed may fall now.</summary>
public record struct ActivateGravityEvent : IEventRecord;
