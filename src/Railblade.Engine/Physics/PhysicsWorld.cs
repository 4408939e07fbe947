using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Railblade.Engine.Hosting;
using Railblade.Engine.Timing;

namespace Railblade.Engine.Physics;

/// <summary>
/// The physics world of the run: made when the first body needs it. Once per physics step, after the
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

    static PhysicsSimulation Simulation => EngineContext.Current.Physics;

    public static Vector3 Gravity
    {
        get => Simulation.Gravity;
        set => Simulation.Gravity = value;
    }

    /// <summary>The number of bodies taking part: one per rigidbody, one per collider without one.</summary>
    public static int BodyCount => Simulation.BodyCount;

    internal static World World => Simulation.World;

    internal static World? WorldIfCreated => Simulation.WorldIfCreated;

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

    internal static void Add(PhysicsBody body) => Simulation.Add(body);

    internal static void Remove(PhysicsBody body) => Simulation.Remove(body);

    internal static void MarkChanged(PhysicsBody body) => Simulation.MarkChanged(body);

    internal static void WakeAgainAfterStep(PhysicsBody body) => Simulation.WakeAgainAfterStep(body);

    /// <summary>Rebuilds the bodies whose colliders came, went or changed; queries call it so that they see new colliders at once.</summary>
    internal static void ApplyChanges() => Simulation.ApplyChanges();

    /// <summary>
    /// Readies the world for a query between steps: rebuilds changed bodies, and puts each body that
    /// has not been through a step yet at its transform's pose.
    /// </summary>
    internal static void SyncForQuery() => Simulation.SyncForQuery();

    internal static void Step() => Simulation.Step();

    internal static World CreateWorldWith(LayerFilter? filter) => new()
    {
        SolveMode = SolveMode.Deterministic,
        BroadPhaseFilter = filter,
    };
}
