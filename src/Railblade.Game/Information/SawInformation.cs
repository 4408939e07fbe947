using Railblade.Engine.Objects;

namespace Information;

/// <summary>A level saw that a button starts.</summary>
public sealed class SawInformation : Component
{
    /// <summary>How long the saw runs once started, in seconds of game time.</summary>
    public float sawingTime;

    /// <summary>Marks a saw meant to move by itself.</summary>
    public bool autoMovingAtEnemy;
}
