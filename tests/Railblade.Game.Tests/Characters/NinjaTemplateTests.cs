/*
 * Drives the enemy templates through their animator in a headless engine and checks the states,
 * events and positions that result. Tests set parameters by hash, step the engine, and then read
 * the current state or the log their listeners filled. Two helpers carry the common path: one
 * brings a spawned enemy into its run, the other requests an attack, which takes effect on the
 * next step. The leaper differs from the plain ninja in passing through a leap before it runs, so
 * the tests wait long enough for both.
 */
using Data;
using Information;
using Railblade.Content.Characters;
using Railblade.Content.Loading;
using Railblade.Engine.Animation;
using Railblade.Engine.Physics;
using Railblade.Engine.Timing;
using Railblade.Game.Tests.Content;
using Railblade.TestSupport;

namespace Railblade.Game.Tests.Characters;

[Collection(SerialCollections.SharedAssets)]
public sealed class NinjaTemplateTests
{
    static readonly int Run = Animator.StringToHash(NinjaControllers.RunParameter);
    static readonly int Attack = Animator.StringToHash(NinjaControllers.AttackParameter);
    static readonly int Variant = Animator.StringToHash(NinjaControllers.AnimationParameter);

    /// <summary>Longer than the leaper's leap, so that either enemy is in its run afterwards.</summary>
    const double IntoRun = 0.8;

    /// <summary>
    /// xUnit creates the class anew for each case, so each starts with its own world. The field is
    /// not readonly because the leaper test swaps in a world built from edited data, and the
    /// helpers spawn from whichever world is current.
    /// </summary>
    CharacterWorld _world = new();

    /// <summary>
    /// Pairs both enemies with each variant from 0 to AttackCount - 1, so a new attack variant is
    /// covered without a change here.
    /// </summary>
    public static TheoryData<string, int> EnemiesAndAttacks()
    {
        var cases = new TheoryData<string, int>();
        foreach (var enemy in new[] { CharacterTemplates.Ninja, CharacterTemplates.NinjaJump })
            for (var variant = 0; variant < NinjaControllers.AttackCount; variant++)
                cases.Add(enemy, variant);
        return cases;
    }

    [Theory]
    [InlineData(CharacterTemplates.Ninja, false)]
    [InlineData(CharacterTemplates.NinjaJump, true)]
    public void An_enemy_carries_its_parts_where_the_game_looks_for_them(string template, bool jump)
    {
        var enemy = _world.Spawn<EnemyInformation>(template);

        Assert.Same(enemy.GameObject, enemy.animator!.GameObject);
        Assert.Same(enemy.GameObject, enemy.mainCollider!.GameObject);
        Assert.Equal(Layers.EnemyNumber, enemy.GameObject.Layer);
        Assert.Equal(jump, enemy.jump);
        Assert.Equal(3, enemy.attackCount);
        Assert.InRange(enemy.center!.Position.Y, 1f, 1.5f);
        // Baking the skinned mesh must keep the vertex count of the bind mesh.
        Assert.Equal(enemy.skinnedMeshRenderer!.SharedMesh!.BindMesh.Positions.Length, enemy.skinnedMeshRenderer.BakeMesh().Positions.Length);
        Assert.Same(enemy.staticMesh, enemy.meshFilter!.GameObject);

        var sword = Assert.Single(enemy.handObjects);
        Assert.True(sword.IsKinematic);
        Assert.Equal(NinjaSkeleton.RightHand, sword.Transform.Parent!.GameObject.Name);
    }

    [Theory]
    [InlineData(CharacterTemplates.Ninja, NinjaControllers.RunState)]
    [InlineData(CharacterTemplates.NinjaJump, NinjaControllers.LeapState)]
    public void Run_sets_a_waiting_enemy_off(string template, string firstState)
    {
        var animator = _world.Spawn<EnemyInformation>(template).animator!;
        // A second without a trigger shows that the enemy stays idle until it is told to run.
        _world.Engine.StepSeconds(1);
        Assert.Equal(NinjaControllers.IdleState, animator.CurrentStateName);

        animator.SetTrigger(Run);
        // One step is enough to leave idle. The plain ninja is then already running, while the
        // leaper is in its leap and reaches the run within IntoRun.
        _world.Engine.Step();
        Assert.Equal(firstState, animator.CurrentStateName);
        _world.Engine.StepSeconds(IntoRun);
        Assert.Equal(NinjaControllers.RunState, animator.CurrentStateName);
    }

    [Theory]
    [MemberData(nameof(EnemiesAndAttacks))]
    public void Attack_plays_the_variant_drawn_into_Animation(string template, int variant)
    {
        var animator = RunningEnemy(template).animator!;

        // The variant is set before the trigger, and both before the step, so the transition finds
        // the right number when it picks the attack state.
        animator.SetInteger(Variant, variant);
        animator.SetTrigger(Attack);
        _world.Engine.Step();

        Assert.Equal(NinjaControllers.AttackState(variant), animator.CurrentStateName);
    }

