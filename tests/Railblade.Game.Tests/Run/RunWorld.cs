/*
 * Builds a game scene in code, without the shipped data, so that a test can set up a level and
 * watch the systems play it. A test chains Point and Group, may change the data fields or Furnish,
 * and then calls Start, which loads the scene. Build makes the interface and adds RunStarter,
 * which fills the data pool, starts the systems and runs them each frame. Once the scene runs,
 * tests read Records, Player and Groups, or act through Pointer and PressStart. Points, groups and
 * data must be set before the scene reads them, since a change made afterwards shows only where it
 * is read again.
 */
using Data;
using Information;
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Kivo.Invoke;
using Kivo.System;
using Kivo.Type;
using Managers;
using Railblade.Engine.Animation;
using Railblade.Engine.Assets;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;
using Railblade.Engine.Templates;
using Railblade.Engine.UI;
using Railblade.Game.Tests.Support;
using Structs;
using Types;

namespace Railblade.Game.Tests.Run;

/// <summary>
/// A small world for the run: a level built from the path and groups a test gives, simple player
/// and enemy templates, the data the systems read, and the game scene's systems as <see cref="Starter"/> builds them.
/// Every record sent is kept with the frame it was sent in.
/// </summary>
public sealed class RunWorld
{
    public const string LevelName = "test-level";

    /// <summary>
    /// Shared by all worlds in the process, hence the interlocked increment: two worlds made at the
    /// same moment on different threads still get different numbers.
    /// </summary>
    static int _worlds;

    /// <summary>
    /// The name this world's level template is registered under: the template builds this world's
    /// path, and worlds of tests running side by side must not take each other's.
    /// </summary>
    readonly string _levelTemplate = $"{LevelName}-{Interlocked.Increment(ref _worlds)}";

    /// <summary>A last point so far down the path that the level does not end, and the debrief does not cover the screen, while a test runs.</summary>
    public const float FarAway = 10000f;
    /// <summary>
    /// Both marks lie in an attack clip of length 1, the wind-up before the blow, so slow motion is
    /// called for 0.15 ahead of the defeat. Swapping their order would let the blow land at normal
    /// speed.
    /// </summary>
    public const float AttackWindUp = 0.3f;
    public const float AttackBlow = 0.45f;

    /// <summary>The test player's katana at rest, in its camera's view.</summary>
    public static readonly Vector3 KatanaRest = new(0.2f, -0.35f, 0.7f);
    public static readonly Quaternion KatanaRestRotation = Railblade.Engine.MathUtil.Euler(10f, -15f, 25f);

    public readonly TestPointer Pointer = new();
    /// <summary>
    /// Made in the constructor and not here, because it takes Pointer, and a field initializer
    /// cannot read another instance field.
    /// </summary>
    public readonly TestEngine Engine;
    public readonly List<(string Name, long Frame)> Records = new();
    public readonly PlayerData PlayerData = new() { playerPrefab = "test-player", playerWalkSpeed = 7, playerJumpSpeed = 8, playerRotationSpeed = 5, playerRotationSpeedSlowMotion = 60 };
    public readonly SlowMotionData SlowMotionData = new() { katanaForce = 0.05f, katanaDuration = 5, shurikenForce = 0.05f, shurikenDuration = 3 };
    public readonly KatanaData KatanaData = new() { uiImage = "test-icon" };
    public readonly ShurikenData ShurikenData = new() { shurikenPrefab = "test-shuriken", uiImage = "test-icon" };
    /// <summary>
    /// Not readonly, so a test can put in its own. RunStarter reads the field when it fills the
    /// data pool, so a replacement made later reaches only a scene loaded after it.
    /// </summary>
    public UpgradesData Upgrades = new()
    {
        upgrades =
        [
            new() { type = UpgradeType.Money, maxLevel = 5, initialCost = 100, additionalCost = 50, initialValue = 50, additionalValue = 25 },
            new() { type = UpgradeType.Katana, maxLevel = 5, initialCost = 150, additionalCost = 100, initialValue = 3, additionalValue = 1 },
            new() { type = UpgradeType.Shuriken, maxLevel = 5, initialCost = 120, additionalCost = 80, initialValue = 3, additionalValue = 1 },
        ],
    };
    public readonly PoolData PoolData = new() { waveInformation = "test-wave", wavePoolCount = 1 };
    public readonly EnemySettingsData EnemySettings = new() { showPrefab = "test-puff", runSpeed = 4.5f, runDistance = 22, attackDistance = 3, jumpHeight = 3 };
    /// <summary>
    /// One preset with a range of 1 to 100, far wider than the default of three levels, so a test
    /// need not think about which enemies its level gets.
    /// </summary>
    public EnemyListData EnemyList = new()
    {
        enemyPresets = [new EnemyListData.EnemyPreset { name = "all", levelRange = new Vector2(1, 100), enemyData = [new() { prefab = "test-ninja", enemyType = EnemyType.Ninja }] }],
    };
    public SkyData Sky = new() { skyPresets = [new SkyData.SkyPreset { name = "only", skybox = "test-sky", levelRange = new Vector2(1, 100) }] };
    /// <summary>Three katana models, "test-katana-0" to "test-katana-2"; the first is always open, the others by unlock progress.</summary>
    public WeaponsData Weapons = new() { weapons = [.. Enumerable.Range(0, 3).Select(i => new WeaponStruct { prefab = KatanaModel(i) })] };
    public readonly DebriefData Debrief = new() { addProgressCount = 0.5f };
    public readonly InteractableObjectData Interactables = new() { scaleMultiplier = 1f };
    public readonly PieceFadeData PieceFade = new() { fadeDistance = 1f, fadeShare = 0.15f, togetherShare = 0.2f, fadeSeconds = 0.15f };
    /// <summary>
    /// Null until Build has run, and replaced on each load of the scene, so a test should read it
    /// afresh after a reload and not keep the old one.
    /// </summary>
    public UIEmitter Ui = null!;
    public DebriefEmitter DebriefPanel = null!;
    /// <summary>
    /// How often the one level template is repeated in the level list. It is read when the scene
    /// starts, so it has to be set before that.
    /// </summary>
    public int LevelCount = 3;

