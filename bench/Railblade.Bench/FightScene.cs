using Data;
using Information;
using Kivo.Event;
using Managers;
using Railblade.Autoplay;
using Railblade.Content;
using Railblade.Content.Levels;
using Railblade.Content.Loading;
using Railblade.Engine;
using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Platform;
using Railblade.Engine.Preferences;
using Railblade.Engine.Rendering;
using Railblade.Engine.Scenes;
using Types;

namespace Railblade.Bench;

/// <summary>
/// The busiest fight of a level, set up for measuring as a person meets it, in frames of 1/60 s: the bot presses START
/// and plays the level (cutting every group on its way) until the level's largest group (the first
/// of the largest) has been released and one of it has raised its sword, and a few frames more,
/// so that halves hang and enemies still run. The props standing near the fight are then burst,
/// so that their pieces fly too; the props further off keep their outlines, which show a line at
/// their widest (a level without any props gets outlines on a few decorations ahead of the camera).
/// </summary>
internal sealed class FightScene
{
    const int Seed = 1;

    /// <summary>The most frames the bot may take to reach the fight.</summary>
    const int MaxFramesToFight = 30000;

    /// <summary>Frames run after the group's first attack, so that the measurement starts with halves in the air.</summary>
    const int LeadInFrames = 30;

    /// <summary>Props closer than this to the player when the measurement starts are burst.</summary>
    const float BurstRadius = 12f;

    /// <summary>Outlines given to decorations where the level has none left.</summary>
    const int OutlinedDecorations = 4;

    /// <summary>The width every outline is drawn with: a blink at its widest.</summary>
    const float OutlineWidth = 3f;

    readonly List<List<EnemyInformation>> _groups = new();
    readonly List<Outline> _outlines = new();
    readonly List<InanimateBodyColliderInformatiion> _props = new();
    PlayerInformation? _player;
    int _released;
    bool _attacked;

    public FightScene(IPlatform platform, int levelIndex)
    {
        EngineRuntime.Reset();
        var data = DataLoader.Load(ContentDirectory.Find());
        var played = data.Get<LevelListData>().Levels.Length;
        if (levelIndex < 0 || levelIndex >= played)
            throw new ArgumentOutOfRangeException(nameof(levelIndex), $"level {levelIndex} is not among the {played} shipped levels (0-based)");
        GameScenes.Register(data);
        LevelIndex = levelIndex;
        // Every frame lasts 1/60 s, in a window too: the bot then reaches the fight after the same
        // frames however slowly a busy machine draws them, and every run measures the same fight.
        Host = new GameHost(platform, new GameHostOptions { Input = new Autoplayer(), FixedFrameTime = HeadlessPlatform.FixedFrameTime });
    }

    public GameHost Host { get; }

    /// <summary>The level played, 0-based.</summary>
    public int LevelIndex { get; }

    /// <summary>The level's largest group, 0-based; known once <see cref="Prepare"/> ran.</summary>
    public int GroupIndex { get; private set; }

    /// <summary>Bodies in the physics world (enemies, halves, pieces, scenery) when the measurement started.</summary>
    public int BodiesAtStart { get; private set; }

    /// <summary>Loads the level afresh and plays it to the largest group's fight.</summary>
    public void Prepare()
    {
        Rng.Seed(Seed);
        Prefs.SetInt(LevelManager.CurrentLevelKey, LevelIndex);
        SceneManager.LoadScene(GameScenes.GameSceneIndex);
        Host.RunFrame();
        _groups.Clear();
        _released = 0;
        _attacked = false;
        GEventPool.AddListener<EnemiesSpawnedEvent>(e => _groups.AddRange(e.spawnedEnemiesGroups));
        GEventPool.AddListener<SpawnPlayerEvent>(e => _player = e.PlayerInformation);
        GEventPool.AddListener<SpawnNextEnemiesEvent>(_ => _released++);
        GEventPool.AddListener<StartSlowMotionEvent>(e => _attacked |= _released > GroupIndex && e.SlowMotionType == SlowMotionType.Run);
        Host.RunFrame();
        GroupIndex = Largest(_groups);

        for (var frame = 0; !_attacked; frame++)
        {
            if (frame == MaxFramesToFight)
                throw new InvalidOperationException($"the bot did not reach group {GroupIndex} of level {LevelIndex} within {MaxFramesToFight} frames");
            Host.RunFrame();
        }
        for (var i = 0; i < LeadInFrames; i++) Host.RunFrame();
        BurstNearbyProps();
        FindOutlines();
        BodiesAtStart = PhysicsWorld.BodyCount;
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

    void BurstNearbyProps()
    {
        _props.Clear();
        SceneManager.FindComponents(_props);
        var eye = _player!.Transform.Position;
        foreach (var prop in _props)
            if (Vector3.Distance(prop.Transform.Position, eye) < BurstRadius) prop.ExploasionEvent.Invoke(prop);
        Host.RunFrame();
    }

    void FindOutlines()
    {
        _outlines.Clear();
        SceneManager.FindComponents(_outlines);
        _outlines.RemoveAll(o => !EngineObject.IsAlive(o));
        if (_outlines.Count > 0) return;
        var level = SceneManager.FindComponent<LevelInformation>()!.Transform;
        var camera = Camera.Main!.Transform;
        var eye = camera.Position;
        var ahead = camera.Forward;
        var decorations = new List<MeshRenderer>();
        for (var i = 0; i < level.ChildCount; i++)
        {
            var child = level.GetChild(i);
            if (child.GameObject.Name is not (LevelTemplates.SceneryName or LevelTemplates.LightsName) && child.GameObject.GetComponent<MeshRenderer>() is { } renderer
                && Vector3.Dot(child.Position - eye, ahead) > 0f)
                decorations.Add(renderer);
        }
        foreach (var renderer in decorations.OrderBy(r => Vector3.Distance(r.Transform.Position, eye)).Take(OutlinedDecorations))
            _outlines.Add(renderer.GameObject.AddComponent(new Outline { Color = new Color(255, 236, 120) }));
    }
}
