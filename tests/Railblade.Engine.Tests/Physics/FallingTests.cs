/*
 * Checks how dynamic bodies move under gravity, drag, forces and torques, and that the results
 * follow game time whatever the step length or time scale. Expected values come from closed
 * formulas, with margins for the error of stepping. Helper components act from FixedUpdate where
 * something must happen at a given physics step, while changes to Time are made after LoadScene,
 * before the stretch being measured.
 */
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Timing;

namespace Railblade.Engine.Tests.Physics;

public sealed class FallingTests : PhysicsTest
{
    [Fact]
    public void A_dynamic_box_falls_under_gravity_and_comes_to_rest_on_the_ground()
    {
        Rigidbody? box = null;
        LoadScene(_ =>
        {
            Ground();
            box = Box("box", new Vector3(0f, 5f, 0f));
        });
        RealSeconds(0.5);
        // Half g t² over 0.5 s is about 1.23 m, so the box should be near y = 3.77, still in the
        // air.
        var fallen = 0.5f * 9.81f * 0.5f * 0.5f;
        Assert.InRange(box!.Transform.Position.Y, 5f - fallen - 0.15f, 5f - fallen + 0.15f);
        RealSeconds(3);
        Assert.InRange(box.Transform.Position.Y, 0.5f - RestTolerance, 0.5f + 0.001f);
        Assert.True(box.IsSleeping);
    }

    [Fact]
    public void A_body_without_gravity_floats_and_falls_once_gravity_is_turned_on_at_any_step_even_asleep()
    {
        // The boxes fall asleep about 50 steps in; waking one in the step before its island sleeps must work as well.
        const int FirstStep = 30, Boxes = 40;
        var boxes = new List<Rigidbody>();
        Rigidbody? floating = null;
        LoadScene(_ =>
        {
            for (var i = 0; i < Boxes; i++)
            {
                var box = Box($"box {i}", new Vector3(2f * i, 5f, 0f));
                box.UseGravity = false;
                // Box 0 switches at step 30 and box 39 at step 69, one box per step, so the
                // switches fall before, at and after the moment of falling asleep.
                box.GameObject.AddComponent(new GravitySwitch { AtStep = FirstStep + i });
                boxes.Add(box);
            }
            floating = Box("floating", new Vector3(-2f, 5f, 0f));
            floating.UseGravity = false;
        });
        // At 0.02 s a step the last switch comes after 1.38 s. That leaves over 1.6 s to fall, far
        // more than the 2 m asked for below.
        RealSeconds(3);

        // This box never gets gravity, which shows that the others fell because of the switch.
        Assert.Equal(5f, floating!.Transform.Position.Y, 4);
        Assert.True(floating.IsSleeping);
        Assert.All(boxes, box => Assert.True(box.Transform.Position.Y < 3f, $"{box.GameObject.Name} still at {box.Transform.Position.Y}"));
    }

    sealed class GravitySwitch : Component
    {
        public int AtStep;
        int _steps;

        protected override void FixedUpdate()
        {
            // The equality makes this act once. It has to run even while the body sleeps, or the
            // late boxes would stay afloat.
            if (++_steps == AtStep) GetComponent<Rigidbody>()!.UseGravity = true;
        }
    }

    [Fact]
    public void Slow_motion_with_a_shorter_step_slows_the_fall_in_real_time_and_leaves_resting_bodies_at_rest()
    {
        Rigidbody? falling = null, resting = null;
        LoadScene(_ =>
        {
            Ground();
            resting = Box("resting", new Vector3(0f, 0.5f, 0f));
            // Far off the ground, so that it falls all the time.
            falling = Box("falling", new Vector3(100f, 50f, 0f));
        });
        RealSeconds(2);
        var rest = resting!.Transform.Position;
        var before = falling!.Velocity.Y;
        var start = Time.FixedTime;

        Time.TimeScale = 0.05f;
        Time.FixedDeltaTime = 0.001f;
        RealSeconds(1);

        // One real second at a twentieth of the speed is 0.05 s of game time, plus what the host had saved up of the last long step.
        var simulated = (float)(Time.FixedTime - start);
        Assert.InRange(simulated, 0.05f - 0.002f, 0.05f + Time.DefaultFixedDeltaTime);
        // Uses the game time that really passed, so the remainder of the last long step does not
        // upset the expected change in speed.
        Assert.InRange(falling.Velocity.Y - before, -9.81f * simulated - 0.005f, -9.81f * simulated + 0.005f);
        Assert.InRange(Vector3.Distance(resting.Transform.Position, rest), 0f, 0.001f);
        Assert.InRange(resting.Velocity.Length(), 0f, 0.01f);
    }

