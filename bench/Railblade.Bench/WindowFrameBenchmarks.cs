using BenchmarkDotNet.Attributes;
using Railblade.Engine.Platform.Raylib;
using Railblade.Engine.Rendering;

namespace Railblade.Bench;

/// <summary>
/// One drawn frame of a level's busiest fight in the real window, outlines on (run under a
/// display, e.g. xvfb-run). The bot plays to the fight once (doing it in a window before every
/// iteration would take minutes), and the iterations measure its frames one after the other,
/// all within the fight's slow motion. <see cref="BenchLevels"/> says which levels are played.
/// <see cref="Polished"/> compares the plain picture (no edge smoothing, no effects over the whole
/// picture) with the finished one, in the same run and on the same frames.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[WarmupCount(2)]
[IterationCount(10)]
public class WindowFrameBenchmarks
{
    const int Frames = 30;

    /// <summary>Names a folder that receives a screenshot of each level's last measured frame, to see what was drawn.</summary>
    public const string ShotFolderVariable = "RAILBLADE_BENCH_SHOTS";

    FightScene _fight = null!;

    /// <summary>The level played, 0-based.</summary>
    [ParamsSource(nameof(Levels))]
    public int Level { get; set; }

    public static IEnumerable<int> Levels => BenchLevels.Chosen();

    /// <summary>False: a window that does not smooth edges, and no screen effects; true: edges smoothed and screen effects on, as the game opens.</summary>
    [Params(false, true)]
    public bool Polished { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var window = new RaylibPlatform(720, 1280, "Railblade bench", smoothEdges: Polished);
        RenderSettings.ScreenEffects = Polished;
        // Measure the work of a frame, not the wait for the next display refresh.
        window.UncapFrameRate();
        _fight = new FightScene(window, Level);
        _fight.Prepare();
    }

    [Benchmark(Description = "busiest fight, one drawn frame at 720x1280", OperationsPerInvoke = Frames)]
    public void DrawnFrame()
    {
        for (var i = 0; i < Frames; i++) _fight.RunFrame();
    }

    [GlobalCleanup]
    public void Close()
    {
        Console.WriteLine($"level {Level + 1}{(Polished ? ", polished" : "")}: edges smoothed {((RaylibPlatform)_fight.Host.Platform).SmoothsEdges}, group {_fight.GroupIndex + 1}, {_fight.BodiesAtStart} bodies in the world when the measurement started");
        if (Environment.GetEnvironmentVariable(ShotFolderVariable) is { Length: > 0 } folder)
            _fight.Host.Platform.SaveScreenshot(Path.Combine(folder, $"bench-level-{Level + 1:00}{(Polished ? "-polished" : "")}.png"));
        _fight.Host.Platform.Dispose();
    }
}
