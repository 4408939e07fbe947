namespace Kivo.Event;

/// <summary>The player has pressed the start button.</summary>
public record struct StartGameEvent : IEventRecord;
