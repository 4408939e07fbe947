/*
 * Tests the contacts of a kinematic body that is moved by its transform and has
 * FullKinematicContacts set. Each test builds a thin blade and something to meet, moves the blade
 * between frames, and reads what the ContactLog on either side recorded as enter and exit lines.
 * The last test counts contacts with a component of its own and measures the memory used while
 * stepping.
 */
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.TestSupport;

namespace Railblade.Engine.Tests.Physics;

[Collection(SerialCollections.HeapMeasure)]
public sealed class KinematicContactTests : PhysicsTest
{
    const int BladeLayer = 12;

    /// <summary>
    /// The blade is only 0.1 wide along X, the direction it mostly travels, so its leading edge is
    /// 0.05 ahead of its position.
    /// </summary>
    static GameObject Blade(Vector3 position, bool fullContacts, int layer = PhysicsLayers.Default)
    {
        var blade = new GameObject("blade") { Layer = layer };
        blade.Transform.Position = position;
        blade.AddComponent(new BoxCollider { Size = new Vector3(0.1f, 1f, 0.1f) });
        blade.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, FullKinematicContacts = fullContacts });
        blade.AddComponent<ContactLog>();
        return blade;
    }

    static GameObject Wall(string name, Vector3 position, bool kinematic, float thickness = 1f)
    {
        var wall = new GameObject(name);
        wall.Transform.Position = position;
        wall.AddComponent(new BoxCollider { Size = new Vector3(thickness, 2f, 2f) });
        if (kinematic) wall.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        wall.AddComponent<ContactLog>();
        return wall;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void A_full_contact_blade_meeting_a_still_collider_is_reported_to_both_sides_once_on_entry_and_once_on_exit(bool kinematicWall, bool fullContacts)
    {
        GameObject? blade = null, wall = null;
        LoadScene(_ =>
        {
            blade = Blade(new Vector3(-2f, 1f, 0f), fullContacts);
            wall = Wall("wall", new Vector3(0f, 1f, 0f), kinematicWall);
        });
        // The blade goes 40 times 0.05, from x = -2 to 0. Its edge reaches the wall's face at -0.5
        // after about 29 steps, and the steps left inside the wall must not report a second entry.
        for (var i = 0; i < 40; i++)
        {
            blade!.Transform.Position += new Vector3(0.05f, 0f, 0f);
            Frames(1);
        }
        var bladeLog = blade!.GetComponent<ContactLog>()!;
        var wallLog = wall!.GetComponent<ContactLog>()!;
        if (!fullContacts)
        {
            // Without the flag neither side hears anything, whether the wall is kinematic or has
            // no body.
            Assert.Empty(bladeLog.Collisions);
            Assert.Empty(wallLog.Collisions);
            return;
        }
        Assert.Equal(["enter wall"], bladeLog.Collisions);
        Assert.Equal(["enter blade"], wallLog.Collisions);
        // The normal points from the other towards the one told; the wall sees the blade coming at it.
        Assert.True(bladeLog.Entered[0].Normal.X < -0.9f, $"blade's normal {bladeLog.Entered[0].Normal}");
        Assert.True(wallLog.Entered[0].Normal.X > 0.9f, $"wall's normal {wallLog.Entered[0].Normal}");
        // The blade moves 0.05 a frame, 3 units a second at 60 frames, so 1 leaves ample room.
        Assert.True(wallLog.Entered[0].RelativeVelocity.X > 1f, $"relative velocity {wallLog.Entered[0].RelativeVelocity}");
        Assert.InRange(wallLog.Entered[0].Point.X, -0.6f, -0.4f);
        Assert.Same(wall.GetComponent<BoxCollider>(), bladeLog.Entered[0].Collider);

        // One jump back out of the wall must give each side a single exit and no new entry.
        blade.Transform.Position = new Vector3(-2f, 1f, 0f);
        Frames(3);
        Assert.Equal(["enter wall", "exit wall"], bladeLog.Collisions);
        Assert.Equal(["enter blade", "exit blade"], wallLog.Collisions);
    }

    [Fact]
    public void A_blade_that_crosses_a_thin_board_within_one_step_still_meets_it()
    {
        GameObject? blade = null, board = null;
        LoadScene(_ =>
        {
            blade = Blade(new Vector3(-1f, 1f, 0f), fullContacts: true);
            board = Wall("board", new Vector3(0f, 1f, 0f), kinematic: false, thickness: 0.05f);
        });
        // Lets the blade step at its starting place first, so that the jump is a move between two
        // steps.
        Frames(2);
        // The jump is 2 units, while blade and board overlap only within 0.075 of each other's
        // centres. Neither end of the move touches the board, so the contact has to be found along
        // the way.
        blade!.Transform.Position = new Vector3(1f, 1f, 0f);
        Frames(1);
        Assert.Equal(["enter blade"], board!.GetComponent<ContactLog>()!.Collisions);
    }

    [Fact]
    public void Layers_that_do_not_collide_give_no_contact()
    {
        GameObject? blade = null, wall = null;
        LoadScene(_ =>
        {
            PhysicsLayers.SetCollision(BladeLayer, PhysicsLayers.Default, false);
            // Blade and wall are made at the same spot and overlap from the start, so only the
            // switched-off layer pair keeps the logs empty.
            blade = Blade(new Vector3(0f, 1f, 0f), fullContacts: true, layer: BladeLayer);
            wall = Wall("wall", new Vector3(0f, 1f, 0f), kinematic: false);
        });
        Frames(10);
        Assert.Empty(blade!.GetComponent<ContactLog>()!.Collisions);
        Assert.Empty(wall!.GetComponent<ContactLog>()!.Collisions);
    }

    [Fact]
    public void A_dynamic_body_it_pushes_hears_of_the_contact_once()
    {
        GameObject? blade = null;
        Rigidbody? crate = null;
        LoadScene(_ =>
        {
            Ground();
            crate = Box("crate", new Vector3(0f, 0.5f, 0f));
            crate.GameObject.AddComponent<ContactLog>();
            blade = Blade(new Vector3(-2f, 0.5f, 0f), fullContacts: true);
        });
        RealSeconds(1);
        for (var i = 0; i < 40; i++)
        {
            blade!.Transform.Position += new Vector3(0.05f, 0f, 0f);
            Frames(1);
        }
        // The blade's edge ends at x = 0.05, which puts the centre of a crate one unit wide near
        // 0.55.
        Assert.True(crate!.Transform.Position.X > 0.3f, $"crate at {crate.Transform.Position}");
        // Single with a value counts that entry alone, so contacts with the ground may stand in
        // the same log.
        Assert.Single(crate.GetComponent<ContactLog>()!.Collisions, "enter blade");
        Assert.Single(blade!.GetComponent<ContactLog>()!.Collisions, "enter crate");
    }

    [Fact]
    public void Several_colliders_met_in_one_step_are_reported_in_the_order_they_were_made_and_a_collider_switched_off_ends_without_a_report()
    {
        GameObject? blade = null;
        LoadScene(_ =>
        {
            blade = Blade(new Vector3(0f, 5f, 0f), fullContacts: true);
            blade.GetComponent<BoxCollider>()!.Size = new Vector3(4f, 1f, 0.1f);
            Wall("first", new Vector3(-1f, 1f, 0f), kinematic: true, thickness: 0.5f);
            Wall("second", new Vector3(1f, 1f, 0f), kinematic: false, thickness: 0.5f);
        });
        Frames(2);
        // The blade is now 4 wide and drops between both walls, so it meets them in the same step,
        // one kinematic and one without a body.
        blade!.Transform.Position = new Vector3(0f, 1f, 0f);
        Frames(2);
        var log = blade.GetComponent<ContactLog>()!;
        Assert.Equal(["enter first", "enter second"], log.Collisions);

        // Switching the collider off ends both contacts, but no exit is reported for either.
        blade.GetComponent<BoxCollider>()!.Enabled = false;
        Frames(2);
        Assert.Equal(["enter first", "enter second"], log.Collisions);
    }

    /// <summary>
    /// Counts in plain integers, since a log of strings would itself allocate during the measured
    /// steps.
    /// </summary>
    sealed class ContactCount : Component, ICollisionListener
    {
        public int Entered;
        public int Exited;
        public void OnCollisionEnter(Collision collision) => Entered++;
        public void OnCollisionExit(Collision collision) => Exited++;
    }

    [Fact]
    public void Finding_and_reporting_the_contacts_allocates_nothing_per_step()
    {
        GameObject? blade = null;
        LoadScene(_ =>
        {
            blade = new GameObject("blade");
            blade.AddComponent(new BoxCollider { Size = new Vector3(0.1f, 1f, 0.1f) });
            blade.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, FullKinematicContacts = true });
            blade.AddComponent<ContactCount>();
            for (var i = 0; i < 4; i++)
            {
                var wall = new GameObject($"wall {i}");
                wall.Transform.Position = new Vector3(-1.5f + i, 0f, 0f);
                wall.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 2f, 2f) });
                if (i % 2 == 1) wall.AddComponent(new Rigidbody { IsKinematic = true });
            }
        });
        void Swing(int frame) => blade!.Transform.Position = new Vector3(2f * MathF.Sin(frame * 0.2f), 0f, 0f);
        // Warms up for nearly two full swings, so that one-time costs such as compiling methods
        // and growing buffers fall outside the measurement.
        for (var i = 0; i < 60; i++)
        {
            Swing(i);
            Frames(1);
        }
        var count = blade!.GetComponent<ContactCount>()!;
        var entered = count.Entered;

        // Counts this thread's allocations only: other threads cannot disturb the figure, and work
        // done on them would not show in it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 60; i < 180; i++)
        {
            Swing(i);
            Frames(1);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A swing takes about 31 frames and crosses each of the four walls twice, so 120 frames
        // give about 30 entries. This proves that the measured steps really had contacts to
        // report.
        Assert.True(count.Entered - entered >= 20, $"only {count.Entered - entered} contacts in two seconds of swinging");
        // The difference is the number of contacts still open, at most one for each wall.
        Assert.InRange(count.Entered - count.Exited, 0, 4);
    }
}
