/*
 * Checks what an exploding prop does to its pieces, its outline, the props bound to it and the
 * achievement records. Props are registered with an InteractableWorld, whose Start builds them and
 * starts the systems. An explosion is then set off either by moving a tagged striker into the box
 * or by invoking the prop's own event, which needs no physics contact. Most checks depend on
 * counted frames or game seconds after that moment, so steps added or moved between the asserts
 * change what they prove.
 */
using Kivo.Event;
using Kivo.Type;
using Railblade.Engine.Rendering;
using Railblade.Engine.Timing;

namespace Railblade.Game.Tests.Interactables;

public sealed class ExplodingPropTests
{
    static readonly Vector3 Aside = new(-3f, 0.5f, 0f);
    static readonly Vector3 Inside = new(0f, 0.5f, 0f);

    [Fact]
    public void A_weapon_hit_frees_the_pieces_removes_the_prop_at_the_end_of_the_frame_and_its_outline_entry_a_frame_after_that_is_noticed()
    {
        using var world = new InteractableWorld();
        var crate = world.Prop("crate", Vector3.Zero);
        // A second prop, far away, shows when the walk of the outline entries stops short.
        var lantern = world.Prop("lantern", new Vector3(0f, 0f, 20f), p => p.blinkIntensity = 1000f);
        world.Start();
        // Copied before the hit, so the later checks hold on to the pieces whatever the explosion
        // does to the prop's list.
        var pieces = crate.bodyParts.ToArray();
        var lanternOutline = lantern.outlines![0];

        var striker = InteractableWorld.Striker(Tags.Weapon, Aside);
        world.Engine.Step(2);
        var frames = 0;
        // Moved by hand instead of with Sweep, so that stepping stops on the very frame of the
        // explosion and the frame counts below are exact. Twenty steps of 0.25 carry the striker
        // from x = -3 to 2, right through a box that spans -1 to 1, so a missed hit ends the loop
        // instead of hanging it.
        while (world.Lines("Prop exploded: crate") == 0 && frames++ < 20)
        {
            striker.Transform.Position += new Vector3(0.25f, 0f, 0f);
            world.Engine.Step();
        }
        Assert.Equal(1, world.Lines("Prop exploded: crate"));
        Assert.False(crate.GameObject.Exists);
        foreach (var piece in pieces)
        {
            Assert.True(piece.GameObject.Exists);
            Assert.Null(piece.Transform.Parent);
            Assert.False(piece.IsKinematic);
            // Pieces are built at scale 1 and the world's scaleMultiplier is 0.5, hence 0.5 on
            // each axis.
            Assert.Equal(new Vector3(0.5f), piece.Transform.LocalScale);
        }

        // The frame after the explosion marks the entry; the next removes it and blinks nothing after it.
        world.Engine.Step();
        // The lantern was registered after the crate, so its entry comes later in the announced
        // list. An intensity of 1000 makes one frame's blink a large change, so an equal width
        // means the lantern was skipped that frame.
        var marked = lanternOutline.Width;
        world.Engine.Step();
        Assert.Equal(marked, lanternOutline.Width);
        world.Engine.Step();
        Assert.NotEqual(marked, lanternOutline.Width);

        // Lifetimes are drawn between 1 and 2 seconds of game time.
        world.Engine.StepSeconds(0.8);
        // Three frames and 0.8 seconds after the explosion is still short of the shortest
        // lifetime, 1 second. The 1.3 seconds that follow pass the longest, 2 seconds.
        Assert.All(pieces, p => Assert.True(p.GameObject.Exists));
        world.Engine.StepSeconds(1.3);
        Assert.All(pieces, p => Assert.False(p.GameObject.Exists));
        Assert.Equal(1, world.Lines("Prop exploded: crate"));
    }

    [Fact]
    public void A_hit_by_anything_not_tagged_weapon_leaves_the_prop_whole()
    {
        using var world = new InteractableWorld();
        var crate = world.Prop("crate", Vector3.Zero);
        world.Start();
        var striker = InteractableWorld.Striker("Untagged", Aside);
        world.Engine.Step(2);
        world.Sweep(striker, Inside);
        world.Engine.Step(5);

        Assert.True(crate.GameObject.Exists);
        // An unexploded piece stays kinematic and parented to the prop; the explosion changes
        // both.
        Assert.All(crate.bodyParts, p => Assert.True(p.IsKinematic && p.Transform.Parent == crate.Transform));
        Assert.Equal(0, world.Lines("Prop exploded: crate"));
    }

    [Fact]
    public void A_bound_prop_explodes_half_a_second_of_game_time_later_which_is_two_seconds_at_a_quarter_speed()
    {
        using var world = new InteractableWorld();
        var second = world.Prop("second", new Vector3(0f, 0f, 20f));
        var first = world.Prop("first", Vector3.Zero, p =>
        {
            p.bindedInanimateBodies = [second];
            // Equal ends of the range leave the random delay a single value, 0.5 seconds.
            p.delayActivateBindedRange = new Vector2(0.5f, 0.5f);
        });
        world.Start();

        first.ExploasionEvent.Invoke(first);
        Time.TimeScale = 0.25f;
        // StepSeconds counts unscaled time: 1.9 seconds at a quarter speed is 0.475 of game time,
        // just short of the delay, and 2.1 is 0.525, just past it.
        world.Engine.StepSeconds(1.9);
        Assert.True(second.GameObject.Exists);
        Assert.Equal(0, world.Lines("Prop exploded: second"));
        world.Engine.StepSeconds(0.2);
        Assert.Equal(1, world.Lines("Prop exploded: second"));
        world.Engine.Step();
        Assert.False(second.GameObject.Exists);
    }

