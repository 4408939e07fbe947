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
    bool _finished;

    public NinjaSystem() => _slowMotionData = GDataPool.Get<SlowMotionData>();

    public void Start()
    {
        GEventPool.AddListener<EnemiesSpawnedEvent>(EnemiesSpawned);
        GEventPool.AddListener<FinishEvent>(_ => _finished = true);
    }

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

    /// <summary>A blow that lands after the last point was reached defeats nobody: the level is won.</summary>
    void Lose()
    {
        if (_finished) return;
        TimeManager.StopTime();
        GEventPool.SendMessage(new LoseEvent());
        GEventPool.SendMessage(new AnalyticLevelFailEvent());
        AudioManager.StopLong(LongSoundType.FightTheme, slowly: false);
    }
}
