namespace Kivo.Event;

/// <summary>The player has reached a fight point.</summary>
public record struct SpawnNextEnemiesEvent : IEventRecord;
