using BenchmarkDotNet.Attributes;
using Railblade.Engine.Platform.Raylib;

namespace Railblade.Bench;

/// <summary>One drawn frame of the busiest fight in the real window (run under a display, e.g. xvfb-run).</summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[WarmupCount(2)]
[IterationCount(12)]
public class WindowFrameBenchmarks
{
    const int Frames = 30;
    FightScene _fight = null!;

    [GlobalSetup]
    public void Setup()
    {
        var window = new RaylibPlatform(720, 1280, "Railblade bench");
        // Measure the work of a frame, not the wait for the next display refresh.
        window.UncapFrameRate();
        _fight = new FightScene(window);
    }

    [IterationSetup]
    public void Prepare() => _fight.Prepare();

    [Benchmark(Description = "busiest fight, one drawn frame at 720x1280", OperationsPerInvoke = Frames)]
    public void DrawnFrame()
    {
        for (var i = 0; i < Frames; i++) _fight.Host.RunFrame();
    }

    [GlobalCleanup]
    public void Close() => _fight.Host.Platform.Dispose();
}
