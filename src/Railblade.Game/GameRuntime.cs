using Kivo.Data;
using Kivo.Event;
using Managers;
using Railblade.Services;

/// <summary>Puts the game's process-wide state back to that of a fresh process (a new run, a test).</summary>
public static class GameRuntime
{
    public static void Reset()
    {
        GDataPool.Clear();
        GEventPool.Clear();
        TimeManager.Reset();
        AudioManager.Reset();
        SettingsManager.Reset();
        AdsManager.Reset();
        AnalyticsManager.Reset();
        NearEnemyManager.Reset();
        PlaySummaryManager.Reset();
        Systems.Player.ShakeCameraSystem.Reset();
        ServicesRuntime.Reset();
    }
}
