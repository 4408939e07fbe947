using Railblade.Engine.Animation;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;

namespace Information;

/// <summary>
/// Every enemy template's component: its parts, its settings and its state during a run. The
/// attack clips' animation events arrive here and are relayed to the enemy's two events.
/// </summary>
public sealed class EnemyInformation : Component, IAnimationEventReceiver
{
    public const string SlowMotionEventName = nameof(SlowMotionAnimationEvent);
    public const string LoseEventName = nameof(LoseAnimationEvent);

    /// <summary>Set once the enemy has started running.</summary>
    public bool isRun;

    /// <summary>Set at spawn to the enemy's spawn-immediately flag.</summary>
    public bool isInstantSpawn;

    /// <summary>Index of the enemy's group, set at spawn.</summary>
    public int groupIndex;

    /// <summary>Raised when the attack reaches the moment the player may cut it.</summary>
    public readonly ComponentEvent slowMotionEvent = new();

    /// <summary>Raised when the attack's blow lands.</summary>
    public readonly ComponentEvent loseEvent = new();

    public SkinnedMeshRenderer? skinnedMeshRenderer;
    public GameObject? staticMesh;
    public MeshRenderer? meshRenderer;

    /// <summary>Its world position is the enemy's centre for the group's mid point.</summary>
    public Transform? center;

    public MeshRenderer? meshFilter;
    public Collider? mainCollider;
    public Rigidbody? mainRb;

    /// <summary>Receives the triggers; its transform's position is the enemy's position.</summary>
    public Animator? animator;

    /// <summary>Number of attack variants to draw from.</summary>
    public int attackCount;

    /// <summary>Turning speed towards the player, degrees per second.</summary>
    public float rotationSpeed;

    /// <summary>A jumping enemy, spawned higher than its authored position.</summary>
    public bool jump;

    /// <summary>What the enemy holds; it drops them when it is cut.</summary>
    public List<Rigidbody> handObjects = new();

    public void SlowMotionAnimationEvent() => slowMotionEvent.Invoke();

    public void LoseAnimationEvent() => loseEvent.Invoke();

    public void OnAnimationEvent(string functionName, AnimationEvent animationEvent)
    {
        if (functionName == SlowMotionEventName) SlowMotionAnimationEvent();
        else if (functionName == LoseEventName) LoseAnimationEvent();
    }
}
