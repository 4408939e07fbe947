using Data;
using Information;
using Kivo.Data;
using Kivo.Event;
using Kivo.Extension;
using Kivo.System;
using Managers;
using Railblade.Engine.Animation;
using Railblade.Engine.Objects;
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
        enemy.slowMotionEvent.AddListener(() => EnableSlowMotion(enemy));
        enemy.loseEvent.AddListener(Lose);
    }

    /// <summary>
    /// Asks for the katana slow motion as the sword is raised. While a jump's slow motion is only
    /// announced, that request would be ignored and the blow would land at full speed before time
    /// slows: the enemy then holds its raised sword until a slow motion can start for it, and asks again.
    /// </summary>
    void EnableSlowMotion(EnemyInformation enemy)
    {
        if (TimeManager.IsAnnounced && enemy.animator is { } animator) SceneRoutines.Start(HoldSword(enemy, animator));
        else RequestSlowMotion();
    }

    IEnumerator<object?> HoldSword(EnemyInformation enemy, Animator animator)
    {
        animator.Speed = 0f;
        while (TimeManager.IsSlowMo) yield return null;
        if (!EngineObject.IsAlive(enemy) || !EngineObject.IsAlive(animator)) yield break;
        animator.Speed = 1f;
        RequestSlowMotion();
    }

    void RequestSlowMotion() => TimeManager.SlowDownTime(_slowMotionData.katanaForce, _slowMotionData.katanaDuration, SlowMotionType.Run,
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
