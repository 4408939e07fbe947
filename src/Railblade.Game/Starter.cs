/*
 * Wires up the game scene in one pass when it starts: process-wide managers first, then the shared
 * registry, then the systems, which take their data from that registry in their constructors.
 * After that the component only passes frames and physics steps on to the system group.
 * DebriefSystem ends a level by loading the active scene again, so the whole sequence repeats for
 * the next level. Registry and event bus are static and outlive the scene, which is why they are
 * emptied when the component is destroyed or the application quits.
 */
using Data;
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Kivo.Invoke;
using Kivo.System;
using Managers;
using Railblade.Engine.Objects;
using Railblade.Engine.Timing;
using Systems.EndGame;
using Systems.Enemy;
using Systems.Environment;
using Systems.InteractableObjects;
using Systems.Player;
using Systems.UI;

/// <summary>
/// The game scene's composition root: initialises the managers, registers the data assets and UI
/// holders, builds and starts the systems, and forwards frames and physics steps to them.
/// </summary>
public sealed class Starter : Component
{
    const int TargetFrameRate = 60;

    /// <summary>
    /// Belongs to this component, so a reloaded scene starts with an empty group rather than adding
    /// to the previous one.
    /// </summary>
    readonly GSystem _system = new();

    /// <summary>
    /// The fields from here on must be assigned before Start; the ! used on them later has no
    /// effect at run time and does not stop a null.
    /// </summary>
    public DebriefEmitter? debriefEmitter;
    public UIEmitter? uiEmitter;
    public SlowMotionData? slowMotionData;
    public ShurikenData? shurikenData;
    public KatanaData? katanaData;
    public PoolData? poolData;
    public AdsAnalyticsData? adsAnalyticsData;
    public PlayerData? playerData;
    public AudioData? audioData;
    public DebriefData? debriefData;
    public VibrationData? vibrationData;
    public VersionData? versionData;
    public UpgradesData? upgradesData;
    public InteractableObjectData? interactableObjectData;
    public LevelListData? levelListData;
    public EnemyListData? enemyListData;
    public EnemySettingsData? enemySettingsData;
    public SkyData? skyData;
    public WeaponsData? weaponsData;
    public SlowMotionCueData? slowMotionCueData;
    public TutorialData? tutorialData;
    public PieceFadeData? pieceFadeData;

    protected override void Start()
    {
        Time.TargetFrameRate = TargetFrameRate;
        // Puts the clock back to normal speed, whatever scale was in force before the scene
        // started.
        Time.TimeScale = 1f;
        InitializeAssistants();
        // Must come before AddSystems, because system constructors read the registry.
        RegisterData();
        AddSystems(_system);
        _system.Initialize();
    }

    protected override void Update() => _system.Run();

    protected override void FixedUpdate() => _system.FixedRun();

    protected override void OnApplicationQuit()
    {
        // Sent before ClearSystem, which empties the bus and would leave the event without
        // listeners.
        GEventPool.SendMessage(new AnalyticQuitGameEvent());
        PlaySummaryManager.LogSummary();
        ClearSystem(fullClear: true);
    }

    /// <summary>
    /// Delayed calls stay pending here, so a callback can arrive after its scene is gone;
    /// DebriefSystem guards its own by checking that its emitter is still alive.
    /// </summary>
    protected override void OnDestroy() => ClearSystem(fullClear: false);

    /// <summary>Empties the registry and the event bus; a full clear also drops every pending delayed call.</summary>
    public static void ClearSystem(bool fullClear)
    {
        GDataPool.Clear();
        // Drops handlers such as DebriefSystem.Finish, which would otherwise keep the old scene's
        // systems reachable and answering events.
        GEventPool.Clear();
        if (fullClear) GInvoke.Instance.Clear();
    }

    /// <summary>Initialises the process-wide managers in their fixed order.</summary>
    public void InitializeAssistants()
    {
        _ = GInvoke.Instance;
        SettingsManager.Init();
        // Stores the presets that Vibrate searches; while they are null, Vibrate only logs an
        // error.
        VibrationManager.Initialize(vibrationData!);
        GameState.Initialize();
        LevelManager.Init(levelListData!);
        AudioManager.Init(audioData!);
        AdsManager.Init(adsAnalyticsData!);
        AnalyticsManager.Initialize();
        ProjectVersionManager.Init(versionData!);
        MoneyManager.Init();
        NearEnemyManager.Initialize();
        PlaySummaryManager.Initialize();
    }

    void RegisterData()
    {
        // The type argument is inferred from the field's declared type, and readers ask by that
        // same type, as in Get<DebriefData>().
        GDataPool.Set(slowMotionData!);
        GDataPool.Set(shurikenData!);
        GDataPool.Set(katanaData!);
        GDataPool.Set(poolData!);
        GDataPool.Set(adsAnalyticsData!);
        GDataPool.Set(playerData!);
        GDataPool.Set(audioData!);
        GDataPool.Set(debriefData!);
        GDataPool.Set(uiEmitter!);
        GDataPool.Set(debriefEmitter!);
        GDataPool.Set(versionData!);
        GDataPool.Set(upgradesData!);
        GDataPool.Set(interactableObjectData!);
        GDataPool.Set(enemyListData!);
        GDataPool.Set(levelListData!);
        GDataPool.Set(enemySettingsData!);
        GDataPool.Set(skyData!);
        GDataPool.Set(weaponsData!);
        GDataPool.Set(slowMotionCueData!);
        GDataPool.Set(tutorialData!);
        GDataPool.Set(pieceFadeData!);
    }

    /// <summary>Builds the game scene's systems into <paramref name="system"/>, in the order they run; they read the registered data as they are made.</summary>
    public static void AddSystems(GSystem system)
    {
        system.Add(new EnemySystem());
        system.Add(new EnemySpawnSystem());
        system.Add(new RewardLogsSystem());
        system.Add(new ChangeWeaponSystem());
        system.Add(new KatanaShowcaseSystem());
        system.Add(new NinjaSystem());
        system.Add(new SliceSystem());
        system.Add(new ShurikenSystem());
        system.Add(new SliceEffectSystem());
        system.Add(new SwordSystem());
        system.Add(new CameraLookSystem());
        system.Add(new LoseSystem());
        system.Add(new MovingSystem());
        system.Add(new ShakeCameraSystem());
        system.Add(new InfinityTutorialSystem());
        system.Add(new ComboSystem());
        system.Add(new UpgradeSystem());
        system.Add(new KatanaShurikenUiSystem());
        system.Add(new LevelBarSystem());
        system.Add(new MoneySystem());
        // The constructor fetches DebriefEmitter, DebriefData and UpgradesData at once, whereas
        // WeaponsData is looked up only when the panel shows the next katana's name.
        system.Add(new DebriefSystem());
        system.Add(new InanimateBodySystem());
        system.Add(new ButtonSystem());
        system.Add(new SawSystem());
        system.Add(new StaticObjAnimSystem());
        system.Add(new RotateToPlayerSystem());
        system.Add(new LevelSpawnSystem());
        system.Add(new AudioPlaySystem());
        system.Add(new SetSkySystem());
        system.Add(new SlowMotionCueSystem());
        system.Add(new EarlySwipeCueSystem());
        system.Add(new PieceFadeSystem());
    }
}
