using Information;
using Kivo.Event;
using Kivo.Invoke;
using Kivo.System;
using Railblade.Engine.Animation;
using Railblade.Engine.Objects;
using Railblade.Engine.Timing;
using Systems.Enemy;

namespace Systems.InteractableObjects;

/// <summary>
/// Runs a level saw for its sawing time when a button starts it. Saws marked to move by
/// themselves never start from a button; nothing gives them a target yet, so they stay idle.
/// </summary>
public sealed class SawSystem : IStartSystem, IRunSystem
{
    static readonly int SawingKey = Animator.StringToHash("Sawing");

    /// <summary>An auto-moving saw this close to its target, across the ground, has arrived.</summary>
    const float ArrivalDistance = 0.5f;

    readonly List<MovingObject> _movingObjects = new();
    EnemySystem? _enemySystem;

    /// <summary>The enemies' system, as it announced itself; kept for choosing an auto-moving saw's target.</summary>
    public EnemySystem? EnemySystem => _enemySystem;

    public void Start()
    {
        GEventPool.AddListener<SpawnLocationEvent>(e => InitSaws(e.SawsInformation));
        GEventPool.AddListener<EnemySystemStartEvent>(e => _enemySystem = e.EnemySystem);
    }

    public void InitSaws(List<SawInformation> saws)
    {
        foreach (var saw in saws) saw.startActionEvent.AddListener(Activate);
    }

    public void Activate(SawInformation sawInformation)
    {
        if (sawInformation.autoMovingAtEnemy) return;
        ShowSaw(sawInformation);
    }

    /// <summary>Starts the saw; each start schedules its own stop, and the first to come due stops it.</summary>
    public static void ShowSaw(SawInformation sawInformation)
    {
        AnimatorOf(sawInformation).SetBool(SawingKey, true);
        GInvoke.Instance.Delay(() => HideSaw(sawInformation), sawInformation.sawingTime, unscaledTime: false);
    }

    public static void HideSaw(SawInformation sawInformation)
    {
        if (EngineObject.IsAlive(sawInformation)) AnimatorOf(sawInformation).SetBool(SawingKey, false);
    }

    /// <summary>Moves each auto-moving saw across the ground towards its target, and starts the first that arrives.</summary>
    public void Run()
    {
        for (var i = 0; i < _movingObjects.Count; i++)
        {
            var (saw, target) = _movingObjects[i];
            if (!EngineObject.IsAlive(saw) || !EngineObject.IsAlive(target) || saw.movingPart is not { } part || !EngineObject.IsAlive(part)) continue;
            var share = Math.Clamp(saw.movingSpeed * Time.DeltaTime, 0f, 1f);
            var from = part.Position;
            var to = target.Position;
            part.Position = new Vector3(from.X + (to.X - from.X) * share, from.Y, from.Z + (to.Z - from.Z) * share);
            var left = new Vector2(to.X - part.Position.X, to.Z - part.Position.Z);
            if (left.Length() > ArrivalDistance) continue;
            _movingObjects.RemoveAt(i);
            ShowSaw(saw);
            return;
        }
    }

    static Animator AnimatorOf(SawInformation saw) =>
        saw.sawAnimator ?? throw new InvalidOperationException($"Saw '{saw.GameObject.Name}' has no animator to run");
}
