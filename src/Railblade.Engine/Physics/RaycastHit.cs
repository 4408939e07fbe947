using Railblade.Engine.Objects;

namespace Railblade.Engine.Physics;

/// <summary>Where a ray met a collider first.</summary>
/// <param name="Point">The world point of the hit.</param>
/// <param name="Normal">The surface normal there.</param>
/// <param name="Distance">The distance from the ray's origin.</param>
/// <param name="Collider">The collider that was hit.</param>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Transform Transform => Collider.Transform;
}
