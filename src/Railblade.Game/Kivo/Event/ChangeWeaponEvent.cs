namespace Kivo.Event;

/// <summary>A katana skin has been chosen.</summary>
public record struct ChangeWeaponEvent(int WeaponIndex) : IEventRecord
{
    /// <summary>Index of the skin in the weapons data.</summary>
    public int WeaponIndex = WeaponIndex;
}
