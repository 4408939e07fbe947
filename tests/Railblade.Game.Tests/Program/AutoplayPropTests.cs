using Information;
using Kivo.Event;
using Managers;
using Railblade.Autoplay;
using Railblade.Content;
using Railblade.Content.Loading;
using Railblade.Engine.Animation;
using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Preferences;
using Railblade.Engine.Rendering;
using Railblade.Engine.Scenes;
using Railblade.Game.Tests.Content;
using Railblade.Game.Tests.Support;
using Types;

namespace Railblade.Game.Tests.Program;

/// <summary>
/// The bot in the real scene of a shipped level, started and running before its first fight, with
/// one of the level's props or buttons set down straight ahead of the eye and a slow motion begun
/// while no enemy is shown.
/// </summary>
public sealed class AutoplayPropTests
{
    readonly TestEngine _engine;

    /// <summary>The sixth level, the first with a button, which starts its saw.</summary>
    const int ButtonLevel = 5;

    static readonly int Sawing = Animator.StringToHash("Sawing");

    public AutoplayPropTests()
    {
        _engine = new TestEngine(new GameHostOptions { Input = new Autoplayer() });
        GameScenes.Register(DataLoader.Load(ContentFolder.ShippedDirectory));
    }

    void Play(int level)
    {
        Prefs.SetInt(LevelManager.CurrentLevelKey, level);
        // Three stars a jump, as after one upgrade: the last one is never spent on a prop.
        UpgradeManager.Upgrade(UpgradeType.Shuriken, true, -1);
        _engine.LoadScene(GameScenes.GameSceneIndex);
        _engine.Step();
        var started = false;
        GEventPool.AddListener<StartGameEvent>(_ => started = true);
        for (var frame = 0; frame < 600 && !started; frame++) _engine.Step();
        Assert.True(started, "the bot never pressed START");
    }

    public static readonly TheoryData<SlowMotionType, float, bool> Sightings = new()
    {
        // Within the blade's reach once nobody is left to cut: struck.
        { SlowMotionType.Run, 2.6f, true },
        { SlowMotionType.Run, 4.4f, true },
        // Further than the blade goes: left standing.
        { SlowMotionType.Run, 6f, false },
        // On a jump with no enemy in range the stars go to what still stands.
        { SlowMotionType.Jump, 8f, true },
    };

    [Theory]
    [MemberData(nameof(Sightings))]
    public void With_no_enemy_to_cut_the_bot_strikes_or_throws_at_a_prop_before_it(SlowMotionType slowMotion, float distance, bool explodes)
    {
        Play(0);
        var prop = First<InanimateBodyColliderInformatiion>();
        MoveAhead(prop, Assert.IsType<BoxCollider>(prop.SelfCollider), distance);
        TimeManager.SlowDownTime(0.05f, 3f, slowMotion, null);
        // Past the end of the slow motion, so that the stars thrown in it have arrived.
        _engine.StepSeconds(4);

        Assert.Equal(explodes, !EngineObject.IsAlive(prop));
    }

    [Fact]
    public void A_button_within_the_blades_reach_is_struck_once_nobody_is_left_to_cut_and_starts_its_saw()
    {
        Play(ButtonLevel);
        var button = First<ButtonInformation>();
        var saw = Assert.Single(button.saws!)!;
        MoveAhead(button, button.GetComponent<BoxCollider>()!, 2.6f);
        var weaponPresses = 0;
        button.buttonPressedEvent.AddListener(press => weaponPresses += press.Collision.GameObject.CompareTag(Tags.Weapon) ? 1 : 0);
        TimeManager.SlowDownTime(0.05f, 3f, SlowMotionType.Run, null);
        _engine.StepSeconds(1);

        Assert.Equal(1, weaponPresses);
        Assert.True(saw.sawAnimator!.GetBool(Sawing));
    }

    static T First<T>() where T : class
    {
        var found = new List<T>();
        SceneManager.FindComponents(found);
        return found[0];
    }

    /// <summary>Moves <paramref name="thing"/> so that the middle of its box is <paramref name="distance"/> ahead of the eye.</summary>
    void MoveAhead(Component thing, BoxCollider box, float distance)
    {
        var eye = Camera.Main!.Transform;
        var middle = box.Transform.TransformPoint(box.Center);
        thing.Transform.Position += eye.Position + eye.Forward * distance - middle;
        _engine.Step();
    }
}
