namespace Kivo.Event;

/// <summary>Slow motion is ending: the hand switches back to the katana.</summary>
public record struct HideShurikenEvent : IEventRecord;
