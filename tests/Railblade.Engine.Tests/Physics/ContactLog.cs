/*
 * Acts as a probe for the physics tests: each trigger or collision callback appends a line in
 * order of arrival, so comparing a whole list catches missing, repeated and misordered reports.
 */
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;

namespace Railblade.Engine.Tests.Physics;

/// <summary>Writes down every contact its object hears of, as "enter other" lines, with the collisions kept whole.</summary>
internal sealed class ContactLog : Component, ITriggerListener, ICollisionListener
{
    public readonly List<string> Triggers = new();
    public readonly List<string> Collisions = new();
    /// <summary>
    /// Grows only on entry, so its indexes drift from those of Collisions once an exit is logged.
    /// </summary>
    public readonly List<Collision> Entered = new();

    public void OnTriggerEnter(Collider other) => Triggers.Add($"enter {other.GameObject.Name}");

    public void OnTriggerExit(Collider other) => Triggers.Add($"exit {other.GameObject.Name}");

    public void OnCollisionEnter(Collision collision)
    {
        Collisions.Add($"enter {collision.GameObject.Name}");
        Entered.Add(collision);
    }

    public void OnCollisionExit(Collision collision) => Collisions.Add($"exit {collision.GameObject.Name}");
}
