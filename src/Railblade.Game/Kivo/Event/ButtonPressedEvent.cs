namespace Kivo.Event;

/// <summary>A weapon has pressed a level button.</summary>
public record struct ButtonPressedEvent(string Name) : IEventRecord
{
    /// <summary>The button's object name.</summary>
    public string Name = Name;
}
