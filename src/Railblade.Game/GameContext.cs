using Data;
using Information;
using Kivo.Event;
using Managers.Ad;
using Railblade.Engine.Animation;
using Railblade.Engine.Audio;
using Railblade.Engine.Objects;
using Railblade.Engine.Routines;
using Types;

/// <summary>
/// The game's state in one run, kept by the run's engine context
/// (<c>EngineContext.Current.Extension&lt;GameContext&gt;()</c>): the event bus, the data registry and
/// what each static manager keeps. The managers forward to it, so a fresh engine context is a fresh game.
/// </summary>
internal sealed class GameContext
{
    public readonly EventBus Events = new();
    public readonly Dictionary<global::System.Type, object> Data = new();
    public readonly GameStateState GameState = new();
    public readonly SceneRoutinesState SceneRoutines = new();
    public readonly SettingsManagerState SettingsManager = new();
    public readonly AudioManagerState AudioManager = new();
    public readonly TimeManagerState TimeManager = new();
    public readonly LevelManagerState LevelManager = new();
    public readonly MoneyManagerState MoneyManager = new();
    public readonly ShotManagerState ShotManager = new();
    public readonly SliceManagerState SliceManager = new();
    public readonly NearEnemyManagerState NearEnemyManager = new();
    public readonly VibrationManagerState VibrationManager = new();
    public readonly ProjectVersionState ProjectVersion = new();
    public readonly CameraShakeState CameraShake = new();
    public readonly PlaySummaryState PlaySummary = new();
    public readonly ViewCoverState ViewCover = new();
    public readonly AnalyticsManagerState AnalyticsManager = new();
    public readonly AdsManagerState AdsManager = new();
    public readonly BannerAdState BannerAd = new();
    public readonly InterstitialAdState InterstitialAd = new();
    public readonly RewardedAdState RewardedAd = new();
}

/// <summary>The run's phase (<see cref="global::GameState"/>).</summary>
internal sealed class GameStateState
{
    public States State;
}

/// <summary>The object the scene's routines run on (<see cref="Kivo.Extension.SceneRoutines"/>).</summary>
internal sealed class SceneRoutinesState
{
    public RoutineHost? Host;
}

/// <summary>Whether the settings were read, and the values saved for the keys that change them (<see cref="Managers.SettingsManager"/>).</summary>
internal sealed class SettingsManagerState
{
    public bool Initialized;
    public bool SavedFullScreen;
    public bool SavedFrameMeter;
}

/// <summary>The audio object, its sources and the ramps running (<see cref="Managers.AudioManager"/>).</summary>
internal sealed class AudioManagerState
{
    public readonly Dictionary<LongSoundType, AudioSource> DictionaryLongSounds = new();
    public readonly Dictionary<ShortSoundType, AudioClip> DictionaryShortSounds = new();
    public readonly Dictionary<AudioSource, Routine> Ramps = new();
    public GameObject? AudioObject;
    public AudioSource? ShortAudioSource;
    public float Speed = 2f;
    public bool IsInitialized;
}

/// <summary>The slow motion running or ending (<see cref="Managers.TimeManager"/>).</summary>
internal sealed class TimeManagerState
{
    public int Index;

    /// <summary>The announced slow motion has begun (time is slowed); an end before that has nothing to end.</summary>
    public bool Slowed;
    public int EndStepToken;

    /// <summary>Game time at which the running slow motion's scheduled end falls due.</summary>
    public double SlowEndsAt;

    /// <summary>Game time at which the pending end step falls due.</summary>
    public double EndStepAt;
    public Action? PendingEndStep;
    public bool IsSlowMo;
}

/// <summary>The level list and the level played (<see cref="Managers.LevelManager"/>).</summary>
internal sealed class LevelManagerState
{
    public string[] Levels = [];
    public int CountLevels;
    public int CurrentLevel;
}

/// <summary>The coin balance (<see cref="Managers.MoneyManager"/>).</summary>
internal sealed class MoneyManagerState
{
    public int Money;
}

/// <summary>The throws left (<see cref="Managers.ShotManager"/>).</summary>
internal sealed class ShotManagerState
{
    public int ShotCount;
}

/// <summary>The cuts left, and whether the stroke under way has spent one (<see cref="Managers.SliceManager"/>).</summary>
internal sealed class SliceManagerState
{
    public int SliceCount;
    public bool StrokeSpent;
}

/// <summary>The enemies released so far in the scene (<see cref="Managers.NearEnemyManager"/>).</summary>
internal sealed class NearEnemyManagerState
{
    public readonly List<EnemyInformation> Enemies = new();
}

/// <summary>The vibration presets (<see cref="Managers.VibrationManager"/>).</summary>
internal sealed class VibrationManagerState
{
    public VibrationData? VibrationData;
}

/// <summary>The version switches (<see cref="Managers.ProjectVersionManager"/>).</summary>
internal sealed class ProjectVersionState
{
    public VersionData? VersionData;
}

/// <summary>The camera-shake animator (<see cref="Systems.Player.ShakeCameraSystem"/>).</summary>
internal sealed class CameraShakeState
{
    public Animator? CameraAnim;
    public bool Initialized;
}

/// <summary>What the run did with each mechanic (<see cref="Managers.PlaySummaryManager"/>).</summary>
internal sealed class PlaySummaryState
{
    public int Cuts;
    public int Strokes;
    public int Swings;
    public int Throws;
    public int StarKills;
    public int Props;
    public int Buttons;
    public int SawCuts;
    public int Combos;
    public int BestCombo;
    public int ComboNow;
}

/// <summary>How much of the view the loose pieces took (<see cref="Managers.ViewCoverManager"/>).</summary>
internal sealed class ViewCoverState
{
    public float Largest;
    public int FramesOverLimit;
    public float LargestTogether;
}

/// <summary>The reports waiting and the layers' readiness (<see cref="Managers.AnalyticsManager"/>).</summary>
internal sealed class AnalyticsManagerState
{
    public readonly Queue<Action> Queue = new();
    public bool SocialIsInitialized;
    public bool ManagerIsInitialized;

    /// <summary>The time scale in effect when the game was hidden, until it is shown again.</summary>
    public float? TimeScaleWhenHidden;
}

/// <summary>Whether the ad network was started, and with which data (<see cref="Managers.AdsManager"/>).</summary>
internal sealed class AdsManagerState
{
    public bool IsInitialized;
    public AdsAnalyticsData? Data;
}

/// <summary>The banner's unit (<see cref="Managers.Ad.Banner"/>).</summary>
internal sealed class BannerAdState
{
    public string BannerAdUnitId = "";
}

/// <summary>The interstitial's unit, its show request and its load back-off (<see cref="Managers.Ad.Interstitial"/>).</summary>
internal sealed class InterstitialAdState
{
    public readonly LoadRetry Retry = new("interstitial", Interstitial.LoadInterstitial);
    public string? AdUnitId;
    public Action? Callback;
}

/// <summary>The rewarded ad's unit, its show request and its load back-off (<see cref="Managers.Ad.Rewarded"/>).</summary>
internal sealed class RewardedAdState
{
    public readonly LoadRetry Retry = new("rewarded", Rewarded.LoadRewardedAd);
    public string AdUnitId = "";
    public Action? Received;
    public Action? Failed;
}
