namespace Kivo.Event;

/// <summary>The player advances to a jump point.</summary>
public record struct StartFuryModeEvent : IEventRecord;
