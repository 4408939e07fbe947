using BenchmarkDotNet.Attributes;
using Railblade.Engine.Platform;

namespace Railblade.Bench;

/// <summary>One headless frame of the busiest fight: four enemies running and turning, physics and animation on.</summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[WarmupCount(2)]
[IterationCount(12)]
public class LevelFrameBenchmarks
{
    const int Frames = 60;
    FightScene _fight = null!;

    [GlobalSetup]
    public void Setup() => _fight = new FightScene(new HeadlessPlatform());

    [IterationSetup]
    public void Prepare() => _fight.Prepare();

    [Benchmark(Description = "busiest fight, one headless frame", OperationsPerInvoke = Frames)]
    public void FightFrame()
    {
        for (var i = 0; i < Frames; i++) _fight.Host.RunFrame();
    }

    [IterationCleanup]
    public void Check()
    {
        if (_fight.RunningEnemies < 4) throw new InvalidOperationException($"only {_fight.RunningEnemies} enemies ran during the measurement");
    }
}
