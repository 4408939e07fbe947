using BenchmarkDotNet.Attributes;
using Railblade.Engine.Platform.Raylib;

namespace Railblade.Bench;

/// <summary>
/// One drawn frame of a level's busiest fight in the real window, outlines on (run under a
/// display, e.g. xvfb-run). <see cref="BenchLevels"/> says which levels are played.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[WarmupCount(2)]
[IterationCount(12)]
public class WindowFrameBenchmarks
{
    const int Frames = 30;
    FightScene _fight = null!;

    /// <summary>The level played, 0-based.</summary>
    [ParamsSource(nameof(Levels))]
    public int Level { get; set; }

    public static IEnumerable<int> Levels => BenchLevels.Chosen();

    [GlobalSetup]
    public void Setup()
    {
        var window = new RaylibPlatform(720, 1280, "Railblade bench");
        // Measure the work of a frame, not the wait for the next display refresh.
        window.UncapFrameRate();
        _fight = new FightScene(window, Level);
    }

    [IterationSetup]
    public void Prepare() => _fight.Prepare();

    [Benchmark(Description = "busiest fight, one drawn frame at 720x1280", OperationsPerInvoke = Frames)]
    public void DrawnFrame()
    {
        for (var i = 0; i < Frames; i++) _fight.RunFrame();
    }

    [GlobalCleanup]
    public void Close() => _fight.Host.Platform.Dispose();
}
