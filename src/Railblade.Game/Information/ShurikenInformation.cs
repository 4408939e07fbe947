using Railblade.Engine.Objects;
using Railblade.Engine.Physics;

namespace Information;

/// <summary>
/// The thrown shuriken's component: its body, pushed once at launch, and the transform of its
/// cutting plane; reports every collider its trigger starts to touch.
/// </summary>
public sealed class ShurikenInformation : Component, ITriggerListener
{
    /// <summary>Raised with the other collider and <see cref="plane"/> whenever a trigger contact begins.</summary>
    public readonly ComponentEvent<(Collider Other, Transform Plane)> CollisionEvent = new();

    public Rigidbody? shurikenRigidbody;

    /// <summary>The cutting plane passes through its world position; its up axis is the plane's normal.</summary>
    public Transform? plane;

    public void OnTriggerEnter(Collider other) => CollisionEvent.Invoke((other, plane!));
}
