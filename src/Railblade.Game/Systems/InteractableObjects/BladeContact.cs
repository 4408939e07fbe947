using Information;

namespace Systems.InteractableObjects;

/// <summary>
/// An enemy a saw's blade is touching: how many of the enemy's colliders the blade's trigger
/// overlaps, and on which side of the blade's plane the enemy's body was at the last look.
/// </summary>
internal sealed class BladeContact(SawInformation saw, EnemyInformation enemy)
{
    public SawInformation Saw { get; } = saw;
    public EnemyInformation Enemy { get; } = enemy;
    public int Touching { get; set; } = 1;

    /// <summary>The body's signed distance from the blade's plane at the last look; NaN before the first.</summary>
    public float Side { get; set; } = float.NaN;
}
