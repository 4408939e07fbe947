using System.Globalization;
using Kivo.Event;
using Railblade.Engine.Hosting;
using Railblade.Engine.Timing;
using Railblade.Services.Analytics;

namespace Managers;

/// <summary>
/// Turns the analytics records sent on the event bus into progression reports to the analytics
/// layer and app events to the social layer. Reports wait in <see cref="Queue"/> until the social
/// layer has finished its initialisation and then go out in the order they were raised, each with
/// the level number of the moment it is sent. While the game is hidden, time stands still.
/// </summary>
public static class AnalyticsManager
{
    static AnalyticsManagerState S => EngineContext.Current.Extension<GameContext>().AnalyticsManager;

    const string LevelParameter = "Level";
    const string JumpParameter = "Jump";

    /// <summary>Reports waiting to be sent, oldest first.</summary>
    public static Queue<Action> Queue => S.Queue;

    static readonly Action<AnalyticGameStartEvent> GameStartHandler = _ => Enqueue(static () => OnGameStart_Stats(Level));
    static readonly Action<AnalyticLevelStartEvent> LevelStartHandler = _ => Enqueue(static () =>
    {
        var level = Level;
        OnLevelStart_Social(level);
        OnLevelStart_Stats(level);
    });
    static readonly Action<AnalyticLevelCompleteEvent> LevelCompleteHandler = _ => Enqueue(static () =>
    {
        var level = Level;
        OnLevelComplete_Social(level);
        OnLevelComplete_Stats(level);
    });
    static readonly Action<AnalyticLevelFailEvent> LevelFailHandler = _ => Enqueue(static () =>
    {
        var level = Level;
        OnLevelFail_Social(level);
        OnLevelFail_Stats(level);
    });
    static readonly Action<AnalyticQuitGameEvent> QuitGameHandler = _ => Enqueue(static () =>
    {
        var level = Level;
        OnQuitGame_Social(level);
        OnQuitGame_Stats(level);
    });

    static int Level => LevelManager.GetFakeLevelNumber();

    /// <summary>Registers the handlers (at every scene start); the first time, also starts both layers and reports the game start.</summary>
    public static void Initialize()
    {
        GEventPool.AddListener(GameStartHandler);
        GEventPool.AddListener(LevelStartHandler);
        GEventPool.AddListener(LevelCompleteHandler);
        GEventPool.AddListener(LevelFailHandler);
        GEventPool.AddListener(QuitGameHandler);
        if (S.ManagerIsInitialized) return;
        AnalyticsLayer.Initialize();
        Social_init();
        GEventPool.SendMessage(new AnalyticGameStartEvent());
        S.ManagerIsInitialized = true;
    }

    /// <summary>Sends the queued reports, oldest first, once the social layer is ready.</summary>
    public static void CheckQueue()
    {
        while (Queue.Count > 0 && S.SocialIsInitialized) Queue.Dequeue()();
    }

    public static void Social_init()
    {
        if (SocialLayer.IsInitialized)
        {
            SocialReady();
            return;
        }
        SocialLayer.Initialize(OnSocialInitialized, OnGameVisibilityChanged);
    }

    public static void OnGameStart_Stats(int level) => AnalyticsLayer.AddProgressionEvent(ProgressionStatus.Start, "Game Start " + Number(level));
    public static void OnLevelStart_Stats(int level) => AnalyticsLayer.AddProgressionEvent(ProgressionStatus.Start, "Start Level " + Number(level));
    public static void OnLevelComplete_Stats(int level) => AnalyticsLayer.AddProgressionEvent(ProgressionStatus.Complete, "Complete Level " + Number(level));
    public static void OnLevelFail_Stats(int level) => AnalyticsLayer.AddProgressionEvent(ProgressionStatus.Fail, "Fail Level " + Number(level));
    public static void OnQuitGame_Stats(int level) => AnalyticsLayer.AddProgressionEvent(ProgressionStatus.Fail, "Quit Level " + Number(level));

    public static void OnLevelJump_Stats(int level, int jumpCount) =>
        AnalyticsLayer.AddProgressionEvent(ProgressionStatus.Fail, string.Format(CultureInfo.InvariantCulture, "Jump {0} Level {1}", jumpCount, level));

    public static void OnLevelStart_Social(int level) => LevelEvent("Start", level);
    public static void OnLevelComplete_Social(int level) => LevelEvent("Complete", level);
    public static void OnLevelFail_Social(int level) => LevelEvent("Fail", level);
    public static void OnQuitGame_Social(int level) => LevelEvent("Quit", level);

    public static void OnLevelJump_Social(int level, int jumpCount) =>
        SocialLayer.LogAppEvent("Jump", null, new Dictionary<string, object> { [LevelParameter] = Number(level), [JumpParameter] = jumpCount });

    static void Enqueue(Action report)
    {
        Queue.Enqueue(report);
        CheckQueue();
    }

    static void LevelEvent(string name, int level) =>
        SocialLayer.LogAppEvent(name, null, new Dictionary<string, object> { [LevelParameter] = Number(level) });

    static string Number(int level) => level.ToString(CultureInfo.InvariantCulture);

    static void OnSocialInitialized()
    {
        // Otherwise the reports stay queued for the rest of the process.
        if (SocialLayer.IsInitialized) SocialReady();
    }

    static void SocialReady()
    {
        SocialLayer.ActivateApp();
        S.SocialIsInitialized = true;
        CheckQueue();
    }

    /// <summary>
    /// Hiding the game stops time; showing it again brings back the time scale it had, so that a
    /// slow motion goes on where it was and a lost run stays stopped.
    /// </summary>
    static void OnGameVisibilityChanged(bool shown)
    {
        if (!shown)
        {
            S.TimeScaleWhenHidden ??= Time.TimeScale;
            Time.TimeScale = 0f;
            return;
        }
        // A scene started while hidden has set its own time scale; that one stands.
        if (S.TimeScaleWhenHidden is { } scale && Time.TimeScale == 0f) Time.TimeScale = scale;
        S.TimeScaleWhenHidden = null;
    }
}
