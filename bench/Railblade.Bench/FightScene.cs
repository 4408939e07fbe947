using Information;
using Kivo.Event;
using Managers;
using Railblade.Content;
using Railblade.Content.Loading;
using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Platform;
using Railblade.Engine.Preferences;
using Railblade.Engine.Scenes;

namespace Railblade.Bench;

/// <summary>
/// The busiest fight of the shipped levels, set up for measuring: the level's largest group is
/// released and runs at the player from a dozen units away, with physics and animation on.
/// </summary>
internal sealed class FightScene
{
    /// <summary>The last level has the most enemies, four of them in its third group.</summary>
    public const int LevelIndex = 4;
    public const int GroupIndex = 2;
    const float StartDistance = 12f;

    readonly List<List<EnemyInformation>> _groups = new();
    PlayerInformation? _player;

    public FightScene(IPlatform platform)
    {
        EngineRuntime.Reset();
        GameRuntime.Reset();
        GameScenes.Register(DataLoader.Load(ContentDirectory.Find()));
        Host = new GameHost(platform);
    }

    public GameHost Host { get; }

    public int RunningEnemies => _groups[GroupIndex].Count(e => EngineObject.IsAlive(e) && e.isRun);

    /// <summary>Loads the level afresh and brings the largest group to the point where it runs at the player.</summary>
    public void Prepare()
    {
        Prefs.SetInt(LevelManager.CurrentLevelKey, LevelIndex);
        SceneManager.LoadScene(GameScenes.GameSceneIndex);
        Host.RunFrame();
        GEventPool.AddListener<EnemiesSpawnedEvent>(e => _groups.AddRange(e.spawnedEnemiesGroups));
        GEventPool.AddListener<SpawnPlayerEvent>(e => _player = e.PlayerInformation);
        _groups.Clear();
        Host.RunFrame();
        GEventPool.SendMessage(new StartGameEvent());
        for (var g = 0; g < GroupIndex; g++)
            foreach (var enemy in _groups[g])
                GEventPool.SendMessage(new RootBodyDestroyedEvent(enemy));
        for (var g = 0; g <= GroupIndex; g++) GEventPool.SendMessage(new SpawnNextEnemiesEvent());
        var group = _groups[GroupIndex];
        var centre = group.Aggregate(System.Numerics.Vector3.Zero, (sum, e) => sum + e.Transform.Position) / group.Count;
        var away = group[0].Transform.Forward;
        _player!.Transform.Position = centre + new System.Numerics.Vector3(away.X, 0, away.Z) * StartDistance;
        for (var i = 0; i < 20; i++) Host.RunFrame();
    }
}
