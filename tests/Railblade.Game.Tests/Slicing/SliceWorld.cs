/*
 * Sets up a started run with the cutting systems and gives tests short ways to place ninjas and
 * send slices. The shipped data is loaded once and shared, while each world has its own engine.
 * The constructor registers a scene holding a Starter, subscribes to the records and loads the
 * scene; Starter then fills the data pool, adds the systems and starts the game. From then on the
 * helpers send SliceEvents, and tests read Records.
 */
using Data;
using Information;
using Kivo.Data;
using Kivo.Event;
using Kivo.Invoke;
using Kivo.System;
using Managers;
using Railblade.Content;
using Railblade.Content.Characters;
using Railblade.Content.Loading;
using Railblade.Engine.Assets;
using Railblade.Engine.Objects;
using Railblade.Engine.Templates;
using Railblade.Game.Tests.Content;
using Railblade.Game.Tests.Support;
using Systems.Player;

namespace Railblade.Game.Tests.Slicing;

/// <summary>The cutting systems on the shipped ninja, with cut halves and every record sent kept in order.</summary>
public sealed class SliceWorld
{
    static readonly LoadedData Data = LoadShipped();

    /// <summary>
    /// Created before the constructor body runs, because a new TestEngine empties the event bus and
    /// would drop a subscription made earlier.
    /// </summary>
    public readonly TestEngine Engine = new();
    public readonly List<string> Records = new();
    public readonly List<GameObject> Halves = new();

    public SliceWorld(int waves = 3)
    {
        ProjectSettings.Apply();
        // A separate PoolData carries the wave count, so the shared data stays unchanged for other
        // tests.
        var pool = new PoolData { waveInformation = Data.Get<PoolData>().waveInformation, wavePoolCount = waves };
        Engine.AddScene("Game", _ => new GameObject("starter").AddComponent(new Starter(pool)));
        GEventPool.RecordSent += r => Records.Add(r.GetType().Name);
        Engine.LoadScene(0);
        // LoadScene ends with the scene becoming active, so this is the first frame the scene
        // itself runs.
        Engine.Step();
    }

    public int Count(string record) => Records.Count(r => r == record);

    public EnemyInformation Ninja(int group, float x = 0f)
    {
        var enemy = AssetRegistry.Get<Template>(CharacterTemplates.Ninja).Instantiate(new Vector3(x, 0, 4), Quaternion.Identity).GetComponent<EnemyInformation>()!;
        enemy.groupIndex = group;
        return enemy;
    }

    /// <summary>A vertical cutting plane through an enemy's chest, its normal along +X; level, its normal up.</summary>
    public Transform PlaneThrough(EnemyInformation enemy, bool level = false)
    {
        var plane = new GameObject("plane");
        // The plane's normal is its up axis: a roll of -90 degrees turns (0, 1, 0) into (1, 0, 0),
        // and identity leaves it up.
        plane.Transform.SetPositionAndRotation(enemy.center!.Position, level ? Quaternion.Identity : Railblade.Engine.MathUtil.Euler(0, 0, -90));
        return plane.Transform;
    }

    /// <summary>
    /// Needs an enemy or a plane, since without a plane one is placed through the enemy's chest.
    /// </summary>
    public void Slice(EnemyInformation? enemy = null, Transform? plane = null, params Railblade.Engine.Rendering.MeshRenderer[] pieces)
    {
        var enemies = enemy is null ? new List<EnemyInformation>() : [enemy];
        GEventPool.SendMessage(new SliceEvent(enemies, pieces.ToList(), plane ?? PlaneThrough(enemy!)));
    }

    public void SliceAll(List<EnemyInformation> enemies, Transform plane) =>
        GEventPool.SendMessage(new SliceEvent(enemies, new List<Railblade.Engine.Rendering.MeshRenderer>(), plane));

    static LoadedData LoadShipped()
    {
        var data = DataLoader.Load(ContentFolder.ShippedDirectory);
        CharacterTemplates.Register(data);
        return data;
    }

    sealed class Starter(PoolData pool) : Component
    {
        readonly GSystem _system = new();

        protected override void Start()
        {
            _ = GInvoke.Instance;
            VibrationManager.Initialize(Data.Get<VibrationData>());
            GameState.Initialize();
            MoneyManager.Init();
            GDataPool.Set(pool);
            GDataPool.Set(Data.Get<KatanaData>());
            _system.Add(new SliceSystem());
            _system.Add(new SliceEffectSystem());
            _system.Initialize();
            // Sent last, once the data is in the pool and the systems are initialised to hear it.
            GEventPool.SendMessage(new StartGameEvent());
        }

        protected override void OnDestroy()
        {
            GDataPool.Clear();
            GEventPool.Clear();
        }
    }
}
