using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;

namespace Railblade.Engine.Physics;

/// <summary>
/// One body of the physics world and the colliders it carries: a rigidbody's, or a lone
/// collider's. Keeps the body and the object's transform in step: a dynamic body writes its pose
/// to the transform after each step (and is put where the transform was moved to by code); a
/// kinematic body, and a lone collider once it moves, is driven by velocity towards its
/// transform's pose, so that what it hits is pushed along.
/// </summary>
internal sealed class PhysicsBody
{
    /// <summary>A jump longer than this within one step is a placement, not a motion: the body is put there.</summary>
    const float TeleportDistance = 5f;

    readonly List<Collider> _colliders = new(2);
    Vector3 _centerOfMass;
    Vector3 _syncedPosition;
    Quaternion _syncedRotation = Quaternion.Identity;
    bool _stepped;
    bool _wasActive;
    Vector3 _damping = new(-1f);

    PhysicsBody(Rigidbody? owner, Transform transform)
    {
        Owner = owner;
        Transform = transform;
        Simulation = EngineContext.Current.Physics;
        Jitter = Simulation.World.CreateRigidBody();
        Jitter.Tag = this;
        Jitter.BeginCollide += OnBeginCollide;
        Jitter.EndCollide += OnEndCollide;
        Jitter.Position = transform.Position.ToJitter();
        Jitter.Orientation = transform.Rotation.ToJitter();
        ApplyMotionType();
        Simulation.Add(this);
        MarkChanged();
    }

    public RigidBody Jitter { get; }

    /// <summary>The world of the run the body was made in, which it stays a part of.</summary>
    public PhysicsSimulation Simulation { get; }

    /// <summary>The rigidbody this body is for; null for a lone collider's body.</summary>
    public Rigidbody? Owner { get; }

    /// <summary>The transform whose pose the body follows or drives.</summary>
    public Transform Transform { get; }

    public IReadOnlyList<Collider> Colliders => _colliders;

    public bool IsDynamic => Owner is { IsKinematic: false };

    /// <summary>The body's centre of mass in the world.</summary>
    public Vector3 WorldCenterOfMass => Jitter.Position.ToNumerics();

    public bool Removed { get; private set; }

    /// <summary>Place in the world's body list.</summary>
    internal int Index { get; set; } = -1;

    /// <summary>True while the body waits in the world's list of bodies to rebuild.</summary>
    internal bool Changed { get; set; }

    /// <summary>The pose the body had before the current world step (kept for bodies whose contacts the engine finds itself).</summary>
    internal JVector StepStartPosition { get; set; }

    internal JQuaternion StepStartOrientation { get; set; } = JQuaternion.Identity;

    public static PhysicsBody ForRigidbody(Rigidbody rigidbody) => new(rigidbody, rigidbody.Transform);

    public static PhysicsBody ForCollider(Collider collider) => new(null, collider.Transform);

    public Collider? ColliderOf(RigidBodyShape shape)
    {
        for (var i = 0; i < _colliders.Count; i++)
            if (_colliders[i].AttachedShape == shape) return _colliders[i];
        return null;
    }

    public Collider? ColliderOf(ulong shapeId)
    {
        for (var i = 0; i < _colliders.Count; i++)
            if (_colliders[i].AttachedShape?.ShapeId == shapeId) return _colliders[i];
        return null;
    }

    public void Add(Collider collider)
    {
        _colliders.Add(collider);
        MarkChanged();
    }

    public void Remove(Collider collider)
    {
        DetachShape(collider);
        _colliders.Remove(collider);
        if (Owner is null && _colliders.Count == 0) Destroy();
        else MarkChanged();
    }

    /// <summary>The collider's shape was rebuilt or changed kind: the body takes it anew.</summary>
    public void ShapeChanged(Collider collider)
    {
        DetachShape(collider);
        MarkChanged();
    }

    /// <summary>Leaves the world; its colliders are no longer a part of anything.</summary>
    public void Destroy()
    {
        if (Removed) return;
        Removed = true;
        foreach (var collider in _colliders) collider.BodyRemoved();
        _colliders.Clear();
        Simulation.Remove(this);
    }

