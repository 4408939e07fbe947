/*
 * Checks what collision listeners hear when bodies touch: who is told, how often, and with which
 * normal, point and relative velocity. The tests build a scene inside LoadScene, put a ContactLog
 * on the objects of interest, let time pass with RealSeconds or Frames, and then read the logs.
 * Bodies are handed out through captured locals, which are null until LoadScene has run the
 * callback.
 */
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;

namespace Railblade.Engine.Tests.Physics;

public sealed class CollisionTests : PhysicsTest
{
    [Fact]
    public void A_landing_is_reported_once_to_both_sides_with_the_normal_pointing_away_from_the_other()
    {
        Rigidbody? box = null;
        ContactLog? groundLog = null;
        LoadScene(_ =>
        {
            groundLog = Ground().AddComponent<ContactLog>();
            box = Box("box", new Vector3(0f, 2f, 0f));
            box.GameObject.AddComponent<ContactLog>();
        });
        // The box drops 1.5 m before its underside touches, which takes about 0.55 s and ends near
        // 5.4 m/s. The rest of the two seconds is spent lying there, so a contact reported again
        // at each step would show up as extra lines.
        RealSeconds(2);
        var boxLog = box!.GetComponent<ContactLog>()!;
        Assert.Equal(["enter ground"], boxLog.Collisions);
        Assert.Equal(["enter box"], groundLog!.Collisions);

        var landing = boxLog.Entered[0];
        Assert.Equal(Vector3.UnitY, landing.Normal);
        Assert.Equal(-Vector3.UnitY, groundLog.Entered[0].Normal);
        Assert.InRange(landing.Point.Y, -RestTolerance, 0.01f);
        // The ground rises to meet the falling box, as the box sees it.
        Assert.True(landing.RelativeVelocity.Y > 4f, $"relative velocity {landing.RelativeVelocity}");

        // After 0.3 s the box is about 5 × 0.3 − 0.5 × 9.81 × 0.09 = 1.06 m up, so it has left the
        // ground and not yet landed again.
        box.Velocity = new Vector3(0f, 5f, 0f);
        RealSeconds(0.3);
        Assert.Equal(["enter ground", "exit ground"], boxLog.Collisions);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_moved_by_its_transform_pushes_a_dynamic_one_and_both_hear_of_it(bool withRigidbody)
    {
        GameObject? pusher = null;
        Rigidbody? crate = null;
        LoadScene(_ =>
        {
            Ground();
            crate = Box("crate", new Vector3(0f, 0.5f, 0f));
            crate.GameObject.AddComponent<ContactLog>();
            pusher = new GameObject("pusher");
            pusher.Transform.Position = new Vector3(-2f, 0.6f, 0f);
            pusher.AddComponent<BoxCollider>();
            if (withRigidbody) pusher.AddComponent<Rigidbody>().IsKinematic = true;
            pusher.AddComponent<ContactLog>();
        });
        RealSeconds(2);
        // The crate has to be asleep before the push starts, so the test also covers a moving
        // collider waking it.
        Assert.True(crate!.IsSleeping);

        // Sixty moves of 0.05 m take the pusher from x = −2 to x = 1. With two 1 m boxes face to
        // face the crate's centre then lies near 2, hence the bound of 1.9.
        for (var i = 0; i < 60; i++)
        {
            pusher!.Transform.Position += new Vector3(0.05f, 0f, 0f);
            Frames(1);
        }

        Assert.Equal(1f, pusher!.Transform.Position.X, 3);
        Assert.True(crate.Transform.Position.X > 1.9f, $"crate at {crate.Transform.Position}");
        var crateLog = crate.GetComponent<ContactLog>()!;
        Assert.Contains("enter pusher", crateLog.Collisions);
        // The crate's log also holds its contact with the ground, so the push is looked up by
        // object and not by index.
        var push = crateLog.Entered.First(c => c.GameObject == pusher);
        Assert.True(push.Normal.X > 0.9f, $"normal {push.Normal}");
        Assert.Contains("enter crate", pusher.GetComponent<ContactLog>()!.Collisions);
    }

    [Fact]
    public void A_child_collider_moves_with_its_parents_rigidbody_and_its_contacts_reach_both_objects()
    {
        Rigidbody? body = null;
        GameObject? foot = null;
        LoadScene(_ =>
        {
            Ground();
            var root = new GameObject("root");
            root.Transform.Position = new Vector3(0f, 3f, 0f);
            body = root.AddComponent<Rigidbody>();
            root.AddComponent<ContactLog>();
            foot = new GameObject("foot");
            foot.Transform.SetParent(root.Transform, keepWorldPose: false);
            foot.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
            foot.AddComponent<SphereCollider>().Radius = 0.25f;
            foot.AddComponent<ContactLog>();
        });
        RealSeconds(3);
        // The foot has no Rigidbody of its own, so its collider must attach to the one on its
        // parent.
        Assert.Same(body, foot!.GetComponent<SphereCollider>()!.AttachedRigidbody);
        // The sphere rests with its centre one radius, 0.25, above the ground, and the root sits 1
        // m higher at 1.25.
        Assert.InRange(foot.Transform.Position.Y, 0.25f - RestTolerance, 0.251f);
        Assert.InRange(body!.Transform.Position.Y, 1.25f - RestTolerance, 1.251f);
        Assert.Equal(["enter ground"], body.GetComponent<ContactLog>()!.Collisions);
        Assert.Equal(["enter ground"], foot.GetComponent<ContactLog>()!.Collisions);
    }
}
