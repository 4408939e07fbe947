using Information;
using Kivo.Event;
using Types;
using Managers;
using Railblade.Autoplay;
using Railblade.Content;
using Railblade.Content.Loading;
using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;
using Railblade.Engine.Scenes;
using Railblade.Game.Tests.Content;
using Railblade.Game.Tests.Support;

namespace Railblade.Game.Tests.Program;

/// <summary>
/// The bot in the real scene of the first level, started and running before its first fight, with
/// one of the level's props set down straight ahead of the eye and a slow motion begun while no
/// enemy is shown.
/// </summary>
public sealed class AutoplayPropTests
{
    readonly TestEngine _engine;

    public AutoplayPropTests()
    {
        GameRuntime.Reset();
        _engine = new TestEngine(new GameHostOptions { Input = new Autoplayer() });
        GameScenes.Register(DataLoader.Load(ContentFolder.ShippedDirectory));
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
        var prop = PropAhead(distance);
        TimeManager.SlowDownTime(0.05f, 3f, slowMotion, null);
        _engine.StepSeconds(2.5);

        Assert.Equal(explodes, !EngineObject.IsAlive(prop));
    }

    /// <summary>The level's first prop, moved so that the middle of its box is <paramref name="distance"/> ahead of the eye.</summary>
    InanimateBodyColliderInformatiion PropAhead(float distance)
    {
        var props = new List<InanimateBodyColliderInformatiion>();
        SceneManager.FindComponents(props);
        var prop = props[0];
        var box = Assert.IsType<BoxCollider>(prop.SelfCollider);
        var eye = Camera.Main!.Transform;
        var middle = box.Transform.TransformPoint(box.Center);
        prop.Transform.Position += eye.Position + eye.Forward * distance - middle;
        _engine.Step();
        return prop;
    }
}
