using Data;
using Information;
using Kivo.Data;
using Kivo.Event;
using Kivo.Extension;
using Kivo.System;
using Managers;
using Railblade.Engine;
using Railblade.Engine.Animation;
using Railblade.Engine.Assets;
using Railblade.Engine.Input;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;
using Railblade.Engine.Routines;
using Railblade.Engine.Services;
using Railblade.Engine.Templates;
using Railblade.Engine.Timing;
using Types;

namespace Systems.Player;

/// <summary>
/// Shuriken throwing on jumps: swaps the katana for the throwing hand when a jump slow motion is
/// announced and back when any slow motion ends; while a jump slow motion lasts, each tap throws
/// one shuriken towards the tapped point as long as throws remain, and whatever a shuriken
/// touches that can be cut is handed to the slicing as a slice record with the shuriken's plane.
/// </summary>
public sealed class ShurikenSystem : IStartSystem, IRunSystem
{
    static readonly int Throw = Animator.StringToHash("Throw");

    /// <summary>The push of a launch, along the shuriken's forward axis, as one step's force.</summary>
    public const float LaunchForce = 10000f;

    /// <summary>Game seconds a thrown shuriken lives.</summary>
    public const float Lifetime = 5f;

    const int VibrationMilliseconds = 20;

    /// <summary>Where the weapons go while they are swapped: down and back, out of view.</summary>
    static readonly Vector3 Lowered = -Vector3.UnitY - Vector3.UnitZ;

    /// <summary>Closer than this (local y) the weapons count as lowered or raised.</summary>
    const float SwapTolerance = 0.05f;

    /// <summary>Share of the remaining way the weapons move per second of frame time.</summary>
    const float SwapRate = 20f;

    readonly ShurikenData _shurikenData;
    readonly Action<(Collider Other, Transform Plane)> _collision;

    /// <summary>Where each throw still in the hand was aimed, oldest first.</summary>
    readonly Queue<Vector3> _directions = new(16);
    bool _mayDrop;
    Animator? _shurikenAnimator;
    Camera? _camera;
    Vector3 _direction = Vector3.UnitZ;
    PlayerInformation? _playerInformation;
    Template? _shurikenTemplate;

    public ShurikenSystem()
    {
        _shurikenData = GDataPool.Get<ShurikenData>();
        _collision = Collision;
    }

    public void Start()
    {
        GEventPool.AddListener<StartSlowMotionEvent>(StartSlowMotion);
        GEventPool.AddListener<EndSlowMotionEvent>(EndSlowMotion);
        GEventPool.AddListener<SpawnPlayerEvent>(SpawnPlayer);
        GEventPool.AddListener<ShowShurikenEvent>(ShowShuriken);
        GEventPool.AddListener<HideShurikenEvent>(HideShuriken);
    }

    public void Run()
    {
        if (!_mayDrop || !Pointer.Down || !ShotManager.MayShot()) return;
        if (!EngineObject.IsAlive(_camera) || !EngineObject.IsAlive(_shurikenAnimator)) return;
        Haptics.Vibrate(VibrationMilliseconds);
        GEventPool.SendMessage(new ShotEvent());
        var (_, direction) = _camera.ScreenPointToRay(Pointer.Position);
        _directions.Enqueue(direction);
        // A throw tapped while the hand is still busy follows as soon as the hand lets go of the one before.
        if (_directions.Count == 1) _shurikenAnimator.SetTrigger(Throw);
    }

    void StartSlowMotion(StartSlowMotionEvent e) => _mayDrop = e.SlowMotionType == SlowMotionType.Jump;

    void EndSlowMotion(EndSlowMotionEvent _) => _mayDrop = false;

    void SpawnPlayer(SpawnPlayerEvent e)
    {
        var player = e.PlayerInformation;
        player.handInformation?.DropEvent.AddListener(SpawnShuriken);
        _shurikenAnimator = player.shurikenAnimator;
        _camera = player.playerCamera;
        _playerInformation = player;
    }

    void ShowShuriken(ShowShurikenEvent _)
    {
        _directions.Clear();
        if (EngineObject.IsAlive(_shurikenAnimator)) _shurikenAnimator.ResetTrigger(Throw);
        ChangeWeapon(true);
    }

    void HideShuriken(HideShurikenEvent _) => ChangeWeapon(false);

