/*
 * Setup loads the game scene on one headless host, and each measured call advances that same host
 * by one more frame, so scene state carries over between invocations.
 */
using BenchmarkDotNet.Attributes;
using Railblade.Content;
using Railblade.Content.Loading;
using Railblade.Engine.Hosting;
using Railblade.Engine.Platform;
using Railblade.Engine.Scenes;

namespace Railblade.Bench;

/// <summary>One headless frame of the game scene standing idle before the start button is pressed.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks : IDisposable
{
    GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        GameScenes.Register(DataLoader.Load(ContentDirectory.Find()));
        _host = new GameHost(new HeadlessPlatform());
        SceneManager.LoadScene(GameScenes.GameSceneIndex);
        // These frames run before measuring, so the requested scene's loading and first frames
        // stay out of the result.
        for (var i = 0; i < 120; i++) _host.RunFrame();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark(Description = "idle game scene, one headless frame")]
    public void IdleFrame() => _host.RunFrame();
}
