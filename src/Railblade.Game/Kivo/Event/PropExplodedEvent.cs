namespace Kivo.Event;

/// <summary>A weapon has burst a prop into its pieces.</summary>
public record struct PropExplodedEvent(string Name) : IEventRecord
{
    /// <summary>The prop's object name.</summary>
    public string Name = Name;
}