    /// <summary>Launches a shuriken from the drop transform <paramref name="spawnPosition"/> along the direction its throw was aimed.</summary>
    public void SpawnShuriken(Transform spawnPosition)
    {
        if (_directions.Count > 0) _direction = _directions.Dequeue();
        if (_directions.Count > 0 && EngineObject.IsAlive(_shurikenAnimator)) _shurikenAnimator.SetTrigger(Throw);

        spawnPosition.Rotation = MathUtil.LookRotation(_direction, Vector3.UnitY);
        var angles = spawnPosition.LocalEulerAngles;
        var roll = Rng.Range(_shurikenData.randomAngleRange.X, _shurikenData.randomAngleRange.Y);
        spawnPosition.LocalEulerAngles = new Vector3(angles.X, angles.Y, angles.Z - roll);

        _shurikenTemplate ??= AssetRegistry.Get<Template>(_shurikenData.shurikenPrefab);
        var shuriken = _shurikenTemplate.Instantiate(spawnPosition.Position, spawnPosition.Rotation);
        var information = shuriken.GetComponent<ShurikenInformation>()
                          ?? throw new InvalidOperationException($"shuriken template '{_shurikenTemplate.Name}' has no ShurikenInformation");
        information.CollisionEvent.AddListener(_collision);
        information.shurikenRigidbody?.AddForce(shuriken.Transform.Forward * LaunchForce);
        SceneRoutines.Start(DestroyLater(shuriken));
    }

    static IEnumerator<object?> DestroyLater(GameObject shuriken)
    {
        yield return Wait.Seconds(Lifetime);
        GameObject.Destroy(shuriken);
    }

    void Collision((Collider Other, Transform Plane) contact)
    {
        GEventPool.SendMessage(new ShurikenHitEvent());
        // A star cuts for its whole flight, also once its jump's slow motion is over; its cuts spend no katana swing.
        var touched = contact.Other.GameObject;
        // Enemies carry their information on the body's root, above the colliders of their parts.
        if (touched.GetComponentInParent<EnemyInformation>() is { } enemy)
            GEventPool.SendMessage(new SliceEvent([enemy], [], contact.Plane, SliceSource.Shuriken));
        else if (touched.GetComponent<MeshRenderer>() is { } mesh)
            GEventPool.SendMessage(new SliceEvent([], [mesh], contact.Plane, SliceSource.Shuriken));
    }

    /// <summary>Starts the swap to the throwing hand (<paramref name="shuriken"/>) or to the katana, and returns at once.</summary>
    public void ChangeWeapon(bool shuriken) => SceneRoutines.Start(Swap(shuriken));

    IEnumerator<object?> Swap(bool shuriken)
    {
        var player = _playerInformation;
        if (player?.shurikenPivot is not { } shurikenPivot || player.katanaPivot is not { } katanaPivot) yield break;
        if (shurikenPivot.GameObject.ActiveInHierarchy == shuriken) yield break;

        // The hand lets go of every throw it was given before it is put away.
        while (!shuriken && _directions.Count > 0 && EngineObject.IsAlive(_shurikenAnimator) && _shurikenAnimator.IsActiveAndEnabled)
            yield return null;

        var weapons = player.weaponParent;
        while (EngineObject.IsAlive(weapons) && weapons.LocalPosition.Y > Lowered.Y + SwapTolerance)
        {
            weapons.LocalPosition = Vector3.Lerp(weapons.LocalPosition, Lowered, Math.Clamp(Time.DeltaTime * SwapRate, 0f, 1f));
            yield return null;
        }
        if (!EngineObject.IsAlive(weapons)) yield break;
        weapons.LocalPosition = Lowered;
        if (EngineObject.IsAlive(katanaPivot)) katanaPivot.GameObject.SetActive(!shuriken);
        if (EngineObject.IsAlive(shurikenPivot)) shurikenPivot.GameObject.SetActive(shuriken);

        while (EngineObject.IsAlive(weapons) && weapons.LocalPosition.Y < -SwapTolerance)
        {
            weapons.LocalPosition = Vector3.Lerp(weapons.LocalPosition, Vector3.Zero, Math.Clamp(Time.DeltaTime * SwapRate, 0f, 1f));
            yield return null;
        }
        if (EngineObject.IsAlive(weapons)) weapons.LocalPosition = Vector3.Zero;
    }
}
