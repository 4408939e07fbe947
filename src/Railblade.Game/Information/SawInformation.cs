using Railblade.Engine.Animation;
using Railblade.Engine.Objects;

namespace Information;

/// <summary>A level saw that a button starts: a spinning blade on an arm that swings through the path.</summary>
public sealed class SawInformation : Component
{
    /// <summary>Fired by a button to start the saw.</summary>
    public readonly ComponentEvent<SawInformation> startActionEvent = new();

    /// <summary>How long the saw runs once started, in seconds of game time.</summary>
    public float sawingTime;

    /// <summary>Has the bool parameter "Sawing".</summary>
    public Animator? sawAnimator;

    /// <summary>Marks a saw meant to move by itself; such a saw is never started.</summary>
    public bool autoMovingAtEnemy;

    /// <summary>The part an auto-moving saw moves.</summary>
    public Transform? movingPart;

    /// <summary>Interpolation rate of an auto-moving saw's movement, per second.</summary>
    public float movingSpeed;

    public float maxMovingRadius;

    /// <summary>The blade's trigger, which finds the enemies a running saw cuts.</summary>
    public SawBladeInformation? blade;

    /// <summary>At the blade's centre, its up axis along the blade's spin axis: the plane the blade cuts in.</summary>
    public Transform? planeTransform;
}
