using Information;

namespace Kivo.Event;

/// <summary>The player has been instantiated at the first path point.</summary>
public record struct SpawnPlayerEvent(PlayerInformation PlayerInformation) : IEventRecord
{
    /// <summary>The player's component.</summary>
    public PlayerInformation PlayerInformation = PlayerInformation;
}
