using Railblade.Engine.Objects;
using Railblade.Engine.Physics;

namespace Systems.Enemy;

/// <summary>
/// Keeps an animated character's body capsule over its hips: a leaper that has jumped off its
/// ledge, or a ninja lunging into an attack, is still where the blade meets it. The capsule is
/// rebuilt only when the hips have moved away by more than <see cref="Tolerance"/>.
/// </summary>
public sealed class BodyColliderFollower : Component
{
    /// <summary>How far the hips may drift from the capsule before it follows: more than a run's bob.</summary>
    public const float Tolerance = 0.08f;

    public CapsuleCollider? capsule;
    public Transform? hips;

    /// <summary>The capsule's centre relative to the hips.</summary>
    public Vector3 offset;

    protected override void Update()
    {
        if (!IsAlive(capsule) || hips is null || !IsAlive(hips.GameObject)) return;
        var wanted = Transform.InverseTransformPoint(hips.Position) + offset;
        if (Vector3.DistanceSquared(wanted, capsule.Center) > Tolerance * Tolerance) capsule.Center = wanted;
    }
}