    [Theory]
    [MemberData(nameof(EnemiesAndAttacks))]
    public void An_attack_asks_for_slow_motion_and_lands_its_blow_two_real_seconds_later(string template, int variant)
    {
        var enemy = RunningEnemy(template);
        var calls = new List<(string Event, double GameTime, double RealTime)>();
        enemy.slowMotionEvent.AddListener(() =>
        {
            calls.Add(("slow motion", Time.GameTime, Time.RealTime));
            // Slowing time from inside the event makes the two clocks drift apart from this
            // moment, which is what the test measures.
            Time.TimeScale = _world.Data.Get<SlowMotionData>().katanaForce;
        });
        enemy.loseEvent.AddListener(() => calls.Add(("lose", Time.GameTime, Time.RealTime)));

        StartAttack(enemy, variant);
        _world.Engine.StepSeconds(4);

        Assert.Equal(["slow motion", "lose"], calls.Select(c => c.Event));
        // The blow follows after StrikeTime in game time, and at a time scale of katanaForce that
        // must last 2 real seconds. StrikeTime divided by katanaForce therefore has to stay at 2:
        // changing the clip or the data value alone breaks the second check.
        Assert.Equal(NinjaClips.StrikeTime, calls[1].GameTime - calls[0].GameTime, 0.005);
        Assert.Equal(2.0, calls[1].RealTime - calls[0].RealTime, 0.05);
    }

    [Fact]
    public void Every_attack_fires_its_two_events_once_in_order()
    {
        var enemy = RunningEnemy(CharacterTemplates.Ninja);
        var calls = new List<string>();
        enemy.slowMotionEvent.AddListener(() => calls.Add("slow motion"));
        enemy.loseEvent.AddListener(() => calls.Add("lose"));

        StartAttack(enemy, 1);
        // These listeners only log, so time is not slowed and the clip's length plus 0.3 seconds
        // is enough to return to the run. The second attack then starts from the same state as the
        // first.
        _world.Engine.StepSeconds(NinjaClips.AttackLength + 0.3);
        Assert.Equal(NinjaControllers.RunState, enemy.animator!.CurrentStateName);
        StartAttack(enemy, 0);
        _world.Engine.StepSeconds(NinjaClips.AttackLength + 0.3);

        Assert.Equal(["slow motion", "lose", "slow motion", "lose"], calls);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("2.5")]
    public void The_leaper_comes_down_its_ledge_and_fights_on_the_ground(string? jumpHeight)
    {
        using var content = new ContentFolder();
        if (jumpHeight is not null) content.Replace("EnemySettingsData", "\"jumpHeight\": 3", "\"jumpHeight\": " + jumpHeight);
        // The edited file only counts once it is loaded into a new world, because the default
        // world uses data loaded from the shipped folder. The null case keeps the shipped height
        // of 3.
        _world = new CharacterWorld(DataLoader.Load(content.Directory));
        var drop = _world.Data.Get<EnemySettingsData>().jumpHeight;
        var enemy = _world.Spawn<EnemyInformation>(CharacterTemplates.NinjaJump);
        // X and Z are non-zero and differ, so a leap that resets or shifts the ground position
        // shows up below.
        enemy.Transform.Position = new Vector3(1f, drop, 2f);

        _world.Engine.StepSeconds(0.5);
        Assert.Equal(drop, enemy.Transform.Position.Y, 3);

        enemy.animator!.SetTrigger(Run);
        var highest = 0f;
        // Makes 48 single steps rather than one long one, so the top of the leap is seen and not
        // just its end.
        for (var i = 0; i < 60 * IntoRun; i++)
        {
            _world.Engine.Step();
            highest = MathF.Max(highest, enemy.Transform.Position.Y);
        }
        // The peak is relative to the ledge: 3.2 to 3.5 for a drop of 3, and 2.7 to 3.0 for a drop
        // of 2.5. A leap with a fixed height would fail one of the two cases.
        Assert.InRange(highest, drop + 0.2f, drop + 0.5f);
        Assert.Equal(0f, enemy.Transform.Position.Y, 3);
        Assert.Equal(new Vector2(1f, 2f), new Vector2(enemy.Transform.Position.X, enemy.Transform.Position.Z));
        Assert.InRange(enemy.center!.Position.Y, NinjaSkeleton.ChestHeight - 0.3f, NinjaSkeleton.ChestHeight + 0.1f);
        Assert.InRange(((CapsuleCollider)enemy.mainCollider!).Center.Y, 0.7f, 1.1f);

        StartAttack(enemy, 2);
        // The height is checked after each step, since an attack that lifted the enemy for a few
        // frames could be back on the ground by the end.
        for (var i = 0; i < 60; i++)
        {
            _world.Engine.Step();
            Assert.Equal(0f, enemy.Transform.Position.Y, 3);
        }
    }

    /// <summary>
    /// Spawns an enemy, gives it one step before the trigger, and waits out IntoRun, so either
    /// template is returned in its run state.
    /// </summary>
    EnemyInformation RunningEnemy(string template)
    {
        var enemy = _world.Spawn<EnemyInformation>(template);
        _world.Engine.Step();
        enemy.animator!.SetTrigger(Run);
        _world.Engine.StepSeconds(IntoRun);
        return enemy;
    }

    /// <summary>
    /// Only sets the parameters, the variant first. The caller must step the engine for the attack
    /// to begin.
    /// </summary>
    static void StartAttack(EnemyInformation enemy, int variant)
    {
        enemy.animator!.SetInteger(Variant, variant);
        enemy.animator.SetTrigger(Attack);
    }
}
