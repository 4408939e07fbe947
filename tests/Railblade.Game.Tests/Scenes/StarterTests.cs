/*
 * Checks the life of the game scene from load to quit: what its start registers and sends, how the
 * music changes when the fight begins, and what a reload and a quit clear away. The fixture builds
 * the engine and records the name of each record sent, so the tests can compare order and counts.
 * Managers, pool and bus are static, which is why they are read directly after a load and a step.
 */
using Data;
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Managers;
using Railblade.Content.Loading;
using Railblade.Engine.Objects;
using Railblade.Engine.Preferences;
using Railblade.Engine.Scenes;
using Railblade.Engine.Timing;
using Types;

namespace Railblade.Game.Tests.Scenes;

public sealed class StarterTests
{
    readonly GameSceneFixture _game = new();

    [Fact]
    public void The_game_scene_starts_its_managers_registers_its_data_and_starts_its_systems()
    {
        // Written before the load, because the starting scene reads the saved money; the 40 is
        // expected back from MoneyManager below.
        Prefs.SetInt("playerMoney", 40);
        _game.LoadGameScene();
        _game.Engine.Step();

        Assert.Equal(1f, Time.TimeScale);
        Assert.True(GameState.IsStarting);
        Assert.Equal(40, MoneyManager.Money);
        Assert.Equal(["AnalyticGameStartEvent", "UpdateCountMoneyEvent", "SpawnLocationEvent", "EnemiesSpawnedEvent", "EnemySystemStartEvent", "SpawnPlayerEvent", "ChangeWeaponEvent", "WeaponStatusEvent"], _game.Records);
        // VibrationData is taken out of the expected types because the scene leaves it
        // unregistered, which the throwing lookup below confirms. The two emitters are added since
        // they come from the scene and not from the data assets.
        var registered = DataAssets.All.Select(a => a.Type).Where(t => t != typeof(VibrationData)).Append(typeof(UIEmitter)).Append(typeof(DebriefEmitter));
        foreach (var type in registered)
            Assert.True(GDataPool.Data.ContainsKey(type), $"{type.Name} is not registered");
        Assert.Throws<KeyNotFoundException>(() => GDataPool.Get<VibrationData>());
        Assert.True(GDataPool.Get<VersionData>().avoidEngGame);

        var persistent = SceneManager.PersistentScene.RootObjects.Select(o => o.Name).ToList();
        Assert.Contains("[SINGLETON] GInvoke", persistent);
        Assert.Contains(AudioManager.AudioObjectName, persistent);
        Assert.True(AudioManager.DictionaryLongSounds[LongSoundType.MenuTheme].IsPlaying);
        Assert.False(AudioManager.DictionaryLongSounds[LongSoundType.FightTheme].IsPlaying);
    }

    [Fact]
    public void Every_handler_of_the_start_sees_the_state_running_and_the_fight_theme_takes_over()
    {
        _game.LoadGameScene();
        _game.Engine.Step();
        var states = new List<States>();
        GEventPool.AddListener<StartGameEvent>(_ => states.Add(GameState.State));
        var menu = AudioManager.DictionaryLongSounds[LongSoundType.MenuTheme];
        var fight = AudioManager.DictionaryLongSounds[LongSoundType.FightTheme];

        GEventPool.SendMessage(new StartGameEvent());
        Assert.Equal([States.Running], states);
        Assert.True(fight.IsPlaying);

        var frames = 0;
        // The cap of 120 frames keeps a theme that never stops from hanging the test: 120 / 60 = 2
        // seconds then fails the range.
        while (menu.IsPlaying && frames < 120)
        {
            _game.Engine.Step();
            frames++;
        }
        // At 60 frames a second this accepts 24 to 33 frames.
        Assert.InRange(frames / 60.0, 0.4, 0.55);
        Assert.Equal(1f, menu.Volume);
        Assert.True(fight.IsPlaying);
    }

    [Fact]
    public void A_reload_clears_the_registry_and_the_bus_and_quitting_reports_the_quit_first()
    {
        _game.LoadGameScene();
        var oldHandlerRuns = 0;
        GEventPool.AddListener<StartGameEvent>(_ => oldHandlerRuns++);
        _game.LoadGameScene();
        _game.Engine.Step();
        GEventPool.SendMessage(new StartGameEvent());
        Assert.Equal(0, oldHandlerRuns);
        Assert.True(GameState.IsRunning);
        // The fixture's observer outlives the reload, so its list holds both loads, with one such
        // record from each.
        Assert.Equal(2, _game.Records.Count(r => r == "UpdateCountMoneyEvent"));
        Assert.Equal(2, _game.Records.Count(r => r == "SpawnPlayerEvent"));

        var quitHandled = false;
        // The handler looks at the pool while the quit is being reported: it must still hold data
        // then, though it is empty once Quit returns.
        GEventPool.AddListener<AnalyticQuitGameEvent>(_ => quitHandled = GDataPool.Data.Count > 0);
        _game.Engine.Host.Quit();
        Assert.True(quitHandled);
        Assert.Equal("AnalyticQuitGameEvent", _game.Records[^1]);
        Assert.Empty(GDataPool.Data);
        Assert.False(EngineObject.IsAlive(SceneManager.FindObject("Starter")));
    }
}
