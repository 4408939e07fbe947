using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Railblade.Content;
using Railblade.Content.Loading;
using Railblade.Engine;
using Railblade.Engine.Hosting;
using Railblade.Engine.Preferences;
using Railblade.Game.Tests.Content;
using Railblade.Game.Tests.Support;

namespace Railblade.Game.Tests.Scenes;

public sealed class RestingBladeTests
{
    /// <summary>Long enough for the first enemies of any level to reach the player and strike.</summary>
    const int FramesToDefeat = 3600;

    /// <summary>The first level on two seeds, and the last, whose enemies come nearest before they strike.</summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(4, 1)]
    public void A_player_who_presses_start_and_nothing_else_cuts_no_enemy_and_is_defeated(int level, int seed)
    {
        var pointer = new TestPointer();
        var engine = new TestEngine(new GameHostOptions { Input = pointer });
        GameScenes.Register(DataLoader.Load(ContentFolder.ShippedDirectory));
        var records = new List<string>();
        GEventPool.RecordSent += record => records.Add(record.GetType().Name);
        Rng.Seed(seed);
        Prefs.SetInt("currentLevel", level);
        engine.LoadScene(GameScenes.GameSceneIndex);
        engine.Step();

        pointer.Click(GDataPool.Get<UIEmitter>().startButton!, engine);
        for (var frame = 0; frame < FramesToDefeat && !records.Contains(nameof(LoseEvent)); frame++) engine.Step();

        Assert.Contains(nameof(StartGameEvent), records);
        Assert.Contains(nameof(LoseEvent), records);
        Assert.DoesNotContain(nameof(SliceEvent), records);
        Assert.DoesNotContain(nameof(EnemyDeathEvent), records);
    }
}
