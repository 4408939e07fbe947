using BenchmarkDotNet.Attributes;
using Railblade.Engine.Platform;

namespace Railblade.Bench;

/// <summary>
/// One headless frame of a level's busiest fight: its largest group running and turning, physics
/// and animation on. <see cref="BenchLevels"/> says which levels are played.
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

    [IterationCleanup]
    public void Check()
    {
        // One of the group may already have stopped to attack.
        if (_fight.RunningEnemies < _fight.GroupSize - 1)
            throw new InvalidOperationException($"only {_fight.RunningEnemies} of the {_fight.GroupSize} enemies of group {_fight.GroupIndex} ran during the measurement");
    }
}
