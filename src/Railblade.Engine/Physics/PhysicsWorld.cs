using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Railblade.Engine.Timing;

namespace Railblade.Engine.Physics;

/// <summary>
/// The one physics world, made when the first body needs it. Once per physics step, after the
/// components' physics-step callbacks, it takes the transforms' poses (kinematic bodies are driven
/// towards them, dynamic bodies moved by code are put there), steps by the current
/// <see cref="Time.FixedDeltaTime"/>, writes dynamic bodies' poses back to their transforms, and then
/// tells the components of the contacts that began or ended (Jitter's, then those the engine
/// finds itself for kinematic bodies: see <see cref="KinematicContacts"/>). Runs single-threaded and
/// deterministic: the same scene and input give the same motion in every run.
/// </summary>
public static class PhysicsWorld
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    static readonly List<PhysicsBody> Bodies = new(256);
    static readonly List<PhysicsBody> ChangedBodies = new(32);
    static readonly List<PhysicsBody> Waking = new(16);
    static readonly List<PhysicsBody> Unstepped = new(64);
    static readonly LayerFilter Filter = new();
    static World? _world;
    static float _lastStep;
    static Vector3 _gravity = DefaultGravity;

    public static Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is not null) _world.Gravity = value.ToJitter();
        }
    }

    /// <summary>The number of bodies taking part: one per rigidbody, one per collider without one.</summary>
    public static int BodyCount => Bodies.Count;

    internal static World World => _world ??= CreateWorld();

    internal static World? WorldIfCreated => _world;

    /// <summary>
    /// Runs every kind of shape and query once in a throw-away world, so that the first real step
    /// of a level does not pay for compiling them (10–25 ms); call it while loading.
    /// </summary>
    public static void WarmUp()
    {
        using var world = CreateWorldWith(null);
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(20f, 2f, 20f));
        ground.Position = new JVector(0f, -1f, 0f);
        ground.MotionType = MotionType.Static;
        var cube = new JVector[8];
        for (var i = 0; i < cube.Length; i++) cube[i] = new JVector((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
        RigidBodyShape[] shapes =
        [
            new BoxShape(1f), new SphereShape(0.5f), new CapsuleShape(0.3f, 1f), new PointCloudShape(cube),
            new TransformedShape(new BoxShape(0.5f), new JVector(0f, 0.2f, 0f)),
        ];
        for (var i = 0; i < shapes.Length; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(shapes[i]);
            body.Position = new JVector(i * 1.5f - 3f, 1f, 0f);
        }
        for (var i = 0; i < 30; i++) world.Step(Time.DefaultFixedDeltaTime, multiThread: false);
        world.DynamicTree.RayCast(new JVector(0f, 5f, 0f), -JVector.UnitY, 10f, null, null, out _, out _, out _);
        var identity = JQuaternion.Identity;
        var position = JVector.Zero;
        NarrowPhase.Overlap(in shapes[0], in shapes[1], in identity, in identity, in position, in position);
    }

    internal static void Add(PhysicsBody body)
    {
        body.Index = Bodies.Count;
        Bodies.Add(body);
        Unstepped.Add(body);
    }

    internal static void Remove(PhysicsBody body)
    {
        var index = body.Index;
        if (index >= 0 && index < Bodies.Count && Bodies[index] == body)
        {
            var last = Bodies[^1];
            Bodies[index] = last;
            last.Index = index;
            Bodies.RemoveAt(Bodies.Count - 1);
        }
        body.Index = -1;
        if (_world is not null && body.Jitter.World == _world && body.Jitter.IsValid) _world.Remove(body.Jitter);
    }

    internal static void MarkChanged(PhysicsBody body) => ChangedBodies.Add(body);

    internal static void WakeAgainAfterStep(PhysicsBody body)
    {
        if (!Waking.Contains(body)) Waking.Add(body);
    }

    /// <summary>Rebuilds the bodies whose colliders came, went or changed; queries call it so that they see new colliders at once.</summary>
    internal static void ApplyChanges()
    {
        for (var i = 0; i < ChangedBodies.Count; i++) ChangedBodies[i].Rebuild();
        ChangedBodies.Clear();
    }

    /// <summary>
    /// Readies the world for a query between steps: rebuilds changed bodies, and puts each body that
    /// has not been through a step yet at its transform's pose. A body is built where its object
    /// stood then, and a copied template is usually moved to its place right after, so without this
    /// a query before the next step would meet the copy's bodies where the template was built.
    /// </summary>
    internal static void SyncForQuery()
    {
        ApplyChanges();
        for (var i = 0; i < Unstepped.Count; i++) Unstepped[i].FollowTransformBeforeFirstStep();
    }

    internal static void Step()
    {
        if (_world is null) return;
        var dt = Time.FixedDeltaTime;
        NoticeLayerChanges();
        ApplyChanges();
        if (dt != _lastStep && _lastStep > 0f) RescaleCarriedVelocityChanges(dt / _lastStep);
        _lastStep = dt;
        for (var i = 0; i < Bodies.Count; i++) Bodies[i].Push(dt);
        Unstepped.Clear();
        KinematicContacts.BeforeStep(Bodies);
        _world.Step(dt, multiThread: false);
        for (var i = 0; i < Waking.Count; i++) Waking[i].WakeIfAsleep();
        Waking.Clear();
        for (var i = 0; i < Bodies.Count; i++) Bodies[i].Pull();
        ContactEvents.Deliver();
        KinematicContacts.Update(_world.DynamicTree, Bodies, dt);
        TriggerPairs.Update(_world.DynamicTree);
    }

    /// <summary>
    /// Jitter works out gravity's change of velocity at the end of a step and applies it during the
    /// next; when the step length changes (slow motion), that change must be scaled to the new length,
    /// or the first short step carries a whole long step's worth of gravity.
    /// </summary>
    static void RescaleCarriedVelocityChanges(float ratio)
    {
        for (var i = 0; i < Bodies.Count; i++)
        {
            var body = Bodies[i];
            if (!body.IsDynamic) continue;
            ref var data = ref body.Jitter.Data;
            data.DeltaVelocity *= ratio;
            data.DeltaAngularVelocity *= ratio;
        }
    }

    /// <summary>An object that changed layer has its body rebuilt, which drops contacts that no longer hold and lets new ones form.</summary>
    static void NoticeLayerChanges()
    {
        for (var i = 0; i < Bodies.Count; i++)
        {
            var body = Bodies[i];
            var colliders = body.Colliders;
            for (var j = 0; j < colliders.Count; j++)
            {
                if (colliders[j].Layer == colliders[j].GameObject.Layer) continue;
                body.MarkChanged();
                break;
            }
        }
    }

    static World CreateWorld()
    {
        var world = CreateWorldWith(Filter);
        world.Gravity = _gravity.ToJitter();
        return world;
    }

    static World CreateWorldWith(LayerFilter? filter) => new()
    {
        SolveMode = SolveMode.Deterministic,
        BroadPhaseFilter = filter,
    };

    internal static void Reset()
    {
        _world?.Dispose();
        _world = null;
        _lastStep = 0f;
        Bodies.Clear();
        ChangedBodies.Clear();
        Waking.Clear();
        Unstepped.Clear();
        ContactEvents.Reset();
        KinematicContacts.Reset();
        TriggerPairs.Reset();
        _gravity = DefaultGravity;
    }
}
