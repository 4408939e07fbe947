using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Railblade.Content;
using Railblade.Content.Loading;
using Railblade.Engine.Hosting;
using Railblade.Game.Tests.Content;
using Railblade.Game.Tests.Support;
using Railblade.TestSupport;

namespace Railblade.Game.Tests.Scenes;

/// <summary>Playing a level and restarting it, over and over, as a player may do for hours.</summary>
[Collection(SerialCollections.HeapMeasure)]
public sealed class SceneReloadMemoryTests(ITestOutputHelper output)
{
    const int Reloads = 200;

    /// <summary>Long enough after START for the first enemy group to be released.</summary>
    const int FramesPlayed = 150;

    /// <summary>What the second hundred reloads may add to the heap in all; one scene kept alive costs about 0.6 MB.</summary>
    const long AllowedGrowth = 256 * 1024;

    [Fact]
    public void Restarting_a_played_level_keeps_the_managed_heap_flat()
    {
        var pointer = new TestPointer();
        var engine = new TestEngine(new GameHostOptions { Input = pointer });
        GameScenes.Register(DataLoader.Load(ContentFolder.ShippedDirectory));
        var released = 0;

        long afterHalf = 0;
        for (var reload = 1; reload <= Reloads; reload++)
        {
            engine.LoadScene(GameScenes.GameSceneIndex);
            engine.Step();
            GEventPool.AddListener<NextEnemyGroupEvent>(_ => released++);
            pointer.Click(GDataPool.Get<UIEmitter>().startButton!, engine);
            engine.Step(FramesPlayed);
            if (reload == Reloads / 2) afterHalf = HeapAfterFullCollection();
        }
        var afterAll = HeapAfterFullCollection();

        output.WriteLine($"heap after {Reloads / 2} reloads: {afterHalf / 1e6:0.000} MB, after {Reloads}: {afterAll / 1e6:0.000} MB");
        Assert.True(released >= Reloads, $"only {released} enemy groups were released in {Reloads} plays");
        Assert.True(afterAll - afterHalf < AllowedGrowth,
            $"the last {Reloads / 2} reloads grew the heap by {(afterAll - afterHalf) / 1024} KB");
    }

    static long HeapAfterFullCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
