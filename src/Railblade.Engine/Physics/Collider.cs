using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Railblade.Engine.Logging;
using Railblade.Engine.Objects;

namespace Railblade.Engine.Physics;

/// <summary>
/// The shape of an object in the physics world. On an object that has a rigidbody, or under one,
/// it is a part of that body; without one it is a static body of its own, which follows its
/// transform as a kinematic body once the transform moves. The shape is built at the first
/// physics step (or query) after the collider is enabled or resized, with the object's world
/// scale of that moment; later changes of scale, and of a child collider's place under its
/// rigidbody, are not followed until the collider is enabled again.
/// </summary>
public abstract class Collider : Component
{
    // Ids are handed out across the process, not per run: a collider is never mistaken for another,
    // whichever run made it, and within a run they still grow in the order colliders are made.
    static int _lastId;

    readonly int _id = Interlocked.Increment(ref _lastId);
    bool _isTrigger;
    RigidBodyShape? _shape;

    private protected Collider() { }

    /// <summary>A trigger reports overlaps and never pushes or is pushed.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (Body is null) return;
            var triggers = Body.Simulation.Triggers;
            if (value) triggers.Add(this);
            else
            {
                triggers.Remove(this);
                triggers.Forget(this);
            }
            Body.ShapeChanged(this);
        }
    }

    /// <summary>The rigidbody this collider is a part of; null for a collider that is a body of its own.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Owner;

    internal int Id => _id;

    /// <summary>The body this collider is a part of while it takes part in the world.</summary>
    internal PhysicsBody? Body { get; private set; }

    /// <summary>The shape as the body carries it (moved to its place in the body), while attached.</summary>
    internal RigidBodyShape? AttachedShape { get; set; }

    /// <summary>The layer the body was built with; a change is noticed at the next step.</summary>
    internal int Layer { get; set; }

    /// <summary>Where the built shape's origin lies in the object's frame (rotated, in world units).</summary>
    internal Vector3 ShapeOrigin { get; private set; }

    /// <summary>Where the built shape's centre of mass lies in the object's frame.</summary>
    internal Vector3 MassCenter { get; private set; }

    /// <summary>Volume of the built shape (its mass at unit density).</summary>
    internal float Volume { get; private set; }

    /// <summary>Inertia of the built shape at unit density about its centre of mass, in the object's frame.</summary>
    internal Matrix4x4 Inertia { get; private set; }

    /// <summary>The collider that owns a shape of the physics world, if any.</summary>
    internal static Collider? Of(RigidBodyShape shape) => (shape.RigidBody?.Tag as PhysicsBody)?.ColliderOf(shape);

    /// <summary>The shape, built on first use after a change; null while there is nothing to build it from.</summary>
    internal RigidBodyShape? Shape
    {
        get
        {
            if (_shape is not null) return _shape;
            RigidBodyShape? shape;
            Vector3 origin;
            try
            {
                shape = CreateShape(Transform.LossyScale, out origin);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                // A shape Jitter cannot use (a zero scale, a cloud with no volume) takes no part rather than stopping the step.
                Log.Warning($"{GetType().Name} on '{GameObject.Name}' has no usable shape: {e.Message}");
                return null;
            }
            if (shape is null) return null;
            shape.CalculateMassInertia(out JSymmetricMatrix inertia, out JVector center, out var volume);
            var com = center.ToNumerics();
            // Jitter gives the inertia about the shape's origin; the body sums them about its own centre.
            Inertia = JitterConvert.ToNumerics(inertia) - MassMath.ParallelAxis(volume, com);
            if (!(volume > 0f) || !float.IsFinite(com.X + com.Y + com.Z) || !float.IsFinite(Inertia.M11 + Inertia.M22 + Inertia.M33))
            {
                // A flat cloud has no volume: it still collides, but gives its body no mass.
                volume = 0f;
                com = Vector3.Zero;
                Inertia = default;
            }
            if (shape is PointCloudShape cloud && com.LengthSquared() > 1e-12f)
            {
                // A cloud centred on its centre of mass needs no wrapping transform on a body of its own.
                cloud.Shift = -center;
                origin += com;
                com = Vector3.Zero;
            }
            ShapeOrigin = origin;
            MassCenter = origin + com;
            Volume = volume;
            return _shape = shape;
        }
    }

    /// <summary>Builds the shape at the object's world scale (components may be negative for a mirrored object); <paramref name="origin"/> says where the shape's origin lies in the object's frame.</summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale, out Vector3 origin);

    protected sealed override void OnEnable() => Attach();

    protected sealed override void OnDisable() => Detach();

    protected sealed override void OnDestroy() => Detach();

    /// <summary>Builds the shape anew at the object's current world scale, at the next physics step (or query).</summary>
    public void RebuildShape() => ShapeSettingsChanged();

    /// <summary>Drops the built shape after a change of size; the body takes the new one at the next step.</summary>
    private protected void ShapeSettingsChanged()
    {
        _shape = null;
        Body?.ShapeChanged(this);
    }

    /// <summary>Moves the collider to the body it now belongs to (a rigidbody came or went), keeping its contacts.</summary>
    internal void Rehome()
    {
        if (Body is null) return;
        var target = FindRigidbody()?.Body;
        if (target == Body || target is null && Body.Owner is null) return;
        LeaveBody();
        JoinBody();
    }

    /// <summary>The nearest rigidbody on this object or above it that is in the world.</summary>
    internal Rigidbody? FindRigidbody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var rigidbody = t.GameObject.GetComponent<Rigidbody>();
            if (rigidbody?.Body is not null) return rigidbody;
        }
        return null;
    }

    /// <summary>Forgets the body it was a part of, which has just left the world.</summary>
    internal void BodyRemoved()
    {
        Body = null;
        AttachedShape = null;
    }

    void Attach()
    {
        if (Body is not null) return;
        JoinBody();
        if (_isTrigger) Body!.Simulation.Triggers.Add(this);
    }

    /// <summary>Leaves the world for good (disabled or destroyed): its overlaps end without a report.</summary>
    internal void Detach()
    {
        if (Body is null) return;
        var simulation = Body.Simulation;
        LeaveBody();
        simulation.Triggers.Remove(this);
        simulation.Triggers.Forget(this);
        simulation.Kinematic.Forget(this);
    }

    void JoinBody()
    {
        Body = FindRigidbody()?.Body ?? PhysicsBody.ForCollider(this);
        Body.Add(this);
    }

    void LeaveBody()
    {
        var body = Body!;
        Body = null;
        body.Remove(this);
    }
}
