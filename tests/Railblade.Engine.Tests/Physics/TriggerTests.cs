/*
 * Checks what trigger colliders report to a ContactLog: bodies passing through, a trigger moved
 * only by its transform, and two triggers overlapping. Each test builds its scene in LoadScene,
 * lets time run, and compares the whole list of entries, so a repeated or missing report fails as
 * surely as a wrong one.
 */
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;

namespace Railblade.Engine.Tests.Physics;

public sealed class TriggerTests : PhysicsTest
{
    [Fact]
    public void A_body_passing_through_a_trigger_zone_is_reported_once_in_and_once_out_on_both_sides_and_is_not_slowed()
    {
        Rigidbody? ball = null;
        ContactLog? zoneLog = null;
        LoadScene(_ =>
        {
            var zone = new GameObject("zone");
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            zoneLog = zone.AddComponent<ContactLog>();
            ball = Box("ball", new Vector3(-3f, 0f, 0f));
            ball.UseGravity = false;
            ball.Velocity = new Vector3(5f, 0f, 0f);
            ball.GameObject.AddComponent<ContactLog>();
        });
        // At 5 units a second from x = -3, the ball is at the zone's centre after 0.6 s. The boxes
        // part at x = 1, so 0.8 s later, at x = 4, the exit is due as well.
        RealSeconds(0.6);
        Assert.Equal(["enter ball"], zoneLog!.Triggers);
        RealSeconds(0.8);
        Assert.Equal(["enter ball", "exit ball"], zoneLog.Triggers);
        Assert.Equal(["enter zone", "exit zone"], ball!.GetComponent<ContactLog>()!.Triggers);
        Assert.Equal(5f, ball.Velocity.X, 3);
        Assert.Empty(zoneLog.Collisions);
    }

    [Fact]
    public void A_trigger_without_a_rigidbody_moved_by_its_transform_reports_the_bodies_it_sweeps_over_but_not_static_colliders()
    {
        GameObject? sweeper = null;
        Rigidbody? crate = null;
        LoadScene(_ =>
        {
            Ground();
            crate = Box("crate", new Vector3(0f, 0.5f, 0f));
            // The post has no Rigidbody and stands in the sweeper's way, so it would show up in
            // the log if static colliders were reported.
            var post = new GameObject("post");
            post.Transform.Position = new Vector3(2f, 0.5f, 0f);
            post.AddComponent<BoxCollider>();
            sweeper = new GameObject("sweeper");
            sweeper.Transform.Position = new Vector3(-3f, 0.5f, 0f);
            sweeper.AddComponent<SphereCollider>().IsTrigger = true;
            sweeper.AddComponent<ContactLog>();
        });
        // The crate settles first; otherwise its own sinking would count as movement in the
        // distance check at the end.
        RealSeconds(2);
        var rest = crate!.Transform.Position;

        // 120 frames of 0.05 carry the sweeper 6 units, from x = -3 to 3, over the crate at 0 and
        // the post at 2.
        for (var i = 0; i < 120; i++)
        {
            sweeper!.Transform.Position += new Vector3(0.05f, 0f, 0f);
            Frames(1);
        }

        Assert.Equal(["enter crate", "exit crate"], sweeper!.GetComponent<ContactLog>()!.Triggers);
        Assert.InRange(Vector3.Distance(crate.Transform.Position, rest), 0f, 0.001f);
    }

    [Fact]
    public void Two_triggers_on_rigidbodies_report_their_overlap_once()
    {
        ContactLog? log = null;
        LoadScene(_ =>
        {
            var a = Box("a", Vector3.Zero, kinematic: true);
            a.GetComponent<BoxCollider>()!.IsTrigger = true;
            log = a.GameObject.AddComponent<ContactLog>();
            var b = Box("b", new Vector3(0.5f, 0f, 0f), kinematic: true);
            b.GetComponent<BoxCollider>()!.IsTrigger = true;
        });
        // The boxes overlap by half and stay so for 30 frames, so a report for each step would
        // fill the log with repeats.
        Frames(30);
        Assert.Equal(["enter b"], log!.Triggers);
    }
}
