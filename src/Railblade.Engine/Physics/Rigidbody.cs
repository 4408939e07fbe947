using Railblade.Engine.Objects;

namespace Railblade.Engine.Physics;

/// <summary>
/// Puts its object under the physics world's control. A dynamic body falls, is pushed and
/// writes its pose to the transform after each step; a kinematic body follows its transform and
/// pushes what it meets. The colliders on the object and under it (down to another rigidbody)
/// make its shape; their volumes place its centre of mass.
/// </summary>
public sealed class Rigidbody : Component
{
    float _mass = 1f;
    bool _isKinematic;
    bool _useGravity = true;
    bool _freezeRotation;
    float _drag;
    float _angularDrag = 0.05f;
    Vector3 _velocity;
    Vector3 _angularVelocity;
    Vector3 _force;
    Vector3 _torque;

    internal PhysicsBody? Body { get; private set; }

    /// <summary>Mass in kilograms.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a mass must be positive");
            _mass = value;
            Body?.MarkChanged();
        }
    }

    /// <summary>A kinematic body is moved by its transform only, and pushes dynamic bodies out of its way.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            Body?.ApplyMotionType();
        }
    }

    /// <summary>
    /// A kinematic body that also reports collision contacts with static colliders and other
    /// kinematic bodies (which the world otherwise never pairs), to the listeners of both sides,
    /// without pushing either. Contacts with dynamic bodies are reported as always. The engine finds
    /// such contacts itself after every step, along the body's way from its pose before the step to
    /// its pose after it, so that a swift blade meets a thin board it crosses within one step.
    /// </summary>
    public bool FullKinematicContacts { get; set; }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity == value) return;
            _useGravity = value;
            if (Body is null) return;
            Body.Jitter.AffectedByGravity = value;
            // A body that fell asleep while floating would otherwise go on hanging in the air.
            if (value) Body.Wake();
        }
    }

    /// <summary>Keeps the body from turning; it still moves.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value) return;
            _freezeRotation = value;
            Body?.ApplyMotionType();
        }
    }

    /// <summary>Loss of speed per second, at any step length: speed falls by e^(−drag · t).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "drag must not be negative");
    }

    /// <summary>Loss of turning speed per second, like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "drag must not be negative");
    }

    /// <summary>World velocity in m/s. Setting it wakes the body; a kinematic body's velocity comes from its transform's motion.</summary>
    public Vector3 Velocity
    {
        get => Body is { } body ? body.Jitter.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Body is not { IsDynamic: true } body) return;
            body.Jitter.Velocity = value.ToJitter();
            body.Wake();
        }
    }

    /// <summary>World angular velocity in rad/s about the centre of mass.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } body ? body.Jitter.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not { IsDynamic: true } body) return;
            body.Jitter.AngularVelocity = value.ToJitter();
            body.Wake();
        }
    }

    /// <summary>The centre of mass in the world.</summary>
    public Vector3 WorldCenterOfMass => Body?.WorldCenterOfMass ?? Transform.Position;

    /// <summary>True while the world lets the body rest; it wakes when touched, pushed or given a velocity.</summary>
    public bool IsSleeping => Body is { } body && !body.Jitter.IsActive;

    public void WakeUp() => Body?.Wake();

    public void Sleep() => Body?.Jitter.SetActivationState(false);

    /// <summary>
    /// Adds a force in newtons for the next physics step, the default force mode of 3D engines:
    /// the force acts over that one step, so the body's velocity changes by force × step ÷ mass,
    /// with the step length in effect then (a slowed physics step gives a smaller push). Forces
    /// gathered within one step add up and are cleared after it.
    /// </summary>
    public void AddForce(Vector3 force) => _force += force;

    /// <summary>Adds a force at a world point, which also turns the body about its centre of mass.</summary>
    public void AddForce(Vector3 force, Vector3 worldPoint)
    {
        _force += force;
        _torque += Vector3.Cross(worldPoint - WorldCenterOfMass, force);
    }

    /// <summary>Adds a torque in newton metres for the next physics step.</summary>
    public void AddTorque(Vector3 torque) => _torque += torque;

    /// <summary>Moves the object: a kinematic body travels there during the next step, a dynamic one is put there.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    /// <summary>Turns the object, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    protected override void OnEnable()
    {
        var body = Body = PhysicsBody.ForRigidbody(this);
        if (body.IsDynamic)
        {
            body.Jitter.Velocity = _velocity.ToJitter();
            body.Jitter.AngularVelocity = _angularVelocity.ToJitter();
        }
        var scratch = body.Simulation.ColliderScratch;
        scratch.Clear();
        GameObject.GetComponentsInChildren(scratch);
        foreach (var collider in scratch) collider.Rehome();
        scratch.Clear();
    }

    protected override void OnDisable() => Leave();

    protected override void OnDestroy() => Leave();

    /// <summary>Hands the force and torque gathered since the last step to the body, as the change of velocity they make over the step.</summary>
    internal void ApplyForces(PhysicsBody body, float dt)
    {
        if (_force == Vector3.Zero && _torque == Vector3.Zero) return;
        if (_force != Vector3.Zero) body.Jitter.ApplyImpulse((_force * dt).ToJitter(), wakeup: false);
        if (_torque != Vector3.Zero)
        {
            var spin = JitterConvert.Multiply(body.Jitter.Data.InverseInertiaWorld, _torque * dt);
            body.Jitter.AngularVelocity = (body.Jitter.AngularVelocity.ToNumerics() + spin).ToJitter();
        }
        body.Wake();
        _force = Vector3.Zero;
        _torque = Vector3.Zero;
    }

    void Leave()
    {
        if (Body is not { } body) return;
        Body = null;
        _velocity = _angularVelocity = _force = _torque = Vector3.Zero;
        var scratch = body.Simulation.ColliderScratch;
        scratch.Clear();
        scratch.AddRange(body.Colliders);
        foreach (var collider in scratch)
        {
            // Colliders that stay in the world become bodies of their own, or parts of a rigidbody further up.
            if (collider.IsActiveAndEnabled && !collider.DestroyRequested && !collider.GameObject.DestroyPending) collider.Rehome();
            else collider.Detach();
        }
        scratch.Clear();
        body.Destroy();
    }
}
