using Data;
using Information;
using Kivo.Data;
using Kivo.Event;
using Kivo.System;
using Managers;
using Types;

namespace Systems.Enemy;

/// <summary>Connects every enemy's attack events: the first starts the katana slow motion, the second defeats the player.</summary>
public sealed class NinjaSystem : IStartSystem
{
    readonly SlowMotionData _slowMotionData;

    public NinjaSystem() => _slowMotionData = GDataPool.Get<SlowMotionData>();

    public void Start() => GEventPool.AddListener<EnemiesSpawnedEvent>(EnemiesSpawned);

    void EnemiesSpawned(EnemiesSpawnedEvent e)
    {
        foreach (var group in e.spawnedEnemiesGroups)
            foreach (var enemy in group)
                InitializeEnemy(enemy);
    }

    void InitializeEnemy(EnemyInformation enemy)
    {
        enemy.slowMotionEvent.AddListener(EnableSlowMotion);
        enemy.loseEvent.AddListener(Lose);
    }

    void EnableSlowMotion() => TimeManager.SlowDownTime(_slowMotionData.katanaForce, _slowMotionData.katanaDuration, SlowMotionType.Run,
        static () => GEventPool.SendMessage(new ActivateGravityEvent()));

    static void Lose()
    {
        TimeManager.StopTime();
        GEventPool.SendMessage(new LoseEvent());
        GEventPool.SendMessage(new AnalyticLevelFailEvent());
        AudioManager.StopLong(LongSoundType.FightTheme, slowly: false);
    }
}
