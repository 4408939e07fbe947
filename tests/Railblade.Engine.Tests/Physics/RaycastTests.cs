/*
 * Checks the physics queries: Raycast against masks, trigger switches, distances and bodies that
 * have just been made or moved, and OverlapSphere against radius, mask and triggers. BuildStack
 * gives the two theories one fixed column of colliders, so expected distances follow from the
 * heights of their faces. The two facts build their own scenes, because they are about when a
 * query sees a change: straight after it is made, or after the simulation has run.
 */
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Queries = Railblade.Engine.Physics.Physics;

namespace Railblade.Engine.Tests.Physics;

public sealed class RaycastTests : PhysicsTest
{
    /// <summary>
    /// Layers are bit positions in a mask: layer 8 alone is 1 &lt;&lt; 8 = 256, and ~(1 &lt;&lt; 9)
    /// lets through everything but the crate.
    /// </summary>
    const int GroundLayer = 8;
    const int CrateLayer = 9;

    /// <summary>Ground (top at 0), a crate from 1.5 to 2.5 and a trigger zone from 3.5 to 4.5, stacked on the Y axis.</summary>
    void BuildStack() => LoadScene(_ =>
    {
        Ground(GroundLayer);
        var crate = new GameObject("crate") { Layer = CrateLayer };
        crate.Transform.Position = new Vector3(0f, 2f, 0f);
        crate.AddComponent<BoxCollider>();
        var zone = new GameObject("zone");
        zone.Transform.Position = new Vector3(0f, 4f, 0f);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
    });

    /// <summary>
    /// Distances run from the origin to the top face: 10 - 2.5 = 7.5 for the crate, 10 - 4.5 = 5.5
    /// for the zone when triggers count. A limit of 7 ends the ray at y = 3, short of the crate.
    /// The ray from y = 2 starts inside the crate and is expected to pass out of it and hit the
    /// ground.
    /// </summary>
    [Theory]
    [InlineData(10f, PhysicsLayers.AllLayers, false, 20f, "crate", 7.5f)]
    [InlineData(10f, PhysicsLayers.AllLayers, true, 20f, "zone", 5.5f)]
    [InlineData(10f, 1 << GroundLayer, false, 20f, "ground", 10f)]
    [InlineData(10f, ~(1 << CrateLayer), false, 20f, "ground", 10f)]
    [InlineData(10f, 0, true, 20f, null, 0f)]
    [InlineData(10f, PhysicsLayers.AllLayers, false, 7f, null, 0f)]
    [InlineData(2f, PhysicsLayers.AllLayers, false, 20f, "ground", 2f)]
    public void A_ray_down_the_stack_finds_the_nearest_collider_its_mask_lets_through(
        float fromHeight, int mask, bool triggers, float maxDistance, string? expected, float distance)
    {
        BuildStack();
        var origin = new Vector3(0f, fromHeight, 0f);
        // The direction is 3 long on purpose: the expected distances are in world units, so they
        // hold only if its length does not scale the result.
        var found = Queries.Raycast(origin, new Vector3(0f, -3f, 0f), maxDistance, mask, out var hit, triggers);
        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.Collider.GameObject.Name);
            Assert.Equal(distance, hit.Distance, 3);
            Assert.Equal(origin.Y - distance, hit.Point.Y, 3);
            Assert.Equal(Vector3.UnitY, hit.Normal);
        }
    }

    [Fact]
    public void A_ray_sees_a_collider_made_this_frame_and_a_body_where_its_last_step_left_it()
    {
        LoadScene(_ => Ground());
        // Made after the scene has loaded and with no frame run before the ray, so the query
        // itself has to take the new collider into account.
        var late = new GameObject("late");
        late.Transform.Position = new Vector3(3f, 0.5f, 0f);
        late.AddComponent<BoxCollider>();
        Assert.True(Queries.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("late", hit.Collider.GameObject.Name);

        var falling = Box("falling", new Vector3(-3f, 5f, 0f));
        RealSeconds(2);
        // The ray starts where the body was made. Two seconds later the box rests on the ground
        // with its top at y = 1, so a hit there shows that the query follows the simulated pose.
        Assert.True(Queries.Raycast(new Vector3(-3f, 5f, 0f), -Vector3.UnitY, out hit));
        Assert.Same(falling, hit.Rigidbody);
        Assert.Equal(1f, hit.Point.Y, 1);
    }

    [Fact]
    public void A_ray_before_the_first_step_meets_bodies_where_their_moved_copy_stands()
    {
        LoadScene(_ => Ground());
        // A joint builds both bodies at once, where the copy is made; the copy is then put in its place.
        var copy = new GameObject("copy");
        var piece = Box("piece", new Vector3(0f, 0.5f, 0f), kinematic: true);
        piece.Transform.SetParent(copy.Transform, keepWorldPose: true);
        var lid = Box("lid", new Vector3(0f, 1.5f, 0f), kinematic: true);
        lid.Transform.SetParent(copy.Transform, keepWorldPose: true);
        lid.GameObject.AddComponent(new FixedJoint { ConnectedBody = piece });
        // Moving the parent comes after the joint is added, so the bodies already exist at x = 0
        // and must be carried along to x = 6 without a step.
        copy.Transform.Position = new Vector3(6f, 0f, 0f);

        // Nothing but the ground may be left at the old place; a body left behind there would be
        // hit first.
        Assert.True(Queries.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("ground", hit.Collider.GameObject.Name);
        Assert.True(Queries.Raycast(new Vector3(6f, 5f, 0f), -Vector3.UnitY, out hit));
        // The lid's centre is at 1.5 and its half height is 0.5, so its top is at y = 2.
        Assert.Equal(("lid", 2f), (hit.Collider.GameObject.Name, hit.Point.Y));
    }

    /// <summary>
    /// Around y = 2, a radius of 0.6 covers 1.4 to 2.6 and meets the crate alone. A radius of 2.1
    /// covers -0.1 to 4.1, which just reaches the ground's top at 0 and the zone's underside at
    /// 3.5.
    /// </summary>
    [Theory]
    [InlineData(0.6f, PhysicsLayers.AllLayers, false, "crate")]
    [InlineData(2.1f, PhysicsLayers.AllLayers, false, "crate ground")]
    [InlineData(2.1f, PhysicsLayers.AllLayers, true, "crate ground zone")]
    [InlineData(2.1f, 1 << GroundLayer, false, "ground")]
    public void A_sphere_overlap_lists_the_colliders_it_touches(float radius, int mask, bool triggers, string expected)
    {
        BuildStack();
        var results = new List<Collider>();
        var count = Queries.OverlapSphere(new Vector3(0f, 2f, 0f), radius, mask, results, triggers);
        // Names are sorted so that the test does not depend on the order of the results; the
        // expected strings must therefore be in alphabetical order.
        var names = results.Select(c => c.GameObject.Name).Order().ToList();
        Assert.Equal(expected.Split(' '), names);
        Assert.Equal(names.Count, count);
    }
}
