using Railblade.Engine.Objects;

namespace Railblade.Engine.Physics;

/// <summary>A solid contact as seen by one of its two colliders.</summary>
/// <param name="Collider">The other collider.</param>
/// <param name="Point">A world point of the contact (the origin of the world on an exit).</param>
/// <param name="Normal">The contact normal, pointing from the other collider towards this one (zero on an exit).</param>
/// <param name="RelativeVelocity">The other body's velocity relative to this one's when they met.</param>
public readonly record struct Collision(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}
