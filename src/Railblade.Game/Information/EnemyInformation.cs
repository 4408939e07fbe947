using Railblade.Engine.Objects;

namespace Information;

/// <summary>Every enemy template's component: the enemy's settings and its state during a run.</summary>
public sealed class EnemyInformation : Component
{
    /// <summary>Set once the enemy has started running.</summary>
    public bool isRun;

    /// <summary>Set at spawn to the enemy's spawn-immediately flag.</summary>
    public bool isInstantSpawn;

    /// <summary>Index of the enemy's group, set at spawn.</summary>
    public int groupIndex;

    /// <summary>Number of attack variants to draw from.</summary>
    public int attackCount;

    /// <summary>Turning speed towards the player, degrees per second.</summary>
    public float rotationSpeed;

    /// <summary>A jumping enemy, spawned higher than its authored position.</summary>
    public bool jump;
}
