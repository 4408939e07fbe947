namespace Kivo.Event;

/// <summary>A weapon has pressed a level button.</summary>
public record struct ButtonPressedEvent(string Name)
{
    /// <summary>The button's object name.</summary>
    public string Name = Name;
}
