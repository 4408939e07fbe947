/*
 * Checks how a held finger tilts the camera's look within the player's rig, and what slow motion,
 * stopped time and a turn of the rig do to that tilt. Each test starts a level in its own
 * RunWorld, sets the pointer through Hold and steps the engine. The result is then read either as
 * the look's local rotation or as ViewInRig, the camera's forward axis seen from the rig.
 * Time.TimeScale is static and is changed only after the start, so the start itself runs before
 * the change.
 */
using Managers;
using Railblade.Engine;
using Railblade.Engine.Objects;
using Railblade.Engine.Timing;
using Railblade.Game.Tests.Run;
using Types;

namespace Railblade.Game.Tests.Player;

public sealed class CameraLookSystemTests
{
    /// <summary>
    /// Pixel Y grows downwards. The two points mirror each other about (360, 640): 180 right and
    /// 320 up, against 180 left and 320 down.
    /// </summary>
    static readonly Vector2 UpperRight = new(540, 320);
    static readonly Vector2 LowerLeft = new(180, 960);

    readonly RunWorld _world = new();

    /// <summary>A one-point level: the player stands still at the origin once the game has started.</summary>
    void StartGame()
    {
        _world.Point(0).Point(RunWorld.FarAway).Start();
        _world.PressStart();
    }

    Transform Look => _world.Player.cameraLookTransform!;

    /// <summary>The camera's forward axis in the rig's own frame, so that turns of the rig do not count.</summary>
    Vector3 ViewInRig => _world.Player.Transform.InverseTransformDirection(_world.Player.playerCamera!.Transform.Forward);

    void Hold(Vector2 pixel)
    {
        _world.Pointer.Position = pixel;
        _world.Pointer.Held = true;
    }

    /// <summary>The look's angle from straight ahead after holding the finger up-right for half a real second.</summary>
    static float AngleAfterHalfASecond(float timeScale)
    {
        // A fresh instance brings its own world, so both measurements begin with the look straight
        // ahead.
        var test = new CameraLookSystemTests();
        test.StartGame();
        Time.TimeScale = timeScale;
        test.Hold(UpperRight);
        test._world.Engine.StepSeconds(0.5);
        return MathUtil.Angle(test.Look.LocalRotation, Quaternion.Identity);
    }

    [Fact]
    public void The_look_turns_as_fast_in_real_time_in_slow_motion()
    {
        var normal = AngleAfterHalfASecond(1f);
        // The lower bound matters: a look that did not move at all would give zero at both time
        // scales and pass the comparison below.
        Assert.InRange(normal, 1f, 10f);
        Assert.Equal(normal, AngleAfterHalfASecond(0.1f), 0.01f);
    }

    [Fact]
    public void The_view_tilts_towards_the_held_finger_and_stays_when_it_is_lifted()
    {
        StartGame();
        Hold(UpperRight);
        _world.Engine.StepSeconds(4);
        var view = ViewInRig;
        // A component of 0.02 in a unit vector is a lean of a little over one degree, enough to
        // tell a tilt from rounding.
        Assert.True(view.X > 0.02f && view.Y > 0.02f, $"view {view} should lean up and right");

        var held = Look.LocalRotation;
        _world.Pointer.Held = false;
        _world.Engine.StepSeconds(2);
        Assert.True(MathUtil.Angle(held, Look.LocalRotation) < 0.05f, "the lifted finger moved the view");

        Hold(LowerLeft);
        _world.Engine.StepSeconds(4);
        view = ViewInRig;
        Assert.True(view.X < -0.02f && view.Y < -0.02f, $"view {view} should lean down and left");
    }

    [Fact]
    public void The_look_stays_along_the_path_when_the_rig_turns()
    {
        StartGame();
        // The rig turns by 90 degrees while the finger rests at the middle of the view and so asks
        // for no tilt. A look that kept its old world direction would give a dot product near 0
        // here; 0.99 allows about 8 degrees.
        _world.Player.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        Hold(new Vector2(360, 640));
        _world.Engine.StepSeconds(4);
        Assert.True(Vector3.Dot(ViewInRig, Vector3.UnitZ) > 0.99f, $"view {ViewInRig} in the turned rig");
    }

    [Fact]
    public void A_jump_slow_motion_returns_the_look_to_straight_ahead_while_the_finger_is_held()
    {
        var data = _world.SlowMotionData;
        StartGame();
        Hold(UpperRight);
        _world.Engine.StepSeconds(3);
        // The look must first be clearly tilted, or its return to straight ahead would prove
        // nothing.
        Assert.True(MathUtil.Angle(Look.LocalRotation, Quaternion.Identity) > 2f);

        TimeManager.SlowDownTime(data.shurikenForce, data.shurikenDuration, SlowMotionType.Jump, null);
        _world.Engine.StepSeconds(2.5);
        // Confirms that the angle is measured during the slow motion and not after it. The finger
        // stays down throughout, so only the slow motion can have brought the look back.
        Assert.True(Time.TimeScale < 1f, "the slow motion should still run");
        Assert.True(MathUtil.Angle(Look.LocalRotation, Quaternion.Identity) < 0.2f);

        // Steps past the end of the slow motion and leaves the look about two seconds to tilt
        // again.
        _world.Engine.StepSeconds(data.shurikenDuration + 2);
        Assert.True(MathUtil.Angle(Look.LocalRotation, Quaternion.Identity) > 2f, "after the slow motion the look follows the finger again");
    }

    [Fact]
    public void Stopped_time_holds_the_view_still()
    {
        StartGame();
        Hold(UpperRight);
        // The look gets half a second to turn, against the four seconds other tests allow, so that
        // it is stopped early in its tilt.
        _world.Engine.StepSeconds(0.5);
        var before = Look.LocalRotation;
        Time.TimeScale = 0f;
        _world.Engine.StepSeconds(1);
        Assert.Equal(before, Look.LocalRotation);
    }
}
