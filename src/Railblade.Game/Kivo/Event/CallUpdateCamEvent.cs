namespace Kivo.Event;

/// <summary>The player's camera should be refreshed (nothing sends it).</summary>
public record struct CallUpdateCamEvent : IEventRecord;