    /// <summary>Adds a test's props, buttons, saws and black holes to the level as it is built.</summary>
    public Action<LevelInformation>? Furnish;

    /// <summary>
    /// Kept in the order of the calls to Point and Group. BuildLevel copies both lists each time
    /// the template is built, so they serve any number of loads.
    /// </summary>
    readonly List<LevelInformation.PathPointEditorStruct> _path = new();
    readonly List<LevelInformation.GroupEditorStruct> _groups = new();

    public RunWorld()
    {
        Engine = new TestEngine(new Railblade.Engine.Hosting.GameHostOptions { Input = Pointer });
        Railblade.Content.ProjectSettings.Apply();
        Engine.AddScene("Game", Build);
        // Keeps the type's short name, without its namespace, which is the form Count and Names
        // work with.
        GEventPool.RecordSent += r => Records.Add((r.GetType().Name, Railblade.Engine.Timing.Time.FrameCount));
        // These builders read nothing of this world, so fixed names do for them. A builder that
        // comes to read instance state needs a name of its own, as the level's has.
        AssetRegistry.Register("test-player", new Template("test-player", BuildPlayer));
        AssetRegistry.Register("test-ninja", new Template("test-ninja", BuildNinja));
        AssetRegistry.Register("test-puff", new Template("test-puff", () => new GameObject("puff")));
        AssetRegistry.Register("test-wave", new Template("test-wave", BuildWave));
        AssetRegistry.Register("test-icon", new Template("test-icon", BuildIcon));
        AssetRegistry.Register("test-shuriken", new Template("test-shuriken", BuildShuriken));
        AssetRegistry.Register(_levelTemplate, new Template(_levelTemplate, BuildLevel));
        // Three, to match the models that Weapons lists; a test with more weapons has to register
        // the further models itself.
        for (var i = 0; i < 3; i++)
        {
            // A local of the loop body, so that each template's lambda captures its own name.
            // Capturing i instead would give every object the loop's final value, 3.
            var name = KatanaModel(i);
            AssetRegistry.Register(name, new Template(name, () => new GameObject(name)));
        }
        AssetRegistry.Register("test-sky", new SkyMaterial("test-sky", new SkyGradient(Color.White, Color.Black), Color.White, 0f, -Vector3.UnitY));
    }

    /// <summary>
    /// Set by RunStarter's listener when the player is spawned, and null before that.
    /// </summary>
    public PlayerInformation Player { get; private set; } = null!;
    /// <summary>
    /// Empty until the enemies are spawned; then it is the very list the event carried.
    /// </summary>
    public List<List<EnemyInformation>> Groups { get; private set; } = new();

