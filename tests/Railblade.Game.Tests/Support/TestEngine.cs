using Railblade.Engine.Hosting;
using Railblade.Engine.Scenes;

namespace Railblade.Game.Tests.Support;

/// <summary>
/// A fresh engine for one test, and with its fresh context fresh stand-ins for the outside SDKs and an
/// empty registry and event bus: registers scenes, loads them and steps frames of <see cref="TestPlatform.FrameSeconds"/>.
/// </summary>
public sealed class TestEngine
{
    public TestEngine(GameHostOptions? options = null)
    {
        EngineRuntime.Reset();
        Host = new GameHost(Platform, options);
    }

    public TestPlatform Platform { get; } = new();

    public GameHost Host { get; }

    /// <summary>Registers a scene built by <paramref name="build"/>; returns its build index.</summary>
    public int AddScene(string name, Action<Scene> build) => SceneManager.Register(new SceneDefinition(name, build));

    /// <summary>Requests the scene and runs the frame at whose end it replaces the active one.</summary>
    public void LoadScene(int buildIndex)
    {
        SceneManager.LoadScene(buildIndex);
        Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.RunFrame();
    }

    /// <summary>Runs as many frames as it takes for <paramref name="seconds"/> of real time to pass; returns their number.</summary>
    public int StepSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / TestPlatform.FrameSeconds - 1e-6);
        Step(frames);
        return frames;
    }
}
