using Railblade.Engine.Animation;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;

namespace Information;

/// <summary>A swirling dark disc that destroys every object tagged "DestroyableTree" that touches it.</summary>
public sealed class BlackHoleInformation : Component, ICollisionListener
{
    /// <summary>Fired by buttons.</summary>
    public readonly ComponentEvent<BlackHoleInformation> startActionEvent = new();

    public readonly ComponentEvent<BlackHoleInformation> stopActionEvent = new();

    public bool isOpen;

    public float openTime;

    public Animator? holeAnimator;

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag(Tags.DestroyableTree)) GameObject.Destroy(collision.GameObject);
    }
}