    /// <summary>
    /// Points lie on the ground, at y = 0, and are joined to the path in the order of the calls.
    /// Returns the world, so calls can be chained.
    /// </summary>
    public RunWorld Point(float z, PathPointType type = PathPointType.Run, bool shuriken = false, float x = 0)
    {
        _path.Add(new LevelInformation.PathPointEditorStruct(new Vector3(x, 0, z)) { Type = type, shuriken = shuriken });
        return this;
    }

    public RunWorld Group(params (float X, float Z, bool Immediately)[] enemies)
    {
        var group = new LevelInformation.GroupEditorStruct();
        foreach (var (x, z, immediately) in enemies)
        {
            group.AddNewEnemy(new Vector3(x, 0, z), null);
            var list = group.enemyList!;
            // The entry just added is replaced by a changed copy, since "with" leaves its source
            // as it was. The half turn about the vertical sets the enemy against the direction of
            // an unturned object.
            list[^1] = list[^1] with { Rotation = Railblade.Engine.MathUtil.Euler(0, 180, 0), spawnImmediately = immediately };
        }
        _groups.Add(group);
        return this;
    }

    /// <summary>Builds the scene; the systems start in the frame after.</summary>
    public RunWorld Start()
    {
        // Index 0 is "Game", the only scene the constructor adds.
        Engine.LoadScene(0);
        Engine.Step();
        return this;
    }

    public static string KatanaModel(int index) => $"test-katana-{index}";

    /// <summary>Clicks the start button as a player would.</summary>
    public void PressStart() => Pointer.Click(Ui.startButton!, Engine);

    /// <summary>
    /// Compares the exact type name, so a misspelt name gives 0 and not an error; a test that
    /// expects 0 should take its name from nameof.
    /// </summary>
    public int Count(string record) => Records.Count(r => r.Name == record);

    public IEnumerable<string> Names => Records.Select(r => r.Name);

    /// <summary>
    /// Runs on each load and makes all interface objects anew. The starter comes last, when Ui and
    /// DebriefPanel are both set for it to hand on.
    /// </summary>
    void Build(Railblade.Engine.Scenes.Scene _)
    {
        var canvas = UiBuilder.CreateCanvas("ui", new Vector2(720, 1280));
        Ui = canvas.GameObject.AddComponent<UIEmitter>();
        Ui.locationContainer = new GameObject("location").Transform;
        Ui.startButton = UiBuilder.CreateButton(canvas, "start", "START", new Vector2(200, 100), Color.White, Color.Black);
        Ui.upgradesPanel = UiBuilder.CreateContainer(canvas, "upgrades").GameObject;
        Ui.leftSlideButton = UiBuilder.CreateButton(canvas, "left", "<", new Vector2(90, 90), Color.White, Color.Black);
        // The arrows are moved 300 to either side to lie off the start button, which gets no
        // offset, so a click on one does not land on another.
        Ui.leftSlideButton.RectTransform.AnchoredPosition = new Vector2(-300, 300);
        Ui.rightSlideButton = UiBuilder.CreateButton(canvas, "right", ">", new Vector2(90, 90), Color.White, Color.Black);
        Ui.rightSlideButton.RectTransform.AnchoredPosition = new Vector2(300, 300);
        var blocked = UiBuilder.CreateImage(canvas, "blocked", new Vector2(300, 80), Color.Black, new Vector2(0, 400));
        Ui.weaponBlockedText = UiBuilder.CreateText(blocked, "blocked text", "", 30, Color.White);
        Ui.weaponBlockedPanel = blocked.GameObject;
        Ui.weaponBlockedPanel.SetActive(false);
        var lose = UiBuilder.CreatePanel(canvas, "lose", Color.Black);
        Ui.restartButton = UiBuilder.CreateButton(lose, "restart", "RESTART", new Vector2(200, 100), Color.White, Color.Black);
        Ui.losePanel = lose.GameObject;
        // Hides the restart button too, as it is a child of this panel.
        Ui.losePanel.SetActive(false);
        Ui.katanaPanel = UiBuilder.CreateContainer(canvas, "katana panel").GameObject;
        Ui.shurikenPanel = UiBuilder.CreateContainer(canvas, "shuriken panel").GameObject;
        DebriefPanel = Railblade.Content.Ui.DebriefUiBuilder.Build();
        new GameObject("starter").AddComponent(new RunStarter(this));
    }

