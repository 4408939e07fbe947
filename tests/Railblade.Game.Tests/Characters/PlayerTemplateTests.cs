/*
 * Checks the player built from its template: that PlayerInformation hands out the parts of the
 * rig, that these sit where they are expected, and that the head, shake and throw animators answer
 * their parameters. SpawnPlayer makes a player in the test's own CharacterWorld, and the engine is
 * stepped by hand between setting a parameter and reading the state. The throw test also lowers
 * the global time scale, to show that the hand does not slow down with the game.
 */
using System.Reflection;
using Data;
using Information;
using Railblade.Content.Characters;
using Railblade.Engine.Animation;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Timing;

namespace Railblade.Game.Tests.Characters;

public sealed class PlayerTemplateTests
{
    readonly CharacterWorld _world = new();

    PlayerInformation SpawnPlayer() => _world.Spawn<PlayerInformation>(CharacterTemplates.Player);

    [Fact]
    public void The_rig_hands_every_part_to_the_game()
    {
        var player = SpawnPlayer();

        // Reflection takes in public fields added later without a change here. Value types are
        // passed over, since a default there does not tell whether it was set, and a failure lists
        // the names of the unset fields.
        var unset = typeof(PlayerInformation).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.FieldType.IsValueType && f.GetValue(player) is null)
            .Select(f => f.Name);
        Assert.Empty(unset);
    }

    [Fact]
    public void The_rig_is_laid_out_as_the_weapon_and_camera_systems_expect()
    {
        var player = SpawnPlayer();
        var camera = player.playerCamera!.Transform;

        Assert.Equal(Vector3.Zero, camera.LocalPosition);
        Assert.Same(player.cameraLookTransform, camera.Parent);
        Assert.Same(player.katanaPivot!.Parent, player.katanaPointer!.Parent);
        Assert.Same(camera, player.weaponParent!.Parent);
        Assert.Equal(Vector3.Zero, player.weaponParent.LocalPosition);
        Assert.Equal(player.katanaDefault!.Position, player.katanaPivot.Position);
        Assert.Equal(new Vector3(0f, 0f, _world.Data.Get<KatanaData>().distance), player.katanaPointer.LocalPosition);

        Assert.True(player.katanaPivot.GameObject.ActiveInHierarchy);
        Assert.False(player.shurikenPivot!.GameObject.ActiveSelf);
        Assert.Same(player.shurikenAnimator!.GameObject, player.handInformation!.GameObject);

        var blade = player.katanaPivot.FindDeep(PlayerTemplate.KatanaName)!.GameObject;
        Assert.True(blade.GetComponent<BoxCollider>() is { IsTrigger: true });
        Assert.True(blade.GetComponent<Rigidbody>() is { IsKinematic: true });
        Assert.NotNull(player.katanaPivot.FindDeep(PlayerTemplate.KatanaPlaneName));
    }

    [Fact]
    public void Running_bobs_the_head_and_stopping_returns_it_to_breathing()
    {
        var head = SpawnPlayer().cameraAnimator!;
        var run = Animator.StringToHash(PlayerControllers.RunParameter);

        head.SetBool(run, true);
        _world.Engine.StepSeconds(0.5);
        Assert.Equal(PlayerControllers.RunState, head.CurrentStateName);

        head.SetBool(run, false);
        _world.Engine.StepSeconds(0.5);
        Assert.Equal(PlayerControllers.IdleState, head.CurrentStateName);
    }

    [Theory]
    [InlineData("TremblingLight")]
    [InlineData("TremblingMedium")]
    [InlineData("TremblingHard")]
    public void A_shake_jolts_the_view_and_settles_back(string trigger)
    {
        var player = SpawnPlayer();
        var shake = player.cameraShakeTransform!;
        _world.Engine.Step();

        // The trigger and the state it starts bear the same name, so one string serves for both.
        player.shakeCameraAnimator!.SetTrigger(Animator.StringToHash(trigger));
        _world.Engine.StepSeconds(0.1);
        Assert.Equal(trigger, player.shakeCameraAnimator.CurrentStateName);
        Assert.True(shake.LocalPosition.Length() > 1e-3f, "the view does not move");

        // The offset had to exceed 0.001 shortly after the trigger; a second later the animator
        // has to be at rest and the offset below 0.00001, so that no shake leaves the view
        // displaced.
        _world.Engine.StepSeconds(1);
        Assert.Equal(PlayerControllers.RestState, player.shakeCameraAnimator.CurrentStateName);
        Assert.True(shake.LocalPosition.Length() < 1e-5f, $"the view stays off at {shake.LocalPosition}");
    }

    [Fact]
    public void A_throw_lets_one_shuriken_go_from_the_fingertips_at_the_speed_of_real_time()
    {
        var player = SpawnPlayer();
        var drops = new List<Transform>();
        player.handInformation!.DropEvent.AddListener(drops.Add);
        // The shuriken pivot starts inactive, so it is switched on and stepped once before the
        // trigger is set.
        player.shurikenPivot!.GameObject.SetActive(true);
        _world.Engine.Step();

        // At the shipped shurikenForce of 0.05, an animator on game time would run twenty times
        // slower, and the release would come far later than ReleaseTime.
        Time.TimeScale = _world.Data.Get<SlowMotionData>().shurikenForce;
        player.shurikenAnimator!.SetTrigger(Animator.StringToHash(PlayerControllers.ThrowParameter));
        _world.Engine.StepSeconds(PlayerControllers.ReleaseTime - 0.05f);
        Assert.Empty(drops);

        _world.Engine.StepSeconds(PlayerControllers.ThrowLength);
        Assert.Equal([player.handInformation.dropPosition!], drops);
        Assert.Equal(PlayerControllers.IdleState, player.shurikenAnimator.CurrentStateName);
    }
}
