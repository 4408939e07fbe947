using Railblade.Engine.Hosting;
using Railblade.Engine.Platform;
using Railblade.Engine.Scenes;

namespace Railblade.Engine.Tests.Support;

/// <summary>A fresh headless engine with one scene built by the test, stepped frame by frame.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly GameHost Host;

    protected EngineTest()
    {
        EngineRuntime.Reset();
        Host = new GameHost(new HeadlessPlatform());
    }

    /// <summary>Registers a scene, loads it and runs one frame so that it is active.</summary>
    protected void LoadScene(Action<Scene> build, string name = "Test")
    {
        var index = SceneManager.Register(new SceneDefinition(name, build));
        SceneManager.LoadScene(index);
        Host.RunFrame();
    }

    protected void Frames(int count)
    {
        for (var i = 0; i < count; i++) Host.RunFrame();
    }

    /// <summary>Lets go of the test's engine, and of what the test itself holds (<see cref="Release"/>).</summary>
    public void Dispose()
    {
        Release();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>What a test holds beside the engine (a window), let go before the engine.</summary>
    protected virtual void Release() { }

    /// <summary>Runs frames of 1/60 s covering <paramref name="seconds"/> of real time.</summary>
    protected void RealSeconds(double seconds) => Frames((int)Math.Ceiling(seconds * 60 - 1e-6));
}
