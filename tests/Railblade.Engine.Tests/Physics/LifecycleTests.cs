/*
 * Checks what the physics world does when a body is destroyed, switched off and on again, or
 * stripped of its Rigidbody. The tests all start from BuildRestingCrate, which fills the fields
 * and leaves exactly one "enter crate" in each log, so a further entry must come from what the
 * test did next. Raycasts then show from outside which colliders the world still holds.
 */
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Queries = Railblade.Engine.Physics.Physics;

namespace Railblade.Engine.Tests.Physics;

public sealed class LifecycleTests : PhysicsTest
{
    ContactLog? _groundLog;
    ContactLog? _zoneLog;
    Rigidbody? _crate;

    /// <summary>A crate resting on the ground inside a trigger zone, every contact already made.</summary>
    void BuildRestingCrate()
    {
        LoadScene(_ =>
        {
            _groundLog = Ground().AddComponent<ContactLog>();
            var zone = new GameObject("zone");
            // Centred at 0.5 and 3 units high, the zone reaches from y = -1 to 2, so it overlaps
            // the static ground as well as the crate, yet only the crate is expected in its log.
            zone.Transform.Position = new Vector3(0f, 0.5f, 0f);
            zone.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 3f);
            zone.GetComponent<BoxCollider>()!.IsTrigger = true;
            _zoneLog = zone.AddComponent<ContactLog>();
            // The crate starts 0.1 above its resting height of 0.5, so it has to fall before it
            // touches the ground.
            _crate = Box("crate", new Vector3(0f, 0.6f, 0f));
        });
        RealSeconds(1);
        Assert.Equal(["enter crate"], _groundLog!.Collisions);
        Assert.Equal(["enter crate"], _zoneLog!.Triggers);
    }

    [Fact]
    public void A_destroyed_object_leaves_the_world_without_further_contacts()
    {
        BuildRestingCrate();
        var bodies = PhysicsWorld.BodyCount;

        GameObject.Destroy(_crate!.GameObject);
        // The body count is compared only after a frame has run, which gives the destruction time
        // to reach the world.
        Frames(1);
        Assert.Equal(bodies - 1, PhysicsWorld.BodyCount);
        RealSeconds(1);

        Assert.Equal(["enter crate"], _groundLog!.Collisions);
        Assert.Equal(["enter crate"], _zoneLog!.Triggers);
        Assert.True(Queries.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("ground", hit.Collider.GameObject.Name);
    }

    [Fact]
    public void A_deactivated_object_takes_no_part_until_it_is_active_again_and_then_meets_its_neighbours_anew()
    {
        BuildRestingCrate();

        _crate!.GameObject.SetActive(false);
        RealSeconds(1);
        Assert.False(Queries.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 3f, PhysicsLayers.AllLayers, out _));
        Assert.Equal(["enter crate"], _zoneLog!.Triggers);

        _crate.GameObject.SetActive(true);
        RealSeconds(1);
        // The second enter follows the first with no exit between them: switching the crate off
        // logs nothing, and switching it on starts a new contact.
        Assert.Equal(["enter crate", "enter crate"], _zoneLog.Triggers);
        Assert.InRange(_crate.Transform.Position.Y, 0.5f - RestTolerance, 0.501f);
    }

    [Fact]
    public void A_collider_that_loses_its_rigidbody_stays_in_the_world_as_a_static_body()
    {
        BuildRestingCrate();
        var collider = _crate!.GetComponent<BoxCollider>()!;

        Component.Destroy(_crate);
        Frames(1);
        Assert.Null(collider.AttachedRigidbody);
        Assert.True(Queries.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(collider, hit.Collider);

        var ball = Box("ball", new Vector3(0f, 3f, 0f));
        RealSeconds(2);
        // Two unit boxes stacked have their centres 1 apart. Measuring from the collider's own
        // height keeps the small sink of the crate out of the range.
        Assert.InRange(ball.Transform.Position.Y, collider.Transform.Position.Y + 1f - RestTolerance, collider.Transform.Position.Y + 1.001f);
    }
}
