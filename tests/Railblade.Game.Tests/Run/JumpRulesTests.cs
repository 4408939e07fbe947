/*
 * Checks jump legs and turning in slow motion on small hand-made paths. Points are given by their
 * distance along z, a type and sometimes an x or a shuriken flag; a last point far away keeps the
 * run from ending early. A jump is followed through the player's z, which gives the progress along
 * the leg, and the camera's local height, which gives the arc and the landing. The turning tests
 * start slow motion themselves through TimeManager and compare rotations before and after a number
 * of frames.
 */
using Kivo.Type;
using Managers;
using Railblade.Engine.Objects;
using Railblade.Engine.Timing;
using Types;

namespace Railblade.Game.Tests.Run;

/// <summary>How the player flies a jump leg, and how he turns while time is slowed.</summary>
public sealed class JumpRulesTests
{
    /// <summary>The test player's camera height on its rig.</summary>
    const float CameraHeight = 1.7f;

    readonly RunWorld _world = new();

    Transform Camera => _world.Player.playerCamera!.Transform;

    /// <summary>
    /// The angle between two rotations is twice the arc cosine of their dot product. A quaternion
    /// and its negative are the same rotation, hence the absolute value; the clamp keeps rounding
    /// from giving NaN.
    /// </summary>
    static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 180f / MathF.PI;

    void StepUntilLanded()
    {
        // The camera's local height is exactly zero only once the jump has landed; before it, the
        // camera sits at its rig height. Calling this before the landing is therefore required for
        // it to wait at all.
        for (var i = 0; i < 600 && Camera.LocalPosition.Y != 0f; i++) _world.Engine.Step();
        Assert.Equal(0f, Camera.LocalPosition.Y);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Only_a_jump_towards_a_shuriken_point_slows_time(bool shuriken, int slowMotions)
    {
        _world.Point(0).Point(12, PathPointType.Jump, shuriken).Point(RunWorld.FarAway).Start();
        _world.PressStart();
        var scales = new HashSet<float>();
        for (var i = 0; i < 120; i++)
        {
            _world.Engine.Step();
            // The scale is noted on each frame, because the slow motion may be over again before
            // the 120 frames are.
            scales.Add(Time.TimeScale);
        }
        Assert.Equal(slowMotions, _world.Count("ShowShurikenEvent"));
        Assert.Equal(slowMotions, _world.Count("StartSlowMotionEvent"));
        Assert.Equal(shuriken, scales.Contains(_world.SlowMotionData.shurikenForce));
    }

    [Fact]
    public void A_jump_flies_at_one_and_a_half_times_the_jump_speed_in_an_arc_five_high_and_lands_the_camera_at_nought()
    {
        _world.Point(0).Point(20, PathPointType.Jump).Point(RunWorld.FarAway).Start();
        _world.PressStart();
        // A few frames first, so that the distance is measured in full flight and not from the
        // start of the leg.
        _world.Engine.Step(5);
        var player = _world.Player.Transform;
        var from = player.Position.Z;
        _world.Engine.StepSeconds(0.5);
        // Half a second at 1.5 times the jump speed covers 0.75 times that speed in distance.
        Assert.Equal(_world.PlayerData.playerJumpSpeed * 1.5f * 0.5f, player.Position.Z - from, 0.05f);

        var highest = 0f;
        for (var i = 0; i < 600 && Camera.LocalPosition.Y != 0f; i++)
        {
            highest = MathF.Max(highest, Camera.LocalPosition.Y);
            _world.Engine.Step();
        }
        // The height is sampled once a frame, so the true top may fall between two samples; 0.05
        // is allowed below it and nothing above.
        Assert.InRange(highest, CameraHeight + 4.95f, CameraHeight + 5f);
        Assert.Equal(0f, Camera.LocalPosition.Y);
        // The leg ends up to 0.75 short of its point and never beyond it.
        Assert.InRange(20f - player.Position.Z, 0f, 0.75f);
    }

    [Fact]
    public void A_jump_points_extra_camera_turn_holds_for_the_first_part_of_the_leg_only()
    {
        var roll = new Vector3(0, 0, 30);
        _world.Point(0).Point(20, PathPointType.Jump).Point(RunWorld.FarAway);
        // The with expression makes a changed copy of the point, which has to be stored back in
        // the array.
        _world.Furnish = level => level.pathPoints![1] = level.pathPoints[1] with { customRotation = roll };
        _world.Start();
        _world.PressStart();
        var player = _world.Player.Transform;
        var turned = Railblade.Engine.MathUtil.Euler(roll);

        // Still in the first seven tenths of the leg: (distance left − 0.75) / 20 ≥ 0.3.
        while (20f - player.Position.Z > 0.75f + 0.3f * 20f + 0.2f) _world.Engine.Step();
        // The loop stops once at most 0.75 + 6 + 0.2 = 6.95 is left; (6.95 − 0.75) / 20 = 0.31,
        // just before the turn is given up at 0.3.
        Assert.True(Degrees(Camera.LocalRotation, turned) < 3f, $"the camera is {Degrees(Camera.LocalRotation, turned):0.0}° off the point's turn");

        StepUntilLanded();
        Assert.True(Degrees(Camera.LocalRotation, Quaternion.Identity) < 5f, $"the camera lands still turned {Degrees(Camera.LocalRotation, Quaternion.Identity):0.0}°");
    }

    [Fact]
    public void Leaving_a_fight_point_in_slow_motion_with_nobody_to_face_holds_the_view()
    {
        // The leg after the fight point turns right, away from where the player looks.
        _world.Point(0).Point(10, PathPointType.Fight).Point(10, x: 30).Start();
        _world.PressStart();
        while (_world.Player.Transform.Position.Z < 8f) _world.Engine.Step();
        // Slowed before the player reaches the point at z 10, so he is already in slow motion when
        // he leaves it. The level has no group, so there is no enemy to face.
        TimeManager.SlowDownTime(0.05f, 10f, SlowMotionType.Run, null);
        for (var i = 0; i < 600 && _world.Count("SpawnNextEnemiesEvent") == 0; i++) _world.Engine.Step();
        Assert.Equal(1, _world.Count("SpawnNextEnemiesEvent"));
        var player = _world.Player.Transform.Rotation;
        var camera = Camera.Rotation;

        _world.Engine.Step(60);
        // If slow motion had run out during the 60 frames, the unchanged view would prove nothing
        // about it.
        Assert.True(TimeManager.IsSlowMo);
        Assert.Equal(0f, Degrees(_world.Player.Transform.Rotation, player), 0.01f);
        Assert.Equal(0f, Degrees(Camera.Rotation, camera), 0.01f);
    }

    [Fact]
    public void In_slow_motion_the_player_turns_at_the_slow_motion_rate()
    {
        // The first leg runs to the right of where the player looks at the start.
        _world.Point(0).Point(0, x: 20).Start();
        _world.PressStart();
        TimeManager.SlowDownTime(0.05f, 10f, SlowMotionType.Run, null);
        var player = _world.Player.Transform;
        var start = player.Rotation;

        // 20 frames of 1/1200 game seconds: at 60 per second a factor of 0.05 a frame, at 5 per second 0.004.
        _world.Engine.Step(20);
        // Closing 0.05 of the remaining angle a frame turns 1 − 0.95^20 ≈ 0.64 of the 90°, about
        // 58°; at 0.004 it would be only about 7°. The limit of 40° tells the two apart.
        var turned = Degrees(player.Rotation, start);
        Assert.True(turned > 40f, $"turned only {turned:0.0}° in 20 slowed frames");
    }
}
