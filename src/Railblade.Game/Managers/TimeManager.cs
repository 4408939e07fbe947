using Kivo.Event;
using Kivo.Invoke;
using Railblade.Engine.Timing;
using Types;

namespace Managers;

/// <summary>
/// Slow motion: accepts one request at a time, lowers the time scale and the physics step,
/// announces the phases with events, ends after the requested real seconds or on demand, and runs
/// the requester's callback exactly once. Also stops time when the run is lost.
/// </summary>
public static class TimeManager
{
    /// <summary>A jump announces its slow motion this long (game seconds) before it begins.</summary>
    public const float JumpAnnouncement = 0.4f;

    /// <summary>Game seconds between the end request and the return to normal time.</summary>
    public const float EndStepDelay = 0.0475f;

    /// <summary>The physics step of normal time.</summary>
    public const float NormalPhysicsStep = 0.02f;

    const float SlowMusicVolume = 0.7f;
    const float SlowMusicPitch = 0.55f;

    static int _index;

    /// <summary>The announced slow motion has begun (time is slowed); an end before that has nothing to end.</summary>
    static bool _slowed;
    static int _endStepToken;

    /// <summary>Game time at which the running slow motion's scheduled end falls due.</summary>
    static double _slowEndsAt;

    /// <summary>Game time at which the pending end step falls due.</summary>
    static double _endStepAt;
    static Action? _pendingEndStep;

    /// <summary>A slow motion has been accepted and its end has not yet begun.</summary>
    public static bool IsSlowMo { get; private set; }

    /// <summary>A jump's slow motion has been accepted and announced, but time is not slowed yet.</summary>
    public static bool IsAnnounced => IsSlowMo && !_slowed;

    /// <summary>
    /// Game seconds until time runs at normal speed again, counting the end step: 0 in normal time,
    /// without end while a jump's slow motion is only announced. An end on demand can come sooner.
    /// </summary>
    public static double SlowedTimeLeft =>
        IsAnnounced ? double.PositiveInfinity
        : IsSlowMo ? Math.Max(0, _slowEndsAt - Time.GameTime) + EndStepDelay
        : _pendingEndStep is not null ? Math.Max(0, _endStepAt - Time.GameTime)
        : 0;

    /// <summary>
    /// Requests a slow motion at <paramref name="timeScale"/> for <paramref name="duration"/> real seconds;
    /// ignored while one is announced or running.
    /// </summary>
    public static void SlowDownTime(float timeScale, float duration, SlowMotionType slowMotionType, Action? callback)
    {
        if (IsSlowMo) return;
        // A request during the end step of the previous slow motion finishes that end step first,
        // so that its records and callback are not lost and the physics step is normal again.
        if (_pendingEndStep is not null) RunPendingEndStep();
        IsSlowMo = true;
        if (slowMotionType == SlowMotionType.Run)
        {
            StartSlowMotion(timeScale, duration, slowMotionType, callback);
            return;
        }
        GEventPool.SendMessage(new ShowShurikenEvent());
        GInvoke.Instance.Delay(() => StartSlowMotion(timeScale, duration, slowMotionType, callback), JumpAnnouncement, false);
    }

    /// <summary>
    /// Requests the end of the current slow motion: <paramref name="currentIndex"/> is the generation of a
    /// scheduled end, or -1 for an end on demand.
    /// </summary>
    public static void DisableSlowMotion(int currentIndex, Action? callback)
    {
        // Only an accepted end moves the generation on: a stale end that advanced it would make
        // the next slow motion's own end look stale too, and time would stay slowed for good.
        if (currentIndex != -1 && currentIndex != _index) return;
        if (!IsSlowMo || !_slowed) return;
        _index++;
        IsSlowMo = false;
        _slowed = false;
        AudioManager.Play(ShortSoundType.SlowMotionDisable);
        var token = ++_endStepToken;
        _pendingEndStep = () => EndStep(callback);
        _endStepAt = Time.GameTime + EndStepDelay;
        GInvoke.Instance.Delay(() =>
        {
            if (token == _endStepToken) RunPendingEndStep();
        }, EndStepDelay, false);
    }

    /// <summary>
    /// A hit-stop: game time stands still for <paramref name="realSeconds"/> of real time, then runs
    /// on at whatever scale it has by then (the slow motion it interrupted, or the end of one that
    /// fell due meanwhile). Game-time waits wait the hold out; real-time waits run through it.
    /// </summary>
    public static void HitStop(float realSeconds) => Time.Hold(realSeconds);

    /// <summary>Stops time; game-time delays wait until the next scene start raises the time scale.</summary>
    public static void StopTime() => Time.TimeScale = 0f;

    /// <summary>Forgets every slow motion, as a fresh process would start.</summary>
    internal static void Reset()
    {
        IsSlowMo = false;
        _slowed = false;
        _index = 0;
        _endStepToken = 0;
        _pendingEndStep = null;
    }

    static void StartSlowMotion(float timeScale, float duration, SlowMotionType slowMotionType, Action? callback)
    {
        AudioManager.Play(ShortSoundType.SlowMotionEnable);
        AudioManager.SetSettings(LongSoundType.FightTheme, SlowMusicVolume, SlowMusicPitch);
        GEventPool.SendMessage(new StartSlowMotionEvent(slowMotionType));
        var gameDuration = duration * timeScale;
        var generation = ++_index;
        _slowed = true;
        _slowEndsAt = Time.GameTime + gameDuration;
        Time.TimeScale = timeScale;
        Time.FixedDeltaTime *= timeScale;
        GInvoke.Instance.Delay(() => DisableSlowMotion(generation, callback), gameDuration, false);
    }

    static void RunPendingEndStep()
    {
        var step = _pendingEndStep;
        _pendingEndStep = null;
        _endStepToken++;
        step?.Invoke();
    }

    static void EndStep(Action? callback)
    {
        GEventPool.SendMessage(new HideShurikenEvent());
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = NormalPhysicsStep;
        callback?.Invoke();
        AudioManager.SetSettings(LongSoundType.FightTheme, 1f, 1f);
        GEventPool.SendMessage(new EndSlowMotionEvent());
    }
}
