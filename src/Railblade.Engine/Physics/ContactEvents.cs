using Jitter2.Dynamics;

namespace Railblade.Engine.Physics;

/// <summary>
/// Solid contacts that began or ended during a world step, kept until the step is over and then
/// handed to both colliders' listeners in the order of their shapes' ids (Jitter meets them in an
/// order that differs from process to process: see <see cref="BroadPhaseOrder"/>).
/// </summary>
internal sealed class ContactEvents(ContactListeners listeners)
{
    readonly record struct ContactEvent(Collider First, Collider Second, Vector3 Point, Vector3 Normal, Vector3 Velocity, bool Begin, UInt128 Order);

    readonly List<ContactEvent> _pending = new(64);

    /// <summary>Called by Jitter inside the step; the arbiter is only valid during the call.</summary>
    public void Record(Arbiter arbiter, bool begin)
    {
        ref var data = ref arbiter.Handle.Data;
        var first = Find(arbiter.Body1, data.Key.Key1, data.Key.Key2);
        var second = Find(arbiter.Body2, data.Key.Key2, data.Key.Key1);
        if (first is null || second is null) return;

        var point = Vector3.Zero;
        var normal = Vector3.Zero;
        if (begin)
        {
            var used = 0;
            var origin = arbiter.Body1.Position.ToNumerics();
            AddContact(data.UsageMask, ContactData.MaskContact0, in data.Contact0, origin, ref point, ref normal, ref used);
            AddContact(data.UsageMask, ContactData.MaskContact1, in data.Contact1, origin, ref point, ref normal, ref used);
            AddContact(data.UsageMask, ContactData.MaskContact2, in data.Contact2, origin, ref point, ref normal, ref used);
            AddContact(data.UsageMask, ContactData.MaskContact3, in data.Contact3, origin, ref point, ref normal, ref used);
            if (used > 0) point /= used;
        }
        var velocity = (arbiter.Body2.Velocity - arbiter.Body1.Velocity).ToNumerics();
        _pending.Add(new ContactEvent(first, second, point, normal, velocity, begin, OrderOf(data.Key.Key1, data.Key.Key2)));
    }

    /// <summary>Tells both sides of every contact that began or ended; pairs that left the world meanwhile are skipped.</summary>
    public void Deliver()
    {
        SortByShapes();
        for (var i = 0; i < _pending.Count; i++)
        {
            var e = _pending[i];
            if (e.First.Body is null || e.Second.Body is null) continue;
            // Jitter's normal points from the first body to the second.
            listeners.Collide(e.First, new Collision(e.Second, e.Point, -e.Normal, e.Velocity), e.Begin);
            if (e.First.Body is null || e.Second.Body is null) continue;
            listeners.Collide(e.Second, new Collision(e.First, e.Point, e.Normal, -e.Velocity), e.Begin);
        }
        _pending.Clear();
    }

    static UInt128 OrderOf(ulong shapeA, ulong shapeB) =>
        shapeA < shapeB ? new UInt128(shapeA, shapeB) : new UInt128(shapeB, shapeA);

    /// <summary>An insertion sort: stable, so that a pair's events keep their order, and free of allocation.</summary>
    void SortByShapes()
    {
        for (var i = 1; i < _pending.Count; i++)
        {
            var e = _pending[i];
            var at = i;
            while (at > 0 && _pending[at - 1].Order > e.Order)
            {
                _pending[at] = _pending[at - 1];
                at--;
            }
            _pending[at] = e;
        }
    }

    static Collider? Find(RigidBody body, ulong shapeId, ulong otherShapeId)
    {
        if (body.Tag is not PhysicsBody owner) return null;
        return owner.ColliderOf(shapeId) ?? owner.ColliderOf(otherShapeId);
    }

    static void AddContact(uint usage, uint mask, in ContactData.Contact contact, Vector3 origin, ref Vector3 point, ref Vector3 normal, ref int used)
    {
        if ((usage & mask) == 0) return;
        point += origin + contact.RelativePosition1.ToNumerics();
        if (used == 0) normal = contact.Normal.ToNumerics();
        used++;
    }
}
