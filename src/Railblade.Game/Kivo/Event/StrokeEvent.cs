namespace Kivo.Event;

/// <summary>The player has pressed to start a katana stroke during an attack's slow motion.</summary>
public record struct StrokeEvent : IEventRecord;
