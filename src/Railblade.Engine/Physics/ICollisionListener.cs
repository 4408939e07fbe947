namespace Railblade.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to hear of solid contacts of the colliders on its
/// object, or of the colliders its object's rigidbody carries. Called after the physics step.
/// At least one of the two bodies is a dynamic rigidbody, or a kinematic one with
/// <see cref="Rigidbody.FullKinematicContacts"/>.
/// </summary>
public interface ICollisionListener
{
    /// <summary>Once when two colliders start to touch.</summary>
    void OnCollisionEnter(Collision collision);

    /// <summary>Once when they part; not when one of them leaves the world (disabled or destroyed).</summary>
    void OnCollisionExit(Collision collision) { }
}