    /// <summary>
    /// Drives the systems for one life of the scene: Start fills the pools and initializes, Update
    /// and FixedUpdate pass on the frame and the physics step, and OnDestroy empties the pools for
    /// the next scene.
    /// </summary>
    sealed class RunStarter(RunWorld world) : Component
    {
        readonly GSystem _system = new();

        protected override void Start()
        {
            // An earlier scene may have ended in slow motion, so the scale is put back before
            // anything here runs.
            Railblade.Engine.Timing.Time.TimeScale = 1f;
            _ = GInvoke.Instance;
            GameState.Initialize();
            // The same name LevelCount times over: with the default of 3, each of the three levels
            // builds the same path and groups.
            LevelManager.Init(new LevelListData { Levels = Enumerable.Repeat(world._levelTemplate, world.LevelCount).ToArray() });
            NearEnemyManager.Initialize();
            // All the data goes in before the systems are added and initialized below, so that
            // they find it from their first moment.
            GDataPool.Set(world.SlowMotionData);
            GDataPool.Set(world.PlayerData);
            GDataPool.Set(world.KatanaData);
            GDataPool.Set(world.ShurikenData);
            GDataPool.Set(world.Upgrades);
            GDataPool.Set(world.Ui);
            GDataPool.Set(world.EnemyList);
            GDataPool.Set(world.EnemySettings);
            GDataPool.Set(world.Sky);
            GDataPool.Set(world.PoolData);
            GDataPool.Set(world.Weapons);
            GDataPool.Set(world.Debrief);
            GDataPool.Set(world.DebriefPanel);
            GDataPool.Set(world.Interactables);
            GDataPool.Set(new SlowMotionCueData());
            GDataPool.Set(new TutorialData());
            GDataPool.Set(world.PieceFade);
            // Listening begins before Initialize, so a spawn sent while the systems start up is
            // not missed. The listeners are added again for each scene, because OnDestroy clears
            // the event pool.
            GEventPool.AddListener<SpawnPlayerEvent>(e => world.Player = e.PlayerInformation);
            GEventPool.AddListener<EnemiesSpawnedEvent>(e => world.Groups = e.spawnedEnemiesGroups);
            Starter.AddSystems(_system);
            _system.Initialize();
        }

        protected override void Update() => _system.Run();

        protected override void FixedUpdate() => _system.FixedRun();

        protected override void OnDestroy()
        {
            // The pools are static and outlive the scene; left full, they would hand this scene's
            // objects and listeners to the next one.
            GDataPool.Clear();
            GEventPool.Clear();
        }
    }

    GameObject BuildLevel()
    {
        var root = new GameObject(LevelName);
        var level = root.AddComponent<LevelInformation>();
        // The built level gets lists of its own, so adding or removing entries there leaves the
        // test's setup whole for the next load. The copy is shallow: a group's enemy list is still
        // shared.
        level.pathPoints = new List<LevelInformation.PathPointEditorStruct>(_path);
        level.enemyPoints = new List<LevelInformation.GroupEditorStruct>(_groups);
        // Called after the points are in place, so a test can read or change them as well as add
        // objects. It runs again each time the level is built.
        Furnish?.Invoke(level);
        return root;
    }