    /// <summary>
    /// Wakes the body, and wakes it again after the next step: Jitter drops a wake request made in
    /// the step before the body's island falls asleep, and the body would go on hanging.
    /// </summary>
    public void Wake()
    {
        if (Removed) return;
        Jitter.SetActivationState(true);
        Simulation.WakeAgainAfterStep(this);
    }

    /// <summary>The second half of <see cref="Wake"/>.</summary>
    internal void WakeIfAsleep()
    {
        if (!Removed && !Jitter.IsActive) Jitter.SetActivationState(true);
    }

    public void MarkChanged()
    {
        if (Changed || Removed) return;
        Changed = true;
        Simulation.MarkChanged(this);
    }

    public void ApplyMotionType()
    {
        var type = Owner is null ? MotionType.Static : Owner.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // A lone collider that started moving stays kinematic.
        if (Owner is null && Jitter.MotionType == MotionType.Kinematic) return;
        if (Jitter.MotionType != type) Jitter.MotionType = type;
        if (Owner is not null)
        {
            if (Jitter.AffectedByGravity != Owner.UseGravity) Jitter.AffectedByGravity = Owner.UseGravity;
            var axes = Owner.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
            if (Jitter.AllowedMotion != axes) Jitter.AllowedMotion = axes;
            if (type == MotionType.Dynamic) Wake();
        }
        RememberPose();
    }

