using Data;
using Information;
using Kivo.Event;
using Managers;
using Railblade.Content;
using Railblade.Content.Levels;
using Railblade.Content.Loading;
using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Platform;
using Railblade.Engine.Preferences;
using Railblade.Engine.Rendering;
using Railblade.Engine.Scenes;

namespace Railblade.Bench;

/// <summary>
/// The busiest fight of a level, set up for measuring: the level's largest group (the first of
/// the largest) is released, the groups before it already cut, and runs at the player from a
/// dozen units away, with physics and animation on. Every outline of the level
/// shows a line; a level without any gets outlines on a few of the decorations nearest ahead of the camera.
/// </summary>
internal sealed class FightScene
{
    /// <summary>Outlines given to decorations where the level has none of its own.</summary>
    const int OutlinedDecorations = 4;

    /// <summary>The width every outline is drawn with: a blink at its widest.</summary>
    const float OutlineWidth = 3f;

    /// <summary>How far before the group the player stands.</summary>
    const float StartDistance = 12f;

    /// <summary>Frames run after the group was released, so that the measurement starts with it running.</summary>
    const int LeadInFrames = 20;

    readonly List<List<EnemyInformation>> _groups = new();
    readonly List<Outline> _outlines = new();
    PlayerInformation? _player;

    public FightScene(IPlatform platform, int levelIndex)
    {
        EngineRuntime.Reset();
        GameRuntime.Reset();
        var data = DataLoader.Load(ContentDirectory.Find());
        var played = data.Get<LevelListData>().Levels.Length;
        if (levelIndex < 0 || levelIndex >= played)
            throw new ArgumentOutOfRangeException(nameof(levelIndex), $"level {levelIndex} is not among the {played} shipped levels (0-based)");
        GameScenes.Register(data);
        LevelIndex = levelIndex;
        Host = new GameHost(platform);
    }

    public GameHost Host { get; }

    /// <summary>The level played, 0-based.</summary>
    public int LevelIndex { get; }

    /// <summary>The level's largest group, 0-based; known once <see cref="Prepare"/> ran.</summary>
    public int GroupIndex { get; private set; }

    public int GroupSize => _groups[GroupIndex].Count;

    public int RunningEnemies => _groups[GroupIndex].Count(e => EngineObject.IsAlive(e) && e.isRun);

    /// <summary>Loads the level afresh and brings its largest group to the point where it runs at the player.</summary>
    public void Prepare()
    {
        Prefs.SetInt(LevelManager.CurrentLevelKey, LevelIndex);
        SceneManager.LoadScene(GameScenes.GameSceneIndex);
        Host.RunFrame();
        GEventPool.AddListener<EnemiesSpawnedEvent>(e => _groups.AddRange(e.spawnedEnemiesGroups));
        GEventPool.AddListener<SpawnPlayerEvent>(e => _player = e.PlayerInformation);
        _groups.Clear();
        Host.RunFrame();
        GroupIndex = Largest(_groups);
        GEventPool.SendMessage(new StartGameEvent());
        for (var g = 0; g < GroupIndex; g++)
            foreach (var enemy in _groups[g])
                GEventPool.SendMessage(new RootBodyDestroyedEvent(enemy));
        for (var g = 0; g <= GroupIndex; g++) GEventPool.SendMessage(new SpawnNextEnemiesEvent());
        PlaceBeforeGroup();
        for (var i = 0; i < LeadInFrames; i++) RunFrame();
        FindOutlines();
    }

    /// <summary>Runs one frame with every outline at its width.</summary>
    public void RunFrame()
    {
        foreach (var outline in _outlines) outline.Width = OutlineWidth;
        Host.RunFrame();
    }

    int Largest(List<List<EnemyInformation>> groups)
    {
        if (groups.Count == 0) throw new InvalidOperationException($"level {LevelIndex} has no enemy group to fight");
        var largest = 0;
        for (var g = 1; g < groups.Count; g++)
            if (groups[g].Count > groups[largest].Count) largest = g;
        return largest;
    }

    /// <summary>Stands the player <see cref="StartDistance"/> before the group; the run turns him as it goes.</summary>
    void PlaceBeforeGroup()
    {
        var group = _groups[GroupIndex];
        var centre = group.Aggregate(Vector3.Zero, (sum, e) => sum + e.Transform.Position) / group.Count;
        var away = group[0].Transform.Forward;
        _player!.Transform.Position = centre + new Vector3(away.X, 0f, away.Z) * StartDistance;
    }

    void FindOutlines()
    {
        _outlines.Clear();
        SceneManager.FindComponents(_outlines);
        if (_outlines.Count > 0) return;
        var level = SceneManager.FindComponent<LevelInformation>()!.Transform;
        var camera = Camera.Main!.Transform;
        var eye = camera.Position;
        var ahead = camera.Forward;
        var decorations = new List<MeshRenderer>();
        for (var i = 0; i < level.ChildCount; i++)
        {
            var child = level.GetChild(i);
            if (child.GameObject.Name != LevelTemplates.SceneryName && child.GameObject.GetComponent<MeshRenderer>() is { } renderer
                && Vector3.Dot(child.Position - eye, ahead) > 0f)
                decorations.Add(renderer);
        }
        foreach (var renderer in decorations.OrderBy(r => Vector3.Distance(r.Transform.Position, eye)).Take(OutlinedDecorations))
            _outlines.Add(renderer.GameObject.AddComponent(new Outline { Color = new Color(255, 236, 120) }));
    }
}
