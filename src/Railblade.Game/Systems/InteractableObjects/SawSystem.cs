using Information;
using Kivo.Event;
using Kivo.Invoke;
using Kivo.System;
using Railblade.Engine.Animation;
using Railblade.Engine.Logging;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Timing;
using Systems.Enemy;
using Types;

namespace Systems.InteractableObjects;

/// <summary>
/// Runs a level saw for its sawing time when a button starts it, and lets a running blade cut the
/// enemies it sweeps through, in the blade's own plane. Saws marked to move by themselves never
/// start from a button; nothing gives them a target yet, so they stay idle.
/// </summary>
public sealed class SawSystem : IStartSystem, IRunSystem
{
    static readonly int SawingKey = Animator.StringToHash("Sawing");

    /// <summary>An auto-moving saw this close to its target, across the ground, has arrived.</summary>
    const float ArrivalDistance = 0.5f;

    /// <summary>
    /// The blade's plane this close to the middle of a touched body, in units, passes through it.
    /// The disc sweeps face first, so its trigger meets the body's capsule while its plane still
    /// runs beside the body: the cut waits until the plane has come this far in.
    /// </summary>
    const float CutReach = 0.12f;

    readonly List<MovingObject> _movingObjects = new();
    readonly List<BladeContact> _contacts = new();
    EnemySystem? _enemySystem;

    /// <summary>The enemies' system, as it announced itself; kept for choosing an auto-moving saw's target.</summary>
    public EnemySystem? EnemySystem => _enemySystem;

    public void Start()
    {
        GEventPool.AddListener<SpawnLocationEvent>(e => InitSaws(e.SawsInformation));
        GEventPool.AddListener<EnemySystemStartEvent>(e => _enemySystem = e.EnemySystem);
        GEventPool.AddListener<SuccessSliceEvent>(SawCut);
    }

    public void InitSaws(List<SawInformation> saws)
    {
        foreach (var saw in saws)
        {
            saw.startActionEvent.AddListener(Activate);
            if (saw.blade is not { } blade) continue;
            blade.onTriggerEnter.AddListener(other => Touch(saw, other));
            blade.onTriggerExit.AddListener(other => Leave(saw, other));
        }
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

    /// <summary>Whether the saw is running: its controller's bool "Sawing" is on.</summary>
    public static bool IsSawing(SawInformation sawInformation) =>
        EngineObject.IsAlive(sawInformation.sawAnimator) && sawInformation.sawAnimator.GetBool(SawingKey);

    public void Run()
    {
        CutThrough();
        MoveTowardsTargets();
    }

    /// <summary>Cuts each touched enemy once a running blade's plane has reached the middle of its body, or passed it since the last frame.</summary>
    void CutThrough()
    {
        for (var i = _contacts.Count - 1; i >= 0; i--)
        {
            var contact = _contacts[i];
            if (!EngineObject.IsAlive(contact.Enemy) || !EngineObject.IsAlive(contact.Saw))
            {
                _contacts.RemoveAt(i);
                continue;
            }
            if (!IsSawing(contact.Saw) || contact.Saw.planeTransform is not { } plane || !EngineObject.IsAlive(plane)) continue;
            var body = (contact.Enemy.center ?? contact.Enemy.Transform).Position;
            var side = Vector3.Dot(body - plane.Position, plane.Up);
            var crossed = !float.IsNaN(contact.Side) && MathF.Sign(side) != MathF.Sign(contact.Side);
            contact.Side = side;
            if (MathF.Abs(side) > CutReach && !crossed) continue;
            _contacts.RemoveAt(i);
            GEventPool.SendMessage(new SliceEvent([contact.Enemy], [], plane, SliceSource.Saw));
        }
    }

    /// <summary>Moves each auto-moving saw across the ground towards its target, and starts the first that arrives.</summary>
    void MoveTowardsTargets()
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

    void Touch(SawInformation saw, Collider other)
    {
        // Enemies carry their information on the body's root, above the colliders of their parts.
        if (other.GameObject.GetComponentInParent<EnemyInformation>() is not { } enemy) return;
        if (Find(saw, enemy) is { } contact) contact.Touching++;
        else _contacts.Add(new BladeContact(saw, enemy));
    }

    void Leave(SawInformation saw, Collider other)
    {
        if (other.GameObject.GetComponentInParent<EnemyInformation>() is not { } enemy || Find(saw, enemy) is not { } contact) return;
        if (--contact.Touching <= 0) _contacts.Remove(contact);
    }

    BladeContact? Find(SawInformation saw, EnemyInformation enemy)
    {
        foreach (var contact in _contacts)
            if (contact.Saw == saw && contact.Enemy == enemy) return contact;
        return null;
    }

    static void SawCut(SuccessSliceEvent e)
    {
        if (e.Source == SliceSource.Saw && e.Enemy is { } enemy) Log.Info($"Saw cut: {enemy.GameObject.Name}");
    }

    static Animator AnimatorOf(SawInformation saw) =>
        saw.sawAnimator ?? throw new InvalidOperationException($"Saw '{saw.GameObject.Name}' has no animator to run");
}
