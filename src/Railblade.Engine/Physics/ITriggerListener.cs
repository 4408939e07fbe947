namespace Railblade.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to hear of trigger contacts of the colliders on its
/// object, or of the colliders its object's rigidbody carries. Called after the physics step.
/// </summary>
public interface ITriggerListener
{
    /// <summary>Once when a trigger pair starts to overlap.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>Once when the pair no longer overlaps; not when one of them leaves the world (disabled or destroyed).</summary>
    void OnTriggerExit(Collider other) { }
}
