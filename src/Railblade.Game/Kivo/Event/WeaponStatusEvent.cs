namespace Kivo.Event;

/// <summary>An upgrade button for a katana skin has been built.</summary>
public record struct WeaponStatusEvent(bool Blocked) : IEventRecord
{
    /// <summary>True while the chosen skin is still locked.</summary>
    public bool Blocked = Blocked;
}
