using BenchmarkDotNet.Attributes;
using Railblade.Engine.Platform;

namespace Railblade.Bench;

/// <summary>
/// One headless frame of a level's busiest fight, as the bot plays it: its largest group attacking,
/// halves and the pieces of burst props in the air, physics and animation on.
/// <see cref="BenchLevels"/> says which levels are played.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[WarmupCount(2)]
[IterationCount(12)]
public class LevelFrameBenchmarks
{
    const int Frames = 60;
    FightScene _fight = null!;

    /// <summary>The level played, 0-based.</summary>
    [ParamsSource(nameof(Levels))]
    public int Level { get; set; }

    public static IEnumerable<int> Levels => BenchLevels.Chosen();

    [GlobalSetup]
    public void Setup() => _fight = new FightScene(new HeadlessPlatform(), Level);

    [IterationSetup]
    public void Prepare() => _fight.Prepare();

    [Benchmark(Description = "busiest fight, one headless frame", OperationsPerInvoke = Frames)]
    public void FightFrame()
    {
        for (var i = 0; i < Frames; i++) _fight.RunFrame();
    }

    [GlobalCleanup]
    public void Report() =>
        Console.WriteLine($"level {Level + 1}: group {_fight.GroupIndex + 1}, {_fight.BodiesAtStart} bodies in the world when the last measurement started");
}
