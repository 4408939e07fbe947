using Kivo.Event;
using Kivo.Invoke;
using Railblade.Engine.Hosting;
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
    static TimeManagerState S => EngineContext.Current.Extension<GameContext>().TimeManager;

    /// <summary>A jump announces its slow motion this long (game seconds) before it begins.</summary>
    public const float JumpAnnouncement = 0.4f;

    /// <summary>Game seconds between the end request and the return to normal time.</summary>
    public const float EndStepDelay = 0.0475f;

    /// <summary>The physics step of normal time.</summary>
    public const float NormalPhysicsStep = 0.02f;

    const float SlowMusicVolume = 0.7f;
    const float SlowMusicPitch = 0.55f;

    /// <summary>A slow motion has been accepted and its end has not yet begun.</summary>
    public static bool IsSlowMo
    {
        get => S.IsSlowMo;
        private set => S.IsSlowMo = value;
    }

    /// <summary>A jump's slow motion has been accepted and announced, but time is not slowed yet.</summary>
    public static bool IsAnnounced => IsSlowMo && !S.Slowed;

    /// <summary>
    /// Game seconds until time runs at normal speed again, counting the end step: 0 in normal time,
    /// without end while a jump's slow motion is only announced. An end on demand can come sooner.
    /// </summary>
    public static double SlowedTimeLeft =>
        IsAnnounced ? double.PositiveInfinity
        : IsSlowMo ? Math.Max(0, S.SlowEndsAt - Time.GameTime) + EndStepDelay
        : S.PendingEndStep is not null ? Math.Max(0, S.EndStepAt - Time.GameTime)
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
        if (S.PendingEndStep is not null) RunPendingEndStep();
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
        if (currentIndex != -1 && currentIndex != S.Index) return;
        if (!IsSlowMo || !S.Slowed) return;
        S.Index++;
        IsSlowMo = false;
        S.Slowed = false;
        AudioManager.Play(ShortSoundType.SlowMotionDisable);
        var token = ++S.EndStepToken;
        S.PendingEndStep = () => EndStep(callback);
        S.EndStepAt = Time.GameTime + EndStepDelay;
        GInvoke.Instance.Delay(() =>
        {
            if (token == S.EndStepToken) RunPendingEndStep();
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

    static void StartSlowMotion(float timeScale, float duration, SlowMotionType slowMotionType, Action? callback)
    {
        AudioManager.Play(ShortSoundType.SlowMotionEnable);
        AudioManager.SetSettings(LongSoundType.FightTheme, SlowMusicVolume, SlowMusicPitch);
        GEventPool.SendMessage(new StartSlowMotionEvent(slowMotionType));
        var gameDuration = duration * timeScale;
        var generation = ++S.Index;
        S.Slowed = true;
        S.SlowEndsAt = Time.GameTime + gameDuration;
        Time.TimeScale = timeScale;
        Time.FixedDeltaTime *= timeScale;
        GInvoke.Instance.Delay(() => DisableSlowMotion(generation, callback), gameDuration, false);
    }

    static void RunPendingEndStep()
    {
        var step = S.PendingEndStep;
        S.PendingEndStep = null;
        S.EndStepToken++;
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
