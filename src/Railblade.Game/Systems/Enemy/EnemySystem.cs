using Data;
using Information;
using Kivo.Data;
using Kivo.Event;
using Kivo.Extension;
using Kivo.Invoke;
using Kivo.System;
using Managers;
using Railblade.Engine;
using Railblade.Engine.Animation;
using Railblade.Engine.Assets;
using Railblade.Engine.Objects;
using Railblade.Engine.Templates;
using Railblade.Engine.Timing;
using Types;

namespace Systems.Enemy;

/// <summary>
/// The enemies during a run: releases the next group at each fight point, makes visible enemies
/// near the player run at him and attack, computes the nearest group's mid point, and removes cut enemies.
/// </summary>
public sealed class EnemySystem : IStartSystem, IRunSystem
{
    static readonly int AttackKey = Animator.StringToHash("Attack");
    static readonly int AnimationKey = Animator.StringToHash("Animation");
    static readonly int RunKey = Animator.StringToHash("Run");

    /// <summary>A hidden enemy appears this long (game seconds) after its group's puff.</summary>
    const float AppearDelay = 0.1f;

    /// <summary>Enemies of the current group this close to the player when the run starts are removed.</summary>
    const float StartClearance = 2f;

    readonly EnemySettingsData _enemySettingsData;
    readonly Template _showPrefab;
    List<List<EnemyInformation>> _enemiesGroup = new();
    List<EnemyInformation> _currentEnemiesGroup = new();

    /// <summary>The enemies whose attack has begun.</summary>
    readonly HashSet<EnemyInformation> _attacking = new();

    readonly Dictionary<AnimatorController, float> _windUps = new();
    int _currentGroupIndex = -1;
    PlayerInformation? _playerInformation;
    Transform? _player;
    bool _freeze;

    public EnemySystem()
    {
        _enemySettingsData = GDataPool.Get<EnemySettingsData>();
        _showPrefab = AssetRegistry.Get<Template>(_enemySettingsData.showPrefab);
    }

    public void Start()
    {
        GEventPool.AddListener<SpawnNextEnemiesEvent>(_ => NextEnemiesGroup());
        GEventPool.AddListener<EnemiesSpawnedEvent>(e =>
        {
            _enemiesGroup = e.spawnedEnemiesGroups;
            Freeze();
            GEventPool.SendMessage(new EnemySystemStartEvent(this));
        });
        GEventPool.AddListener<SpawnPlayerEvent>(e =>
        {
            _playerInformation = e.PlayerInformation;
            _player = e.PlayerInformation.Transform;
        });
        GEventPool.AddListener<RootBodyDestroyedEvent>(RootBodyDestroyed);
        GEventPool.AddListener<StartGameEvent>(_ => Continue());
    }

    public void Run()
    {
        if (!GameState.IsRunning || _freeze || !EngineObject.IsAlive(_player) || _playerInformation is null) return;
        var playerPosition = _player.Position;
        var sum = Vector3.Zero;
        var count = 0;
        var deltaTime = Time.DeltaTime;
        // While the nearest group is still hidden nothing moves and nobody is counted.
        if (!NearestGroupIsHidden(out var nearest))
            foreach (var group in _enemiesGroup)
                foreach (var enemy in group)
                {
                    if (!EngineObject.IsAlive(enemy) || !enemy.GameObject.ActiveInHierarchy) continue;
                    if (enemy.groupIndex == nearest)
                    {
                        count++;
                        sum += (enemy.center ?? enemy.Transform).Position;
                    }
                    var animator = enemy.animator!;
                    var distance = Vector3.Distance(animator.Transform.Position, playerPosition);
                    if (distance > _enemySettingsData.runDistance) continue;
                    if (!enemy.isRun)
                    {
                        animator.SetTrigger(RunKey);
                        enemy.isRun = true;
                    }
                    if (distance < _enemySettingsData.attackDistance) RaiseSword(enemy, animator);
                    var transform = enemy.Transform;
                    transform.Position += transform.Forward * (_enemySettingsData.runSpeed * deltaTime);
                    var toPlayer = new Vector3(playerPosition.X - transform.Position.X, 0f, playerPosition.Z - transform.Position.Z);
                    var target = MathUtil.LookRotation(toPlayer, Vector3.UnitY);
                    transform.Rotation = MathUtil.RotateTowards(transform.Rotation, target, enemy.rotationSpeed * deltaTime);
                }
        // No enemy counted gives NaN in every component, which the player's facing reads as "no target".
        _playerInformation.enemyMidPoint = sum / count;
    }

    /// <summary>Starts releasing the next group: at once, or after the slow motion that is running.</summary>
    public void NextEnemiesGroup() => SceneRoutines.Start(ReleaseNextGroup());

