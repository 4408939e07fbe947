namespace Kivo.Event;

/// <summary>A jump slow motion is about to begin: the hand switches to the shurikens.</summary>
public record struct ShowShurikenEvent : IEventRecord;
