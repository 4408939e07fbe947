/*
 * Runs two headless hosts side by side, each with its own EngineContext, and checks that frames,
 * scenes and objects stay apart. Static entry points such as SceneManager and Time answer for the
 * context that is current, so a test enters a host's context before it reads or changes anything
 * through them. RunFrame needs no such step, as it switches to its host's context itself and puts
 * the previous one back afterwards.
 */
using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Platform;
using Railblade.Engine.Scenes;
using Railblade.Engine.Timing;

namespace Railblade.Engine.Tests.Core;

/// <summary>Two hosts in one process each run their own engine: nothing of one runs or shows in the other.</summary>
public sealed class TwoHostsTests : IDisposable
{
    sealed class Counter : Component
    {
        public int Updates;
        public int Steps;

        protected override void Update() => Updates++;
        protected override void FixedUpdate() => Steps++;
    }

    readonly GameHost _first;
    readonly GameHost _second;

    public TwoHostsTests()
    {
        _first = new GameHost(new HeadlessPlatform(), context: new EngineContext());
        _second = new GameHost(new HeadlessPlatform(), context: new EngineContext());
    }

    public void Dispose()
    {
        _first.Dispose();
        _second.Dispose();
    }

    static Counter LoadCountingScene(GameHost host, string name)
    {
        Counter? counter = null;
        // The scene must be registered and requested under this host's context, or it would land
        // in whichever engine is current.
        using (host.Context.Enter())
        {
            SceneManager.LoadScene(SceneManager.Register(new SceneDefinition(name, _ => counter = new GameObject(name).AddComponent<Counter>())));
        }
        // The request is carried out during this frame, which is when the scene's builder runs and
        // sets counter. Returning before it would hand back null.
        host.RunFrame();
        return counter!;
    }

    [Fact]
    public void Stepping_one_host_runs_none_of_the_components_of_a_scene_loaded_under_the_other()
    {
        var first = LoadCountingScene(_first, "First");
        // The counts are taken as a baseline rather than assumed to be zero, so the test does not
        // depend on whether the loading frame already updates the new component.
        var updatesAfterLoad = first.Updates;
        var stepsAfterLoad = first.Steps;

        for (var i = 0; i < 120; i++) _second.RunFrame();

        Assert.Equal(updatesAfterLoad, first.Updates);
        Assert.Equal(stepsAfterLoad, first.Steps);
        // The first host has run just its loading frame, and the 120 frames of the second have not
        // moved its clock.
        using (_first.Context.Enter()) Assert.Equal(1, Time.FrameCount);
        using (_second.Context.Enter()) Assert.Equal(120, Time.FrameCount);

        _first.RunFrame();
        // Updates come once a frame, so one more is certain; steps are not compared, as a frame
        // need not contain exactly one.
        Assert.Equal(updatesAfterLoad + 1, first.Updates);
    }

    [Fact]
    public void Each_host_sees_only_its_own_scene_and_objects()
    {
        LoadCountingScene(_first, "First");
        LoadCountingScene(_second, "Second");

        using (_first.Context.Enter())
        {
            Assert.Equal("First", SceneManager.ActiveScene.Name);
            Assert.Equal(["First"], SceneManager.ActiveScene.RootObjects.Select(o => o.Name));
        }
        using (_second.Context.Enter())
        {
            Assert.Equal("Second", SceneManager.ActiveScene.Name);
            Assert.Equal(["Second"], SceneManager.ActiveScene.RootObjects.Select(o => o.Name));
        }
    }

    [Fact]
    public void A_host_puts_back_the_context_that_was_current_when_its_frame_ends()
    {
        using (_second.Context.Enter())
        {
            _first.RunFrame();
            Assert.Same(_second.Context, EngineContext.Current);
        }
    }
}