    /// <summary>
    /// The player as the game's rig has it: root → look → camera → weapons, with the katana's
    /// pivot, rest pose and pointer under the weapons, and a trigger blade on the layer of what cuts enemies.
    /// </summary>
    static GameObject BuildPlayer()
    {
        var root = new GameObject("player");
        var info = root.AddComponent<PlayerInformation>();
        var look = Child("look", root.Transform, Vector3.Zero);
        var camera = Child("camera", look, new Vector3(0, 1.7f, 0));
        info.cameraLookTransform = look;
        info.playerCamera = camera.GameObject.AddComponent<Camera>();
        var weapons = Child("weapons", camera, Vector3.Zero);
        // Pivot and default start in the same pose, so the katana begins exactly at rest.
        info.katanaPivot = Child("katana pivot", weapons, KatanaRest, KatanaRestRotation);
        info.katanaDefault = Child("katana default", weapons, KatanaRest, KatanaRestRotation);
        info.katanaPointer = Child("katana pointer", weapons, new Vector3(0, 0, 1.5f));

        // A child of the pivot, so whatever moves the pivot carries the blade and its collider
        // along.
        var blade = Child("katana", info.katanaPivot, Vector3.Zero).GameObject;
        blade.Layer = Layers.HitPuppetNumber;
        // Centred at 0.4 with a height of 0.8, the box reaches from the pivot itself, at 0, up to
        // 0.8.
        blade.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0, 0.4f, 0), Size = new Vector3(0.05f, 0.8f, 0.05f) });
        // Kinematic, so the blade goes where its transform is put and neither forces nor gravity
        // move it.
        blade.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        blade.AddComponent(new KatanaInformation { planeTransform = Child("katana plane", info.katanaPivot, new Vector3(0, 0.4f, 0)) });
        return root;
    }

    static GameObject BuildIcon()
    {
        var icon = new GameObject("icon");
        var gray = UiBuilder.CreateImage(RectTransform.Of(icon), "gray", new Vector2(50, 50), new Color(128, 128, 128));
        var color = UiBuilder.CreateImage(RectTransform.Of(icon), "color", new Vector2(50, 50), Color.White);
        icon.AddComponent(new UiImageInformation { colorImage = color, grayImage = gray });
        return icon;
    }

    /// <summary>A thrown star: a small trigger ball on the layer of what cuts enemies, a body without gravity, and its cutting plane.</summary>
    static GameObject BuildShuriken()
    {
        var star = new GameObject("shuriken") { Layer = Layers.HitPuppetNumber };
        star.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.1f });
        var body = star.AddComponent(new Rigidbody { Mass = 0.25f, UseGravity = false });
        star.AddComponent(new ShurikenInformation { shurikenRigidbody = body, plane = Child("plane", star.Transform, Vector3.Zero) });
        return star;
    }

    static GameObject BuildWave()
    {
        var wave = new GameObject("wave");
        wave.AddComponent<WaveInformation>().parentTransform = wave.Transform;
        return wave;
    }

    /// <summary>
    /// The pose is set after the parent, with no world pose kept, so the numbers given are relative
    /// to the parent. The rotation is nullable because Quaternion.Identity cannot be a default
    /// argument, and the type's default, all zeros, is no rotation.
    /// </summary>
    static Transform Child(string name, Transform parent, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var child = new GameObject(name).Transform;
        child.SetParent(parent, keepWorldPose: false);
        child.LocalPosition = localPosition;
        child.LocalRotation = localRotation ?? Quaternion.Identity;
        return child;
    }

    /// <summary>
    /// One controller for the ninjas of all worlds, so a test must not alter it.
    /// </summary>
    static readonly AnimatorController NinjaController = BuildNinjaController();

    /// <summary>
    /// A ninja idles until the Run trigger, runs until the Attack trigger, and goes back to running
    /// when the attack has played out. The attack clip does not loop, so one full pass raises the
    /// slow motion event at 0.3 and the lose event at 0.45, once each.
    /// </summary>
    static AnimatorController BuildNinjaController()
    {
        var controller = new AnimatorController("test-ninja")
            .AddParameter("Run", AnimatorParameterType.Trigger)
            .AddParameter("Attack", AnimatorParameterType.Trigger)
            .AddParameter("Animation", AnimatorParameterType.Int);
        controller.AddState("Idle", new AnimationClip("idle", 1f, looping: true));
        controller.AddState("Run", new AnimationClip("run", 1f, looping: true));
        controller.AddState("Attack", new AnimationClip("attack", 1f)
            .Event(AttackWindUp, EnemyInformation.SlowMotionEventName)
            .Event(AttackBlow, EnemyInformation.LoseEventName));
        controller.SetDefaultState("Idle");
        controller.AddTransition("Idle", "Run").WhenTrigger("Run");
        controller.AddTransition("Run", "Attack").WhenTrigger("Attack");
        controller.AddTransition("Attack", "Run").WithExitTime();
        return controller;
    }

    /// <summary>
    /// The centre is a child one unit above the root, so it follows the ninja as it moves.
    /// </summary>
    static GameObject BuildNinja()
    {
        var root = new GameObject("ninja");
        var info = root.AddComponent<EnemyInformation>();
        info.animator = root.AddComponent(new Animator { Controller = NinjaController });
        info.rotationSpeed = 180;
        info.attackCount = 1;
        var center = new GameObject("center");
        center.Transform.SetParent(root.Transform, keepWorldPose: false);
        center.Transform.LocalPosition = new Vector3(0, 1, 0);
        info.center = center.Transform;
        return root;
    }
}