    public void QuickDestroy(EnemyInformation enemy)
    {
        _attacking.Remove(enemy);
        _currentEnemiesGroup.Remove(enemy);
        GEventPool.SendMessage(new EnemyDeathEvent(0, enemy.animator!.Transform.Position, enemy));
        GameObject.Destroy(enemy.GameObject);
    }

    public void Freeze()
    {
        _freeze = true;
        foreach (var enemy in _currentEnemiesGroup)
            if (EngineObject.IsAlive(enemy) && enemy.animator is not null) enemy.animator.Speed = 0f;
    }

    public void Continue()
    {
        if (EngineObject.IsAlive(_player))
            for (var i = _currentEnemiesGroup.Count - 1; i >= 0; i--)
            {
                var enemy = _currentEnemiesGroup[i];
                if (EngineObject.IsAlive(enemy) && Vector3.Distance(enemy.Transform.Position, _player.Position) < StartClearance) QuickDestroy(enemy);
            }
        foreach (var enemy in _currentEnemiesGroup)
            if (EngineObject.IsAlive(enemy) && enemy.animator is not null) enemy.animator.Speed = 1f;
        _freeze = false;
    }

    /// <summary>
    /// Starts the attack of an enemy within reach, unless time stays slowed for longer than its
    /// sword takes to go up: a running slow motion ignores the attack's own request, and the blow
    /// would land after it ends, mostly at full speed, with no time left to answer it. The enemy then
    /// comes on with its sword down, and attacks when its sword will go up as time runs again (or in
    /// the end step, which gives way to its own slow motion); a trigger left from before is dropped
    /// meanwhile.
    /// </summary>
    void RaiseSword(EnemyInformation enemy, Animator animator)
    {
        if (!_attacking.Contains(enemy) && TimeManager.SlowedTimeLeft > WindUpTime(animator))
        {
            animator.ResetTrigger(AttackKey);
            return;
        }
        animator.SetTrigger(AttackKey);
        _attacking.Add(enemy);
    }

    /// <summary>Game seconds from the start of the quickest attack of the enemy's controller to its slow-motion event.</summary>
    float WindUpTime(Animator animator)
    {
        var controller = animator.Controller;
        if (controller is null) return 0f;
        if (_windUps.TryGetValue(controller, out var known)) return known;
        var windUp = float.PositiveInfinity;
        foreach (var state in controller.States)
            foreach (var animationEvent in state.Clip.Events)
                if (animationEvent.FunctionName == EnemyInformation.SlowMotionEventName && state.Speed > 0f)
                    windUp = MathF.Min(windUp, animationEvent.Time / state.Speed);
        if (float.IsPositiveInfinity(windUp)) windUp = 0f;
        _windUps[controller] = windUp;
        return windUp;
    }

    void RootBodyDestroyed(RootBodyDestroyedEvent e) => QuickDestroy(e.EnemyInformation);

    bool NearestGroupIsHidden(out int nearest)
    {
        nearest = int.MaxValue;
        var hidden = false;
        foreach (var group in _enemiesGroup)
            foreach (var enemy in group)
            {
                if (!EngineObject.IsAlive(enemy) || enemy.groupIndex >= nearest) continue;
                nearest = enemy.groupIndex;
                hidden = !enemy.GameObject.ActiveSelf;
            }
        return hidden;
    }

    IEnumerator<object?> ReleaseNextGroup()
    {
        // Each request keeps the group it advanced to, so two requests during one slow motion
        // release two groups instead of one group twice.
        var index = ++_currentGroupIndex;
        if (index >= _enemiesGroup.Count) yield break;
        while (TimeManager.IsSlowMo) yield return null;
        _currentEnemiesGroup = _enemiesGroup[index];
        foreach (var enemy in _currentEnemiesGroup)
        {
            if (!EngineObject.IsAlive(enemy) || enemy.GameObject.ActiveSelf) continue;
            GInvoke.Instance.Delay(() => Appear(enemy), AppearDelay, false);
            _showPrefab.Instantiate(enemy.Transform.Position + Vector3.UnitY, Quaternion.Identity);
            AudioManager.Play(ShortSoundType.Poof);
        }
        GEventPool.SendMessage(new NextEnemyGroupEvent(_currentEnemiesGroup));
    }

    static void Appear(EnemyInformation enemy)
    {
        if (!EngineObject.IsAlive(enemy)) return;
        enemy.GameObject.SetActive(true);
        enemy.animator?.SetInteger(AnimationKey, enemy.attackCount > 1 ? Rng.Range(0, enemy.attackCount) : 0);
    }
}
