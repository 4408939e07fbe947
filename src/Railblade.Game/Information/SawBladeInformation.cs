using Railblade.Engine.Objects;
using Railblade.Engine.Physics;

namespace Information;

/// <summary>The trigger around a saw's blade: reports the colliders it starts and stops touching.</summary>
public sealed class SawBladeInformation : Component, ITriggerListener
{
    /// <summary>Raised with the other collider whenever a trigger contact of the blade begins.</summary>
    public readonly ComponentEvent<Collider> onTriggerEnter = new();

    /// <summary>Raised with the other collider when a contact ends; not when the other one leaves the world.</summary>
    public readonly ComponentEvent<Collider> onTriggerExit = new();

    public void OnTriggerEnter(Collider other) => onTriggerEnter.Invoke(other);

    public void OnTriggerExit(Collider other) => onTriggerExit.Invoke(other);
}
