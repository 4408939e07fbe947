using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Tests.Support;

namespace Railblade.Engine.Tests.Physics;

/// <summary>A headless engine with helpers that build the usual bodies: the ground's top face lies at y = 0.</summary>
public abstract class PhysicsTest : EngineTest
{
    /// <summary>How far a resting body sinks into what it rests on (Jitter's allowed penetration and then some).</summary>
    protected const float RestTolerance = 0.03f;

    protected static GameObject Ground(int layer = PhysicsLayers.Default)
    {
        var ground = new GameObject("ground") { Layer = layer };
        ground.Transform.Position = new Vector3(0f, -1f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 2f, 40f);
        return ground;
    }

    protected static Rigidbody Box(string name, Vector3 position, int layer = PhysicsLayers.Default, bool kinematic = false)
    {
        var box = new GameObject(name) { Layer = layer };
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>();
        var body = box.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        return body;
    }
}
