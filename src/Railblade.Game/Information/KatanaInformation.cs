using Railblade.Engine.Objects;
using Railblade.Engine.Physics;

namespace Information;

/// <summary>
/// The katana blade's component: reports the colliders its trigger starts to touch, and carries
/// the transform that defines the blade's cutting plane.
/// </summary>
public sealed class KatanaInformation : Component, ITriggerListener
{
    /// <summary>The cutting plane passes through its world position; its up axis is the plane's normal.</summary>
    public Transform? planeTransform;

    /// <summary>Raised with the other collider whenever a trigger contact of the blade begins.</summary>
    public readonly ComponentEvent<Collider> onTriggerEnter = new();

    public void OnTriggerEnter(Collider other) => onTriggerEnter.Invoke(other);
}
