/*
 * Checks that a FixedJoint keeps two falling bodies at their starting distance, pins a body to the
 * world when no ConnectedBody is set, and lets go once destroyed.
 */
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;

namespace Railblade.Engine.Tests.Physics;

public sealed class JointTests : PhysicsTest
{
    [Fact]
    public void A_fixed_joint_holds_a_body_to_another_as_they_fall_or_to_the_world_in_place()
    {
        Rigidbody? a = null, b = null, held = null;
        LoadScene(_ =>
        {
            a = Box("a", new Vector3(0f, 5f, 0f));
            b = Box("b", new Vector3(1.2f, 5f, 0f));
            b.GameObject.AddComponent<FixedJoint>().ConnectedBody = a;
            held = Box("held", new Vector3(6f, 5f, 0f));
            held.GameObject.AddComponent<FixedJoint>();
        });
        RealSeconds(1);

        Assert.True(a!.Transform.Position.Y < 1f);
        Assert.InRange(Vector3.Distance(b!.Transform.Position - a.Transform.Position, new Vector3(1.2f, 0f, 0f)), 0f, 0.02f);
        Assert.InRange(held!.Transform.Position.Y, 4.98f, 5.001f);

        Component.Destroy(held.GetComponent<FixedJoint>());
        Frames(1);
        RealSeconds(0.5);
        // Half a second of free fall is about 1.2 m, so a released box is well below 4.5.
        Assert.True(held.Transform.Position.Y < 4.5f);
    }
}
