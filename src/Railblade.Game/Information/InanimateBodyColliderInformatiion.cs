using Kivo.Type;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;

namespace Information;

/// <summary>
/// A level prop built from pieces held together, which flies apart when a weapon hits it. The
/// pieces are kinematic rigidbodies under the prop until the explosion releases them.
/// </summary>
public sealed class InanimateBodyColliderInformatiion : Component, ICollisionListener
{
    /// <summary>Raised with this prop and the contact whenever a collision contact of the prop's object begins.</summary>
    public readonly ComponentEvent<(InanimateBodyColliderInformatiion Prop, Collision Collision)> BodyCollisionEvent = new();

    /// <summary>Raised to make the prop explode from outside (by a prop it is bound to).</summary>
    public readonly ComponentEvent<InanimateBodyColliderInformatiion> ExploasionEvent = new();

    /// <summary>The prop's own collider, switched off at the explosion.</summary>
    public Collider? SelfCollider;

    /// <summary>Props made to explode after this one, after a delay in <see cref="delayActivateBindedRange"/>.</summary>
    public List<InanimateBodyColliderInformatiion>? bindedInanimateBodies;

    /// <summary>Bounds of the random delay before the bound props explode, in seconds of game time.</summary>
    public Vector2 delayActivateBindedRange;

    /// <summary>Keep the prop's own object after the explosion.</summary>
    public bool dontDestroyOnExpload;

    /// <summary>Multiplies the size of every piece's box collider when the prop is registered.</summary>
    public float collidersScaleMultiplier = 1f;

    /// <summary>Bounds of each released piece's random lifetime, in seconds of game time.</summary>
    public Vector2 destroyTimeRagne;

    public bool applyAdditionalForce;

    /// <summary>The push given to every piece at the explosion, in the prop's own frame.</summary>
    public Vector3 additionalForce;

    public bool applyContinuousRotation;

    /// <summary>How long the pieces keep spinning, in seconds of game time.</summary>
    public float continuousRotationDuration;

    /// <summary>The spin torque, in the prop's own frame.</summary>
    public Vector3 additionalRotation;

    /// <summary>The pieces.</summary>
    public List<Rigidbody> bodyParts = new();

    /// <summary>Joints destroyed at the explosion.</summary>
    public List<FixedJoint>? breakingJoints;

    /// <summary>Released pieces move to the layer that collides with enemies.</summary>
    public bool partsCollideEnemyOnExpload;

    /// <summary>Speed of the outline blinking.</summary>
    public float blinkTimeMultiplier = 1f;

    /// <summary>The widest the blinking outlines get.</summary>
    public float blinkIntensity;

    /// <summary>The outlines that blink.</summary>
    public List<Outline>? outlines;

    /// <summary>The prop is a tree: its explosion reports an achievement.</summary>
    public bool isTree;

    /// <summary>The tree's colour, reported with the achievement.</summary>
    public InanimateTreeColors treeColor;

    public void OnCollisionEnter(Collision collision) => BodyCollisionEvent.Invoke((this, collision));
}
