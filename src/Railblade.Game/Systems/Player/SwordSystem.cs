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
/// cuts nothing. The blade that cuts reaches into the fight unseen; the katana the player sees
/// is drawn in the hand (<see cref="KatanaView"/>), its rest framed for the window's shape, its
/// trail in the colour of the model shown.
/// </summary>
public sealed class SwordSystem : IStartSystem, IRunSystem
{
    /// <summary>Wall-clock pause after a reported contact, so one swipe through a body cuts once.</summary>
    const int ReArmMilliseconds = 75;

    /// <summary>Closer than this (local units) the pivot counts as arrived and is left alone.</summary>
    const float ArrivedDistance = 0.01f;

    const float ZeroSquared = 1e-10f;

    readonly KatanaData _katanaData;
    readonly WeaponsData _weaponsData;
    readonly List<Transform> _models = new(8);
    Transform? _katanaLook;
    TrailRenderer? _trail;
    Quaternion _lean = Quaternion.Identity;
    Vector3 _authoredRest;
    float _authoredTanHalfView;
    Vector2 _framedFor;
    int _weaponIndex;
    Transform? _katanaPointer;
    Transform? _katanaPivot;
    Transform? _katanaDefault;
    KatanaInformation? _katanaInformation;
    Camera? _camera;
    bool _maySlice = true;
    bool _gameStarted;
    bool _attackSlowMotion;

    public SwordSystem()
    {
        _katanaData = GDataPool.Get<KatanaData>();
        _weaponsData = GDataPool.Get<WeaponsData>();
    }

    public void Start()
    {
        GEventPool.AddListener<SpawnPlayerEvent>(SpawnPlayer);
        GEventPool.AddListener<StartGameEvent>(StartGame);
        GEventPool.AddListener<StartSlowMotionEvent>(StartSlowMotion);
        GEventPool.AddListener<EndSlowMotionEvent>(_ => _attackSlowMotion = false);
        GEventPool.AddListener<ChangeWeaponEvent>(ChangeWeapon);
    }

    public void Run()
    {
        if (_katanaPointer is null || _katanaPivot is null || _katanaDefault is null || !EngineObject.IsAlive(_camera)) return;
        FrameRest(_katanaPivot, _katanaDefault, _camera);
        if (!_gameStarted) return;
        if (Pointer.Down) BeginStroke();
        Follow(_katanaPointer, _katanaPivot, _katanaDefault, _camera);
        DrawInHand(_katanaPivot, _katanaDefault);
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
        _katanaLook = player.katanaLook;
        _trail = _katanaLook?.GameObject.GetComponent<TrailRenderer>();
        ColorTrail();
        _katanaInformation = _katanaPivot?.GameObject.GetComponentInChildren<KatanaInformation>();
        if (_katanaDefault is not null) _authoredRest = _katanaDefault.LocalPosition;
        if (_camera is not null) _authoredTanHalfView = TanHalf(_camera.VerticalFieldOfViewFor(KatanaView.FramedAspect));
        _framedFor = default;
        if (_katanaInformation is null) return;
        if (_katanaPivot is not null) _lean = Quaternion.Inverse(_katanaPivot.Rotation) * _katanaInformation.Transform.Rotation;
        if (_katanaInformation.planeTransform is null)
            throw new InvalidOperationException($"katana '{_katanaInformation.GameObject.Name}' has no cutting plane transform");
        _katanaInformation.onTriggerEnter.AddListener(OnKatanaContact);
    }

    void StartGame(StartGameEvent _)
    {
        _gameStarted = true;
        // Every model is hung by now; they are drawn where the look is from here on.
        _models.Clear();
        if (_katanaPivot is null) return;
        foreach (var child in _katanaPivot.Children)
            if (child.GameObject.GetComponent<KatanaModelInformation>() is not null) _models.Add(child);
    }

    void ChangeWeapon(ChangeWeaponEvent e)
    {
        _weaponIndex = e.WeaponIndex;
        ColorTrail();
    }

    /// <summary>The trail takes the colour of the model shown, whichever of the player's spawn and the choice came first.</summary>
    void ColorTrail()
    {
        if (_trail is null || (uint)_weaponIndex >= (uint)_weaponsData.weapons.Count) return;
        _trail.Color = _katanaData.TrailColorOf(_weaponsData.weapons[_weaponIndex].prefab);
    }

    /// <summary>Frames the rest for the window's shape whenever it changes; before the level the blade is held there.</summary>
    void FrameRest(Transform pivot, Transform rest, Camera camera)
    {
        var screen = Camera.ScreenSize;
        if (screen == _framedFor) return;
        _framedFor = screen;
        var framed = KatanaView.FramedRest(_authoredRest, _authoredTanHalfView, TanHalf(camera.VerticalFieldOfView), screen.X / MathF.Max(screen.Y, 1f));
        rest.LocalPosition = framed;
        if (!_gameStarted) pivot.LocalPosition = framed;
    }

    /// <summary>Draws the models in the hand, as the look of the cutting blade the pivot carries into the fight.</summary>
    void DrawInHand(Transform pivot, Transform rest)
    {
        if (_katanaLook is null) return;
        var pivotRotation = pivot.LocalRotation;
        var (position, rotation) = KatanaView.Drawn(pivot.LocalPosition, pivotRotation, rest.LocalPosition, _katanaData.distance, _lean);
        var unturn = Quaternion.Inverse(pivotRotation);
        var localPosition = Vector3.Transform(position - pivot.LocalPosition, unturn);
        var localRotation = unturn * rotation;
        _katanaLook.LocalPosition = localPosition;
        _katanaLook.LocalRotation = localRotation;
        for (var i = 0; i < _models.Count; i++)
        {
            var model = _models[i];
            if (!EngineObject.IsAlive(model.GameObject)) continue;
            model.LocalPosition = localPosition;
            model.LocalRotation = localRotation;
        }
    }

    static float TanHalf(float degrees) => MathF.Tan(degrees * MathUtil.Deg2Rad * 0.5f);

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
        var heldBefore = Time.HeldRealTime;
        yield return Wait.Milliseconds(ReArmMilliseconds);
        // A hit-stop in the pause stands the physics still: the pause runs on for as long, so that
        // the first steps after it, which find the blade inside the halves it just made, cut nothing.
        var held = Time.HeldRealTime - heldBefore;
        if (held > 0) yield return Wait.RealSeconds((float)held);
        _maySlice = true;
    }
}
