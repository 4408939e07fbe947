using Railblade.Engine.Objects;

namespace Information;

/// <summary>The player template's component: the references and state the player's systems share.</summary>
public sealed class PlayerInformation : Component
{
    /// <summary>Mean centre of the nearest group's visible enemies, written every frame by the enemy system.</summary>
    public Vector3 enemyMidPoint;
}
