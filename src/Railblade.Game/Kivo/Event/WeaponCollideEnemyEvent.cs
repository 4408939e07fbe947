using Systems.Player;

namespace Kivo.Event;

/// <summary>A weapon has struck an enemy hard enough to shake the camera.</summary>
public record struct WeaponCollideEnemyEvent(ShakeMode shakeMode) : IEventRecord
{
    /// <summary>How hard the camera shakes.</summary>
    public ShakeMode shakeMode = shakeMode;
}
