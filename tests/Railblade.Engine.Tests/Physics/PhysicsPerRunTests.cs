/*
 * Checks that physics state belongs to an EngineContext: the world is released when its run ends
 * or the engine is reset, and bodies, layer names and layer pairs stay within their own run.
 * HoldsWorld shows whether a run has a world at the moment.
 */
using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;

namespace Railblade.Engine.Tests.Physics;

/// <summary>Each run has a physics world of its own, which goes with the run.</summary>
public sealed class PhysicsPerRunTests : PhysicsTest
{
    [Fact]
    public void A_run_lets_go_of_its_world_when_it_ends_or_the_engine_is_reset()
    {
        LoadScene(_ => Box("crate", new Vector3(0f, 2f, 0f)));
        var ended = Host.Context.Physics;
        Assert.True(ended.HoldsWorld);
        Host.Dispose();
        Assert.False(ended.HoldsWorld, "the ended run still holds its world's memory");

        EngineRuntime.Reset();
        var left = EngineContext.Current.Physics;
        // Making a collider is enough to give the fresh run a world; no scene or host is needed.
        new GameObject("crate").AddComponent<BoxCollider>();
        Assert.True(left.HoldsWorld);
        EngineRuntime.Reset();
        Assert.False(left.HoldsWorld, "the reset left the last run holding its world's memory");
        Assert.False(EngineContext.Current.Physics.HoldsWorld);
    }

    [Fact]
    public void Two_runs_share_neither_bodies_nor_layers()
    {
        LoadScene(_ => Box("crate", new Vector3(0f, 2f, 0f)));
        var bodies = PhysicsWorld.BodyCount;
        // Leaving the scope first makes the earlier context current again and then disposes this
        // one.
        using (var other = new EngineContext())
        using (other.Enter())
        {
            PhysicsLayers.SetLayerName(5, "Ghost");
            PhysicsLayers.SetCollision(5, PhysicsLayers.Default, false);
            Ground();
            Box("other crate", new Vector3(0f, 2f, 0f));
            // The ground counts too, though it has a collider and no Rigidbody.
            Assert.Equal(2, PhysicsWorld.BodyCount);
        }
        Assert.Equal(bodies, PhysicsWorld.BodyCount);
        Assert.Equal(-1, PhysicsLayers.NameToLayer("Ghost"));
        Assert.True(PhysicsLayers.Collides(5, PhysicsLayers.Default));
    }
}
