/*
 * Checks enemy behaviour by placing groups at chosen distances and stepping a few frames. Group
 * entries give x, z and whether the enemy is visible from the start; distance decides whether it
 * stands, runs or attacks. The player's walking speed is zero in all tests, so those distances and
 * angles change only through the enemies. Deaths are brought about by sending
 * RootBodyDestroyedEvent directly, without a slice.
 */
using Information;
using Kivo.Event;
using Kivo.Type;
using Railblade.Engine.Animation;
using Railblade.Engine.Assets;
using Railblade.Engine.Objects;
using Railblade.Engine.Templates;
using Railblade.TestSupport;

namespace Railblade.Game.Tests.Run;

/// <summary>The enemies during a run: their puffs, the mid point the player faces, their deaths, their turning and their attacks.</summary>
[Collection(SerialCollections.SharedAssets)]
public sealed class EnemyRulesTests
{
    readonly RunWorld _world = new();

    public EnemyRulesTests() => _world.PlayerData.playerWalkSpeed = 0f;

    /// <summary>
    /// Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN,
    /// hence the clamp. Neither vector may be zero.
    /// </summary>
    static float Degrees(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void A_released_group_puffs_only_where_a_hidden_enemy_appears()
    {
        var puffs = new List<GameObject>();
        // The factory notes each puff it makes, so the list shows how many appeared and where. It
        // is registered before the level starts.
        AssetRegistry.Register("test-puff", new Template("test-puff", () =>
        {
            var puff = new GameObject("puff");
            puffs.Add(puff);
            return puff;
        }));
        _world.Point(0, PathPointType.Fight).Point(RunWorld.FarAway).Group((0, 40, false), (4, 40, true), (-4, 40, false)).Start();
        _world.PressStart();
        _world.Engine.Step();

        Assert.Equal(1, _world.Count("NextEnemyGroupEvent"));
        // The enemies at x 0 and −4 were hidden and get a puff; the one at x 4 was visible and
        // gets none.
        Assert.Equal([new Vector3(0, 1, 40), new Vector3(-4, 1, 40)], puffs.Select(p => p.Transform.Position));
    }

    [Fact]
    public void The_mid_point_is_the_centre_of_the_nearest_group_and_moves_on_when_it_is_gone()
    {
        // All beyond running distance, so nobody moves.
        _world.Point(0).Point(RunWorld.FarAway).Group((-2, 40, true), (2, 40, true)).Group((0, 60, true), (6, 60, true)).Start();
        _world.PressStart();
        _world.Engine.Step();
        // Centre of x −2 and 2 at z 40. Once that group is gone the other counts: x (0 + 6) / 2 =
        // 3 at z 60.
        Assert.Equal(new Vector3(0, 1, 40), _world.Player.enemyMidPoint);

        // Loops over a copy, as the destroyed events may change the group itself.
        foreach (var enemy in _world.Groups[0].ToList()) GEventPool.SendMessage(new RootBodyDestroyedEvent(enemy));
        // Gone at the end of the frame, counted no more in the one after.
        _world.Engine.Step(2);
        Assert.Equal(new Vector3(3, 1, 60), _world.Player.enemyMidPoint);
    }

    [Fact]
    public void A_removed_enemy_is_announced_where_it_stood()
    {
        _world.Point(0).Point(RunWorld.FarAway).Group((5, 40, true)).Start();
        _world.PressStart();
        var deaths = new List<(Vector3 At, EnemyInformation Enemy)>();
        GEventPool.AddListener<EnemyDeathEvent>(e => deaths.Add((e.deathPosition, e.EnemyInformation)));
        var enemy = _world.Groups[0][0];
        // Moved away from its starting place at (5, 40), so that a death reported at the spawn
        // point would be noticed.
        enemy.Transform.Position = new Vector3(5, 0.5f, 38);

        GEventPool.SendMessage(new RootBodyDestroyedEvent(enemy));
        // No frame is stepped in between: the death has to be announced while the message is being
        // sent.
        Assert.Equal([(new Vector3(5, 0.5f, 38), enemy)], deaths);
    }

    [Fact]
    public void A_running_enemy_turns_towards_the_player_at_its_own_rate()
    {
        // To the player's front right, looking straight back along the path: 45° off the player.
        _world.Point(0).Point(RunWorld.FarAway).Group((10, 10, true)).Start();
        _world.PressStart();
        var enemy = _world.Groups[0][0];
        // Height is left out, as only the turn about the vertical axis is of interest.
        Vector3 ToPlayer() => new(_world.Player.Transform.Position.X - enemy.Transform.Position.X, 0, _world.Player.Transform.Position.Z - enemy.Transform.Position.Z);
        var forward = enemy.Transform.Forward;

        // 180° a second.
        _world.Engine.Step(6);
        // Six frames are 0.1 s, and 0.1 × 180 = 18°.
        Assert.Equal(18f, Degrees(forward, enemy.Transform.Forward), 0.5f);
        // The full 45° needs 0.25 s, so by now the enemy has finished turning and only has to keep
        // up with its own movement.
        _world.Engine.StepSeconds(0.5);
        Assert.True(enemy.isRun);
        Assert.True(Degrees(enemy.Transform.Forward, ToPlayer()) < 1f, $"the enemy runs {Degrees(enemy.Transform.Forward, ToPlayer()):0.0}° off the player");
    }

    [Fact]
    public void Within_reach_the_attack_trigger_is_set_again_on_every_frame_of_the_attack()
    {
        _world.Point(0).Point(RunWorld.FarAway).Group((0, 2.5f, true)).Start();
        // Keeps the enemy at 2.5 from the player, within reach, for the whole test.
        _world.EnemySettings.runSpeed = 0f;
        _world.PressStart();
        var attack = Animator.StringToHash("Attack");
        var animator = _world.Groups[0][0].animator!;
        for (var i = 0; i < 60 && animator.CurrentStateName != "Attack"; i++) _world.Engine.Step();
        Assert.Equal("Attack", animator.CurrentStateName);

        // Entering the attack used the trigger up; the next frames set it again, up to the wind-up and beyond.
        var unset = new List<int>();
        // Collects the numbers of the failing frames rather than stopping at the first, so a
        // failure shows which ones they were.
        for (var i = 1; i <= 30; i++)
        {
            _world.Engine.Step();
            if (!animator.IsTriggerSet(attack)) unset.Add(i);
        }
        Assert.Empty(unset);
    }
}