    /// <summary>Puts the colliders' shapes on the body, finds its centre of mass and inertia, and puts it at its transform's pose.</summary>
    public void Rebuild()
    {
        Changed = false;
        if (Removed) return;
        Jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
        for (var i = 0; i < _colliders.Count; i++)
        {
            _colliders[i].AttachedShape = null;
            _colliders[i].Layer = _colliders[i].GameObject.Layer;
        }

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var inverse = Quaternion.Inverse(rotation);

        var volume = 0f;
        var weighted = Vector3.Zero;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Shape is null || c.IsTrigger || !(c.Volume > 0f)) continue;
            volume += c.Volume;
            weighted += c.Volume * PlaceInBody(c, c.MassCenter, position, inverse);
        }
        var com = Owner is not null && volume > 0f ? weighted / volume : Vector3.Zero;

        var inertia = new Matrix4x4();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var shape = c.Shape;
            if (shape is null) continue;
            var turn = c.Transform == Transform ? Quaternion.Identity : inverse * c.Transform.Rotation;
            var offset = PlaceInBody(c, c.ShapeOrigin, position, inverse) - com;
            c.AttachedShape = offset.LengthSquared() < 1e-12f && turn == Quaternion.Identity
                ? shape
                : new TransformedShape(shape, offset.ToJitter(), turn.ToJitterMatrix());
            Jitter.AddShape(c.AttachedShape, MassInertiaUpdateMode.Preserve);
            if (c.IsTrigger || !(c.Volume > 0f)) continue;
            var d = PlaceInBody(c, c.MassCenter, position, inverse) - com;
            inertia += MassMath.Rotate(c.Inertia, turn) + MassMath.ParallelAxis(c.Volume, d);
        }

        if (Owner is not null)
        {
            var mass = Owner.Mass;
            if (volume > 0f && MassMath.IsUsable(inertia))
                Jitter.SetMassInertia(JitterConvert.ToJitterSymmetric(inertia * (mass / volume)), mass);
            else
                Jitter.SetMassInertia(new JSymmetricMatrix(mass, 0f, 0f, mass, 0f, mass), mass);
        }

        _centerOfMass = com;
        Jitter.Orientation = rotation.ToJitter();
        Jitter.Position = (position + Vector3.Transform(com, rotation)).ToJitter();
        RememberPose();
    }

    /// <summary>Before the world step: follows the transform (moved by code or driving a kinematic body) and hands over forces.</summary>
    public void Push(float dt)
    {
        if (IsDynamic)
        {
            if (Transform.LocalPosition != _syncedPosition || Transform.LocalRotation != _syncedRotation) Place(Transform.Position, Transform.Rotation);
            Owner!.ApplyForces(this, dt);
            ApplyDamping(dt);
            return;
        }

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (position == _syncedPosition && rotation == _syncedRotation)
        {
            if (Jitter.MotionType == MotionType.Kinematic) Stop();
            return;
        }
        if (!_stepped || Vector3.DistanceSquared(position, _syncedPosition) > TeleportDistance * TeleportDistance)
        {
            Place(position, rotation);
            return;
        }
        if (Jitter.MotionType == MotionType.Static) Jitter.MotionType = MotionType.Kinematic;
        Drive(position, rotation, dt);
        if (!Jitter.IsActive) Wake();
    }

    /// <summary>Until the body's first step, puts it where its transform now stands.</summary>
    public void FollowTransformBeforeFirstStep()
    {
        if (_stepped || Removed) return;
        Place(Transform.Position, Transform.Rotation);
    }

    /// <summary>After the world step: a dynamic body that moved writes its pose to its transform.</summary>
    public void Pull()
    {
        _stepped = true;
        if (!IsDynamic) return;
        var active = Jitter.IsActive;
        if (!active && !_wasActive) return;
        _wasActive = active;
        var rotation = Jitter.Orientation.ToNumerics();
        var position = Jitter.Position.ToNumerics() - Vector3.Transform(_centerOfMass, rotation);
        Transform.SetPositionAndRotation(position, rotation);
        RememberPose();
    }

    void Place(Vector3 position, Quaternion rotation)
    {
        Jitter.Orientation = rotation.ToJitter();
        Jitter.Position = (position + Vector3.Transform(_centerOfMass, rotation)).ToJitter();
        RememberPose();
    }

    void Drive(Vector3 position, Quaternion rotation, float dt)
    {
        var goal = position + Vector3.Transform(_centerOfMass, rotation);
        Jitter.Velocity = ((goal - Jitter.Position.ToNumerics()) / dt).ToJitter();
        var turn = rotation * Quaternion.Inverse(Jitter.Orientation.ToNumerics());
        if (turn.W < 0f) turn = -turn;
        var sinHalf = MathF.Sqrt(turn.X * turn.X + turn.Y * turn.Y + turn.Z * turn.Z);
        var angle = 2f * MathF.Atan2(sinHalf, turn.W);
        Jitter.AngularVelocity = angle > 1e-6f
            ? (new Vector3(turn.X, turn.Y, turn.Z) * (angle / (sinHalf * dt))).ToJitter()
            : JVector.Zero;
        _syncedPosition = position;
        _syncedRotation = rotation;
    }

    void Stop()
    {
        if (Jitter.Velocity != JVector.Zero) Jitter.Velocity = JVector.Zero;
        if (Jitter.AngularVelocity != JVector.Zero) Jitter.AngularVelocity = JVector.Zero;
    }

    /// <summary>Drag per second as Jitter's loss per step, so that a shorter step loses no more per second.</summary>
    void ApplyDamping(float dt)
    {
        var wanted = new Vector3(Owner!.Drag, Owner.AngularDrag, dt);
        if (wanted == _damping) return;
        _damping = wanted;
        Jitter.Damping = (1f - MathF.Exp(-wanted.X * dt), 1f - MathF.Exp(-wanted.Y * dt));
    }

    void RememberPose()
    {
        if (IsDynamic)
        {
            _syncedPosition = Transform.LocalPosition;
            _syncedRotation = Transform.LocalRotation;
        }
        else
        {
            _syncedPosition = Transform.Position;
            _syncedRotation = Transform.Rotation;
        }
    }

    /// <summary>A point of a collider's object frame in this body's frame (rotation of the body's transform, origin at its position).</summary>
    Vector3 PlaceInBody(Collider collider, Vector3 local, Vector3 position, Quaternion inverse)
    {
        if (collider.Transform == Transform) return local;
        var world = collider.Transform.Position + Vector3.Transform(local, collider.Transform.Rotation);
        return Vector3.Transform(world - position, inverse);
    }

    void DetachShape(Collider collider)
    {
        if (collider.AttachedShape is null) return;
        Jitter.RemoveShape(collider.AttachedShape, MassInertiaUpdateMode.Preserve);
        collider.AttachedShape = null;
    }

    void OnBeginCollide(Arbiter arbiter)
    {
        if (arbiter.Body1 == Jitter) Simulation.Contacts.Record(arbiter, begin: true);
    }

    void OnEndCollide(Arbiter arbiter)
    {
        if (arbiter.Body1 == Jitter) Simulation.Contacts.Record(arbiter, begin: false);
    }
}
