namespace Kivo.Event;

/// <summary>
/// Every record type the game sends, listed here because a trimmed build cannot list an
/// assembly's types: the command line checks the record names it is given against it. A new
/// record type is added here; the event tests demand every one.
/// </summary>
public static class EventRecords
{
    public static readonly IReadOnlyList<global::System.Type> Types =
    [
        typeof(AchievementReceiveEvent),
        typeof(ActivateGravityEvent),
        typeof(AnalyticGameStartEvent),
        typeof(AnalyticLevelCompleteEvent),
        typeof(AnalyticLevelFailEvent),
        typeof(AnalyticLevelStartEvent),
        typeof(AnalyticQuitGameEvent),
        typeof(BlinkEvent),
        typeof(ButtonPressedEvent),
        typeof(CallUpdateCamEvent),
        typeof(ChangeWeaponEvent),
        typeof(EndGameEvent),
        typeof(EndSlowMotionEvent),
        typeof(EnemiesSpawnedEvent),
        typeof(EnemyDeathEvent),
        typeof(EnemySystemStartEvent),
        typeof(FinishEvent),
        typeof(HideShurikenEvent),
        typeof(LoadVillageEvent),
        typeof(LoseEvent),
        typeof(NextEnemyGroupEvent),
        typeof(PropExplodedEvent),
        typeof(RootBodyDestroyedEvent),
        typeof(ShotEvent),
        typeof(ShowShurikenEvent),
        typeof(ShurikenHitEvent),
        typeof(SliceEffectEvent),
        typeof(SliceEvent),
        typeof(SpawnLocationEvent),
        typeof(SpawnNextEnemiesEvent),
        typeof(SpawnPlayerEvent),
        typeof(StartFuryModeEvent),
        typeof(StartGameEvent),
        typeof(StartSlowMotionEvent),
        typeof(StrokeEvent),
        typeof(SuccessSliceEvent),
        typeof(SwingSpentEvent),
        typeof(UpdateCountMoneyEvent),
        typeof(WeaponCollideEnemyEvent),
        typeof(WeaponStatusEvent),
    ];
}
