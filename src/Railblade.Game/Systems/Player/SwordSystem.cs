using Data;
using Information;
using Kivo.Data;
using Kivo.Event;
using Kivo.Extension;
using Kivo.System;
using Managers;
using Railblade.Engine;
using Railblade.Engine.Input;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;
using Railblade.Engine.Routines;
using Railblade.Engine.Timing;
using Types;

namespace Systems.Player;

/// <summary>
/// Drives the katana once the level has started: while the finger is held the blade glides, in
/// real time, towards a point in front of the camera under the finger and turns with its motion;
/// when the finger is lifted it glides back to rest. A blade contact with an enemy-layer collider
/// sends one slice record, then the blade stays blunt for a short wall-clock pause. Each press
/// begins a stroke; once the slow motion's swings are spent, a stroke that has cut nothing yet
/// cuts nothing.
/// </summary>
public sealed class SwordSystem : IStartSystem, IRunSystem
{
    /// <summary>Wall-clock pause after a reported contact, so one swipe through a body cuts once.</summary>
    const int ReArmMilliseconds = 75;

    /// <summary>Closer than this (local units) the pivot counts as arrived and is left alone.</summary>
    const float ArrivedDistance = 0.01f;

    const float ZeroSquared = 1e-10f;

    readonly KatanaData _katanaData;
    Transform? _katanaPointer;
    Transform? _katanaPivot;
    Transform? _katanaDefault;
    KatanaInformation? _katanaInformation;
    Camera? _camera;
    bool _maySlice = true;
    bool _gameStarted;
    bool _attackSlowMotion;

    public SwordSystem() => _katanaData = GDataPool.Get<KatanaData>();

    public void Start()
    {
        GEventPool.AddListener<SpawnPlayerEvent>(SpawnPlayer);
        GEventPool.AddListener<StartGameEvent>(StartGame);
        GEventPool.AddListener<StartSlowMotionEvent>(StartSlowMotion);
        GEventPool.AddListener<EndSlowMotionEvent>(_ => _attackSlowMotion = false);
    }

    public void Run()
    {
        if (!_gameStarted || _katanaPointer is null || _katanaPivot is null || _katanaDefault is null || !EngineObject.IsAlive(_camera)) return;
        if (Pointer.Down) BeginStroke();
        Follow(_katanaPointer, _katanaPivot, _katanaDefault, _camera);
    }

    void BeginStroke()
    {
        SliceManager.BeginStroke();
        if (_attackSlowMotion) GEventPool.SendMessage(new StrokeEvent());
    }

    /// <summary>Re-arms the blade after the wall-clock pause, whatever the time scale.</summary>
    public void NextFrame() => SceneRoutines.Start(ReArm());

    void SpawnPlayer(SpawnPlayerEvent e)
    {
        var player = e.PlayerInformation;
        _katanaPointer = player.katanaPointer;
        _katanaPivot = player.katanaPivot;
        _camera = player.playerCamera;
        _katanaDefault = player.katanaDefault;
        _katanaInformation = _katanaPivot?.GameObject.GetComponentInChildren<KatanaInformation>();
        if (_katanaInformation is null) return;
        if (_katanaInformation.planeTransform is null)
            throw new InvalidOperationException($"katana '{_katanaInformation.GameObject.Name}' has no cutting plane transform");
        _katanaInformation.onTriggerEnter.AddListener(OnKatanaContact);
    }

    void StartGame(StartGameEvent _) => _gameStarted = true;

    /// <summary>A press held into an attack's slow motion begins a stroke of its own there, on the refilled swings.</summary>
    void StartSlowMotion(StartSlowMotionEvent e)
    {
        _attackSlowMotion = e.SlowMotionType == SlowMotionType.Run;
        if (_attackSlowMotion && _gameStarted && Pointer.Held) GEventPool.SendMessage(new StrokeEvent());
    }

    void Follow(Transform pointer, Transform pivot, Transform rest, Camera camera)
    {
        var held = Pointer.Held;
        var oldPointer = pointer.Position;
        var oldPivot = pivot.Position;
        var (_, direction) = camera.ScreenPointToRay(Pointer.Position);
        var target = held ? camera.Transform.Position + direction * _katanaData.distance : rest.Position;
        pointer.Position = target;

        var from = pivot.LocalPosition;
        var to = pointer.LocalPosition;
        if (Vector3.Distance(from, to) < ArrivedDistance || float.IsNaN(to.X) || float.IsNaN(from.X)) return;

        // Scaled frame time over the time scale: the glide keeps its real-time pace in slow motion.
        var t = Math.Clamp(Time.DeltaTime * _katanaData.moveSpeed / Time.TimeScale, 0f, 1f);
        var next = from + (to - from) * t;
        if (float.IsNaN(next.X)) return;
        pivot.LocalPosition = next;

        if (target.LengthSquared() < ZeroSquared) return;
        Quaternion rotation;
        if (held)
        {
            pivot.Rotation = Quaternion.Identity;
            rotation = MathUtil.LookRotation(pivot.Forward, oldPivot - oldPointer);
        }
        else rotation = rest.Rotation;
        pivot.Rotation = rotation;
        if (!held) return;

        // Only the roll of the motion survives; pitch and yaw follow the pivot's offset in the view.
        var offset = pivot.LocalPosition;
        var angle = _katanaData.angleMultiply;
        pivot.LocalEulerAngles = new Vector3(-offset.Y * angle, offset.X * angle, pivot.LocalEulerAngles.Z);
    }

    void OnKatanaContact(Collider other)
    {
        if (other.GameObject.Layer != PhysicsLayers.NameToLayer(Layers.Enemy) || !_maySlice || !SliceManager.MaySlice()) return;
        _maySlice = false;
        NextFrame();

        var enemies = new List<EnemyInformation>(1);
        var meshes = new List<MeshRenderer>(1);
        // Enemies carry their information on the body's root, above the colliders of their parts.
        var enemy = other.GameObject.GetComponentInParent<EnemyInformation>();
        if (enemy is not null) enemies.Add(enemy);
        else if (other.GameObject.GetComponent<MeshRenderer>() is { } mesh) meshes.Add(mesh);
        GEventPool.SendMessage(new SliceEvent(enemies, meshes, _katanaInformation!.planeTransform!));
    }

    IEnumerator<object?> ReArm()
    {
        yield return Wait.Milliseconds(ReArmMilliseconds);
        _maySlice = true;
    }
}
