/*
 * Plays short levels in a RunWorld and checks the order and timing of what happens: spawning, path
 * points, slow motion, enemy attacks, defeat and restart. Each test lays out points and enemy
 * groups, calls Start to build the scene and, where the run must move, PressStart. It then steps
 * the engine and looks at the recorded events, with the frame each was sent in, or at the live
 * player and enemies.
 */
using Kivo.Type;
using Managers;
using Railblade.Engine.Animation;
using Railblade.Engine.Timing;
using Types;

namespace Railblade.Game.Tests.Run;

public sealed class RunTests
{
    readonly RunWorld _world = new();

    [Fact]
    public void The_enemies_exist_before_the_player_is_spawned()
    {
        // The group's enemy is not marked to spawn immediately, so it exists after the start but
        // stays inactive.
        _world.Point(0).Point(20).Group((0, 30, false)).Start();
        Assert.Equal(["SpawnLocationEvent", "EnemiesSpawnedEvent", "EnemySystemStartEvent", "SpawnPlayerEvent", "ChangeWeaponEvent"], _world.Names);
        Assert.False(_world.Groups[0][0].GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(PathPointType.Run, new[] { "FinishEvent", "AnalyticLevelCompleteEvent" })]
    [InlineData(PathPointType.Fight, new[] { "SpawnNextEnemiesEvent", "FinishEvent", "AnalyticLevelCompleteEvent" })]
    public void A_one_point_path_finishes_on_the_first_running_frame(PathPointType type, string[] expected)
    {
        // The only point is also the last one, so the path is complete as soon as the run starts.
        _world.Point(0, type).Start();
        _world.PressStart();
        var started = _world.Records.FindIndex(r => r.Name == "StartGameEvent");
        var frame = _world.Records[started].Frame;
        // NextEnemyGroupEvent is left out of the comparison, so the expected lists cover the other
        // events only. The check below still requires it to fall in the start frame.
        Assert.Equal(expected, _world.Records.Skip(started + 1).Where(r => r.Name != "NextEnemyGroupEvent").Select(r => r.Name));
        Assert.All(_world.Records.Skip(started + 1), r => Assert.Equal(frame, r.Frame));
    }

    [Theory]
    [InlineData(PathPointType.Run, 5f)]
    [InlineData(PathPointType.Jump, 0.75f)]
    public void The_last_point_is_reached_within_its_radius(PathPointType type, float radius)
    {
        _world.Point(0).Point(20, type).Start();
        _world.PressStart();
        var player = _world.Player.Transform;
        while (_world.Count("FinishEvent") == 0 && Time.FrameCount < 1000) _world.Engine.Step();
        // The path runs along z, so this is the distance still to go. At 7 or 8 units a second and
        // 60 frames a second the player moves about 0.12 or 0.13 a frame, so the margin of 0.25
        // allows just under two frames of overshoot into the radius.
        var left = 20f - player.Position.Z;
        Assert.InRange(left, 0f, radius);
        Assert.True(left > radius - 0.25f, $"finished {left} short of the point, expected just inside {radius}");
    }

    [Fact]
    public void A_fight_point_releases_one_group_and_the_run_goes_on_in_the_same_frame()
    {
        // The last point at 30 is reached within a radius of 5, so the run ends near z = 25. The
        // check in the loop stops there, to keep the halt at the finish from counting as standing
        // still.
        _world.Point(0).Point(10, PathPointType.Fight).Point(30).Group((0, 60, false)).Start();
        _world.PressStart();
        var player = _world.Player.Transform;
        var last = player.Position.Z;
        var still = new List<float>();
        // 180 frames are three seconds, about 21 units at walking speed, which carries the player
        // well past the fight point at 10.
        for (var i = 0; i < 180; i++)
        {
            _world.Engine.Step();
            if (player.Position.Z < 25f && player.Position.Z <= last) still.Add(last);
            last = player.Position.Z;
        }
        // Arriving takes the frame in which the target changes; the next frame already runs on.
        Assert.True(still.Count <= 1 && still.All(z => z > 9f), $"the player stood still at z = {string.Join(", ", still)}");
        Assert.Equal(1, _world.Count("SpawnNextEnemiesEvent"));
        Assert.Equal(1, _world.Count("NextEnemyGroupEvent"));
    }

    [Fact]
    public void Two_shuriken_jumps_in_a_row_ask_for_one_slow_motion()
    {
        // Both jumps ask for shuriken, and the run from one to the next has no other point between
        // them. Twelve seconds are enough to reach the finish as well, which the last check
        // confirms.
        _world.Point(0).Point(12, PathPointType.Jump, shuriken: true).Point(24, PathPointType.Jump, shuriken: true).Point(40).Start();
        _world.PressStart();
        _world.Engine.StepSeconds(12);
        Assert.Equal(1, _world.Count("ShowShurikenEvent"));
        Assert.Equal(1, _world.Count("StartSlowMotionEvent"));
        Assert.Equal(1, _world.Count("FinishEvent"));
    }

    [Fact]
    public void A_hidden_nearest_group_holds_every_visible_enemy_still_and_leaves_nobody_to_face()
    {
        // The first group is hidden and the second stands in view at z = 12. The second must wait,
        // although it is closer, because the first has not been released.
        _world.Point(0).Point(40, PathPointType.Fight).Point(60).Group((0, 80, false)).Group((0, 12, true)).Start();
        // A recognisable value is planted first, so that finding NaN afterwards shows it was
        // overwritten and not merely left unset.
        _world.Player.enemyMidPoint = new Vector3(3f, 1f, 5f);
        _world.PressStart();
        var waiting = _world.Groups[1][0];
        var at = waiting.Transform.Position;
        _world.Engine.StepSeconds(1);
        Assert.Equal(at, waiting.Transform.Position);
        Assert.False(waiting.isRun);
        // Not the last place an enemy stood, which the player would go on staring at.
        Assert.True(float.IsNaN(_world.Player.enemyMidPoint.X));
    }

    [Fact]
    public void With_nobody_to_count_the_mid_point_is_not_a_number()
    {
        // The level has no groups at all, so there are no positions to average, and NaN stands for
        // nobody.
        _world.Point(0).Point(20).Start();
        _world.PressStart();
        _world.Engine.Step(2);
        var mid = _world.Player.enemyMidPoint;
        Assert.True(float.IsNaN(mid.X) && float.IsNaN(mid.Y) && float.IsNaN(mid.Z));
    }

    [Fact]
    public void A_fight_point_reached_during_slow_motion_releases_its_group_after_it()
    {
        // The fight point at 1 lies so close that it is reached even with time slowed to a
        // twentieth.
        _world.Point(0).Point(1, PathPointType.Fight).Point(30).Group((0, 40, false)).Start();
        _world.PressStart();
        TimeManager.SlowDownTime(0.05f, 2f, SlowMotionType.Run, null);
        var slowSince = Time.FrameCount;
        _world.Engine.StepSeconds(1.5);
        // The request is sent on arrival, but the release is held back while the slow motion runs.
        Assert.Equal(1, _world.Count("SpawnNextEnemiesEvent"));
        Assert.Equal(0, _world.Count("NextEnemyGroupEvent"));

        _world.Engine.StepSeconds(2);
        // The group waits for the end of the slow motion's two real seconds, not for the end step after them.
        var release = _world.Records.Single(r => r.Name == "NextEnemyGroupEvent").Frame;
        // Two real seconds are 120 frames. The range allows one frame less and two more for the
        // order in which the systems run.
        Assert.InRange(release - slowSince, 119, 122);
        _world.Engine.StepSeconds(0.2);
        Assert.True(_world.Groups[0][0].GameObject.ActiveSelf);
    }

    [Fact]
    public void An_enemy_within_attack_distance_keeps_its_attack_trigger_set()
    {
        // The enemy starts 4 units away with an attack distance of 3, so up to five of the twenty
        // frames may pass without an attack.
        _world.Point(0).Point(30).Group((0, 4, true)).Start();
        _world.PressStart();
        var attack = Animator.StringToHash("Attack");
        var enemy = _world.Groups[0][0];
        var set = 0;
        for (var i = 0; i < 20; i++)
        {
            _world.Engine.Step();
            // The trigger is used up when the animator enters the Attack state, so a frame counts
            // if either the trigger is set or the state is playing.
            if (enemy.animator!.IsTriggerSet(attack) || enemy.animator.CurrentStateName == "Attack") set++;
        }
        Assert.True(set >= 15, $"attacking in only {set} of 20 frames");
        Assert.True(enemy.isRun);
    }

    [Fact]
    public void A_blow_that_lands_stops_time_and_reports_the_defeat_and_restart_replays_the_level()
    {
        _world.Point(0).Point(30).Group((0, 5, true)).Start();
        _world.PressStart();
        // Nobody swings the katana here, so the enemy reaches the player, winds up and strikes
        // well within ten seconds, even with the slow motion.
        _world.Engine.StepSeconds(10);

        Assert.Equal(0f, Time.TimeScale);
        var lose = _world.Records.FindIndex(r => r.Name == "LoseEvent");
        Assert.True(lose > _world.Records.FindIndex(r => r.Name == "StartSlowMotionEvent"));
        Assert.Equal("AnalyticLevelFailEvent", _world.Records[lose + 1].Name);
        Assert.True(_world.Ui.losePanel!.ActiveSelf);

        var level = LevelManager.GetCurrentLevelIndex();
        // The restart button sits on the lose panel, so it can be clicked only once the defeat has
        // shown that panel. The extra step lets the new scene start.
        _world.Pointer.Click(_world.Ui.restartButton!, _world.Engine);
        _world.Engine.Step();
        Assert.Equal(level, LevelManager.GetCurrentLevelIndex());
        Assert.Equal(1f, Time.TimeScale);
        // Records are kept across the restart, so the count takes in the spawn of both runs.
        Assert.Equal(2, _world.Count("SpawnPlayerEvent"));
    }
}
