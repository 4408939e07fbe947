/*
 * Checks how weapon hits drive buttons, saws and black holes in a running scene. Each test
 * registers its objects with an InteractableWorld, calls Start to build and announce them, then
 * brings in a striker or falling pieces and steps the engine. Outcomes are read from animator
 * flags, log lines and whether objects still exist.
 */
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;

namespace Railblade.Game.Tests.Interactables;

public sealed class ButtonAndSawTests
{
    static readonly Vector3 Above = new(0f, 3f, 0f);
    /// <summary>
    /// Centre of a button's box, which sits half a unit above the button's position. Above is 2.5
    /// units higher, so a sweep between the two enters through the top.
    /// </summary>
    static readonly Vector3 Inside = new(0f, 0.5f, 0f);

    [Fact]
    public void A_button_hit_by_anything_not_tagged_weapon_stays_up_and_starts_nothing()
    {
        using var world = new InteractableWorld();
        var saw = world.Saw("saw");
        var button = world.Button("button", Vector3.Zero, saw);
        world.Start();
        var enemy = InteractableWorld.Striker(Tags.Enemy, Above);
        world.Engine.Step(2);
        world.Sweep(enemy, Inside);
        world.Engine.Step(2);

        Assert.False(button.buttonAnimator!.GetBool(InteractableWorld.PressButton));
        Assert.False(saw.sawAnimator!.GetBool(InteractableWorld.Sawing));
        Assert.Equal(0, world.Lines("Button pressed: button"));
    }

    [Fact]
    public void A_button_with_no_saws_or_holes_goes_down_at_a_weapon_hit_and_rises_after_its_pressing_time()
    {
        using var world = new InteractableWorld();
        var button = world.Button("button", Vector3.Zero);
        world.Start();
        var blade = InteractableWorld.Striker(Tags.Weapon, Above);
        world.Engine.Step(2);
        world.Sweep(blade, Inside);

        Assert.True(button.buttonAnimator!.GetBool(InteractableWorld.PressButton));
        Assert.Equal(1, world.Lines("Button pressed: button"));
        // The pressing time of 1 second starts at the hit, inside the sweep. Waiting 0.9 stays
        // short of it; 0.2 more makes at least 1.1, past it.
        world.Engine.StepSeconds(0.9);
        Assert.True(button.buttonAnimator.GetBool(InteractableWorld.PressButton));
        world.Engine.StepSeconds(0.2);
        Assert.False(button.buttonAnimator.GetBool(InteractableWorld.PressButton));
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(1, true, false)]
    public void A_saw_listed_by_two_buttons_runs_for_its_sawing_time_from_either_unless_it_moves_by_itself(int pressed, bool autoMoving, bool runs)
    {
        using var world = new InteractableWorld();
        var saw = world.Saw("saw", autoMoving);
        world.Button("left", new Vector3(-5f, 0f, 0f), saw);
        world.Button("right", new Vector3(5f, 0f, 0f), saw);
        world.Start();
        var x = pressed == 0 ? -5f : 5f;
        var blade = InteractableWorld.Striker(Tags.Weapon, Above + new Vector3(x, 0f, 0f));
        world.Engine.Step(2);
        world.Sweep(blade, Inside + new Vector3(x, 0f, 0f));

        Assert.Equal(1, world.Lines(pressed == 0 ? "Button pressed: left" : "Button pressed: right"));
        Assert.Equal(runs, saw.sawAnimator!.GetBool(InteractableWorld.Sawing));
        // The sawing time is 2 seconds, so the flag must hold after 1.8 and be down after 2.1.
        // Rows with autoMoving expect false throughout: the press is logged, yet the saw is left
        // alone.
        world.Engine.StepSeconds(1.8);
        Assert.Equal(runs, saw.sawAnimator.GetBool(InteractableWorld.Sawing));
        world.Engine.StepSeconds(0.3);
        Assert.False(saw.sawAnimator.GetBool(InteractableWorld.Sawing));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_black_hole_destroys_the_tree_pieces_that_fall_on_it_and_nothing_else_whether_or_not_a_button_fired_it(bool fired)
    {
        using var world = new InteractableWorld();
        var hole = world.BlackHole("hole", Vector3.Zero);
        var button = world.Button("button", new Vector3(10f, 0f, 0f));
        world.Start();
        // Button takes only saws, so the hole is listed here, after the button was announced. The
        // fired case passes only if the list is read at the press.
        button.blackhols = [hole];
        var started = 0;
        hole.startActionEvent.AddListener(_ => started++);
        if (fired)
        {
            var blade = InteractableWorld.Striker(Tags.Weapon, new Vector3(10f, 3f, 0f));
            world.Engine.Step(2);
            world.Sweep(blade, new Vector3(10f, 0.5f, 0f));
        }
        // Both 0.5 cubes start over the hole's 3 by 3 box, spanning 0.55 to 1.05 on either side of
        // its centre: inside the half-width of 1.5 and clear of each other. The tag is what
        // decides which one survives.
        var tree = Falling(Tags.DestroyableTree, new Vector3(-0.8f, 2f, 0f));
        var crate = Falling(Tags.Untagged, new Vector3(0.8f, 2f, 0f));
        world.Engine.StepSeconds(1.5);

        Assert.Equal(fired ? 1 : 0, started);
        Assert.False(tree.Exists);
        Assert.True(crate.Exists);
    }

    static GameObject Falling(string tag, Vector3 position)
    {
        var piece = new GameObject(tag) { Tag = tag };
        piece.Transform.Position = position;
        piece.AddComponent(new BoxCollider { Size = new Vector3(0.5f) });
        piece.AddComponent<Rigidbody>();
        return piece;
    }
}
