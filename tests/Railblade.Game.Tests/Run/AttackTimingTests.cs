using Managers;
using Railblade.Engine.Timing;
using Types;

namespace Railblade.Game.Tests.Run;

/// <summary>Every attack leaves the player its full slowed time to answer it, however it meets another slow motion.</summary>
public sealed class AttackTimingTests
{
    /// <summary>Real seconds from an attack's wind-up to its blow at the katana slow motion's time scale.</summary>
    const double FullAnswer = (RunWorld.AttackBlow - RunWorld.AttackWindUp) / 0.05;

    /// <summary>
    /// The wind-up is seen in the frame that passes it, at full speed, so up to one such frame of the
    /// strike is gone before time slows: a frame of game time at the slowed scale.
    /// </summary>
    const double FrameLate = 1.0 / 60 / 0.05 + 0.01;

    readonly RunWorld _world = new();

    public AttackTimingTests()
    {
        // A long slow motion, so that the other one still runs when the late enemy's sword would go up.
        _world.SlowMotionData.katanaDuration = 20f;
        _world.PlayerData.playerWalkSpeed = 0f;
        _world.EnemySettings.runSpeed = 0f;
        _world.Point(0).Point(RunWorld.FarAway).Group((0, 300, true)).Start();
        _world.PressStart();
        _world.Engine.Step();
    }

    void StepUntil(Func<bool> done, double realSeconds)
    {
        var end = Time.RealTime + realSeconds;
        while (!done() && Time.RealTime < end) _world.Engine.Step();
    }

    /// <summary>Puts the enemy within attack distance of the player, facing him.</summary>
    void Approach() => _world.Groups[0][0].Transform.Position = _world.Player.Transform.Position + new Vector3(0, 0, 2f);

    /// <summary>The real seconds from the last slow motion that started before the defeat to the defeat, and how many had started.</summary>
    (double Answer, int SlowMotions) Defeat()
    {
        var lose = _world.Records.FindIndex(r => r.Name == "LoseEvent");
        Assert.True(lose >= 0, "the blow never landed");
        var starts = _world.Records.Take(lose).Where(r => r.Name == "StartSlowMotionEvent").ToList();
        return starts.Count == 0 ? (0, 0) : ((_world.Records[lose].Frame - starts[^1].Frame) / 60.0, starts.Count);
    }

    [Fact]
    public void An_enemy_reaching_the_player_near_the_end_of_another_slow_motion_gets_a_full_one_of_its_own()
    {
        TimeManager.SlowDownTime(_world.SlowMotionData.katanaForce, _world.SlowMotionData.katanaDuration, SlowMotionType.Run, null);
        // 13 of its 20 real seconds: a sword raised now would go up in its last second and strike after it.
        _world.Engine.StepSeconds(13);
        Approach();
        StepUntil(() => _world.Count("LoseEvent") > 0, 40);

        var (answer, slowMotions) = Defeat();
        Assert.Equal(2, slowMotions);
        Assert.True(answer >= FullAnswer - FrameLate, $"the blow landed {answer:0.00} s into its slow motion, not {FullAnswer} s");
    }

    [Fact]
    public void An_enemy_within_reach_during_another_slow_motion_keeps_its_sword_down_until_it_runs_out()
    {
        TimeManager.SlowDownTime(_world.SlowMotionData.katanaForce, _world.SlowMotionData.katanaDuration, SlowMotionType.Run, null);
        Approach();
        var enemy = _world.Groups[0][0];
        var attack = Railblade.Engine.Animation.Animator.StringToHash("Attack");
        // Of the 20 real seconds and the end step after them, the sword goes up only in the last stretch,
        // as long as the wind-up lasts at the slowed scale (0.3 game seconds, 6 real seconds).
        StepUntil(() => enemy.animator!.IsTriggerSet(attack) || enemy.animator.CurrentStateName == "Attack", 30);
        var left = TimeManager.SlowedTimeLeft;
        Assert.InRange(left, RunWorld.AttackWindUp - 0.002, RunWorld.AttackWindUp);
    }

    [Fact]
    public void A_sword_raised_while_a_jump_is_announced_waits_for_a_slow_motion_of_its_own()
    {
        Approach();
        _world.Engine.StepSeconds(0.1);
        TimeManager.SlowDownTime(_world.SlowMotionData.shurikenForce, _world.SlowMotionData.shurikenDuration, SlowMotionType.Jump, null);
        StepUntil(() => _world.Count("LoseEvent") > 0, 40);

        var (answer, slowMotions) = Defeat();
        Assert.Equal(2, slowMotions);
        Assert.True(answer >= FullAnswer - FrameLate, $"the blow landed {answer:0.00} s into its slow motion, not {FullAnswer} s");
    }
}