    [Fact]
    public void A_kept_prop_has_its_own_collider_off_after_its_explosion_and_explodes_again_when_a_prop_bound_to_it_does()
    {
        using var world = new InteractableWorld();
        var kept = world.Prop("kept", Vector3.Zero, p => p.dontDestroyOnExpload = true);
        var trigger = world.Prop("trigger", new Vector3(0f, 0f, 20f), p =>
        {
            p.bindedInanimateBodies = [kept];
            p.delayActivateBindedRange = new Vector2(0.1f, 0.1f);
        });
        world.Start();

        // The first explosion is the prop's own. The trigger's explosion must bring the second
        // through the binding, after 0.1 seconds, which makes the two log lines expected below.
        kept.ExploasionEvent.Invoke(kept);
        world.Engine.Step();
        Assert.True(kept.GameObject.Exists);
        Assert.False(kept.SelfCollider!.Enabled);

        trigger.ExploasionEvent.Invoke(trigger);
        world.Engine.StepSeconds(0.2);
        Assert.Equal(2, world.Lines("Prop exploded: kept"));
        Assert.True(kept.GameObject.Exists);
    }

    [Fact]
    public void Two_spinning_props_each_stop_spinning_after_their_own_duration()
    {
        using var world = new InteractableWorld();
        var shorter = world.Prop("shorter", Vector3.Zero, p => Spin(p, 0.5f));
        var longer = world.Prop("longer", new Vector3(0f, 0f, 20f), p => Spin(p, 1f));
        world.Start();

        shorter.ExploasionEvent.Invoke(shorter);
        // One frame separates the explosions, so the two spins overlap without sharing a start. A
        // single timer shared by both props would fail one of the checks below.
        world.Engine.Step();
        longer.ExploasionEvent.Invoke(longer);

        // Speeding itself runs the clock for 0.2 seconds, so the order of these calls matters. The
        // shorter prop is measured from about 0.7 to 0.9, the longer from 0.9 to 1.1, where it
        // still gains speed until 1.0, and again from 1.6 to 1.8.
        world.Engine.StepSeconds(0.7);
        Assert.False(Speeding(world, shorter), "the first prop spins on past its half second");
        Assert.True(Speeding(world, longer), "the second prop stopped before its second");
        world.Engine.StepSeconds(0.5);
        Assert.False(Speeding(world, longer), "the second prop spins on past its second");

        static void Spin(Information.InanimateBodyColliderInformatiion prop, float seconds)
        {
            prop.applyContinuousRotation = true;
            prop.continuousRotationDuration = seconds;
            prop.additionalRotation = new Vector3(0f, 40f, 0f);
            // A lifetime of 10 seconds keeps the pieces in place for the whole measurement, which
            // ends after about 1.8.
            prop.destroyTimeRagne = new Vector2(10f, 10f);
        }
    }

    /// <summary>Whether the prop's first piece turns faster after a fifth of a second than before it.</summary>
    static bool Speeding(InteractableWorld world, Information.InanimateBodyColliderInformatiion prop)
    {
        var piece = prop.bodyParts[0];
        var before = piece.AngularVelocity.Length();
        world.Engine.StepSeconds(0.2);
        // The 5 percent and the 0.01 keep small changes in speed from counting as a spin, also for
        // a piece that starts at rest.
        return piece.AngularVelocity.Length() > before * 1.05f + 0.01f;
    }

    [Fact]
    public void An_exploding_blue_tree_reports_the_tree_achievement_with_its_colour()
    {
        using var world = new InteractableWorld();
        var tree = world.Prop("tree", Vector3.Zero, p =>
        {
            p.isTree = true;
            p.treeColor = InanimateTreeColors.Blue;
        });
        var crate = world.Prop("crate", new Vector3(0f, 0f, 20f));
        world.Start();

        tree.ExploasionEvent.Invoke(tree);
        crate.ExploasionEvent.Invoke(crate);
        // The whole sequence is compared, so a record sent for the crate, which is no tree, would
        // fail it. No frame is stepped in between: the record has to be sent during Invoke.
        Assert.Equal([new AchievementReceiveEvent(AchievementType.CollideInanimateTree, InanimateTreeColors.Blue)], world.Sent<AchievementReceiveEvent>());
    }

    [Fact]
    public void Outlines_blink_from_nothing_to_their_intensity_and_back_over_four_seconds_of_game_time()
    {
        using var world = new InteractableWorld();
        var lantern = world.Prop("lantern", Vector3.Zero, p => p.blinkIntensity = 2f);
        world.Start();
        // The list is filled while the scene is built, so it can be read only after Start.
        Outline outline = lantern.outlines![0];

        var samples = new List<(double Time, float Width)>();
        while (Time.GameTime < 4.2)
        {
            world.Engine.Step();
            samples.Add((Time.GameTime, outline.Width));
        }
        // Frames do not land exactly on the asked times, so the sample nearest to each is taken.
        float At(double t) => samples.MinBy(s => Math.Abs(s.Time - t)).Width;
        // The ranges fit a straight ramp to an intensity of 2 in 2 seconds and back: 0.5 at 0.5
        // seconds, 2 at 2, 0.5 again at 3.5 and 0 at 4.
        Assert.InRange(At(0.5), 0.45f, 0.55f);
        Assert.InRange(At(2.0), 1.95f, 2f);
        Assert.InRange(At(3.5), 0.45f, 0.55f);
        Assert.InRange(At(4.0), 0f, 0.05f);
        Assert.All(samples, s => Assert.InRange(s.Width, 0f, 2f));
    }
}