    [Theory]
    [InlineData(0.02f, 1f)]
    [InlineData(0.001f, 0.05f)]
    public void Drag_takes_the_same_share_of_speed_per_game_second_at_any_step_length(float step, float timeScale)
    {
        Rigidbody? box = null;
        LoadScene(_ =>
        {
            box = Box("box", Vector3.Zero);
            box.UseGravity = false;
            box.Drag = 1f;
            box.Velocity = new Vector3(10f, 0f, 0f);
        });
        Time.TimeScale = timeScale;
        Time.FixedDeltaTime = step;
        // Dividing by the time scale gives 0.5 s of game time in both cases: 0.5 s of real time at
        // full speed, or 10 s at 0.05. The speed should then be 10 × e^−0.5, about 6.07.
        RealSeconds(0.5 / timeScale);
        Assert.InRange(box!.Velocity.X, 10f * MathF.Exp(-0.5f) - 0.06f, 10f * MathF.Exp(-0.5f) + 0.06f);
    }

    [Theory]
    [InlineData("force", 5f, 0f)]
    [InlineData("force at a point", 5f, 3f)]
    [InlineData("torque", 0f, 3f)]
    [InlineData("torque, rotation frozen", 0f, 0f)]
    public void Forces_and_torques_change_velocity_from_the_step_they_are_added_in(string kind, float speed, float spin)
    {
        Rigidbody? box = null;
        LoadScene(_ =>
        {
            box = Box("box", Vector3.Zero);
            box.UseGravity = false;
            box.Mass = 2f;
            box.AngularDrag = 0f;
            // The name of the case does two jobs: its ending freezes rotation here, while Thruster
            // sends it to the default branch and applies the torque.
            box.FreezeRotation = kind.EndsWith("frozen");
            box.GameObject.AddComponent(new Thruster { Kind = kind });
        });
        // 50 steps of 0.02 s: F = 10 N on 2 kg for 1 s; torque 1 N m on I = m / 6.
        for (var i = 0; i < 60; i++) Host.RunFrame();
        // The force gives 10 / 2 × 1 = 5 m/s. The torque gives 1 / (2 / 6) = 3 rad/s, and the
        // force at a point has the same 1 N m of leverage, so it reaches both. The ten spare
        // frames show that nothing goes on pushing.
        Assert.Equal(speed, box!.Velocity.X, 2);
        Assert.Equal(spin, box.AngularVelocity.Y, 2);
    }

    [Theory]
    [InlineData(1f, 0.02f)]
    [InlineData(0.05f, 0.001f)]
    public void One_force_pushes_by_force_times_the_step_over_mass(float timeScale, float step)
    {
        Rigidbody? box = null;
        LoadScene(_ =>
        {
            box = Box("box", Vector3.Zero);
            box.UseGravity = false;
            box.Mass = 0.25f;
        });
        Time.TimeScale = timeScale;
        Time.FixedDeltaTime = step;
        // Added once from outside a step, the force must wait for the next step, act during that
        // one and then be dropped. The result is 10000 × 0.02 / 0.25 = 800 m/s, or 40 m/s with the
        // short step.
        box!.AddForce(new Vector3(0f, 0f, 10000f));
        RealSeconds(0.5);
        Assert.Equal(10000f * step / 0.25f, box.Velocity.Z, 2);
    }

    sealed class Thruster : Component
    {
        public string Kind = "";
        int _steps;

        protected override void FixedUpdate()
        {
            // Fifty steps of 0.02 s make exactly one second of thrust.
            if (++_steps > 50) return;
            var body = GetComponent<Rigidbody>()!;
            switch (Kind)
            {
                case "force": body.AddForce(new Vector3(10f, 0f, 0f)); break;
                // 10 N along +X, 0.1 m along +Z from the centre: r × F = (0, 1, 0).
                case "force at a point": body.AddForce(new Vector3(10f, 0f, 0f), body.WorldCenterOfMass + new Vector3(0f, 0f, 0.1f)); break;
                default: body.AddTorque(new Vector3(0f, 1f, 0f)); break;
            }
        }
    }
}
