using Kivo.Event;
using Kivo.System;
using Railblade.Engine;
using Railblade.Engine.Input;
using Railblade.Engine.Objects;
using Railblade.Engine.Timing;

namespace Systems.Player;

/// <summary>
/// Tilts the player's view towards the point the katana follows while the finger is held, at the
/// same real-time pace in and out of slow motion; during a jump slow motion the view returns to
/// straight ahead.
/// </summary>
public sealed class CameraLookSystem : IStartSystem, IRunSystem
{
    /// <summary>Degrees of look per local unit of the katana pointer's offset.</summary>
    const float DegreesPerUnit = 10f;

    /// <summary>Share of the remaining turn covered per real second.</summary>
    const float LookSpeed = 2.5f;

    Transform? _cameraLook;
    Transform? _target;
    Vector3 _rotation;
    bool _defaultView;

    public void Start()
    {
        GEventPool.AddListener<SpawnPlayerEvent>(SpawnPlayer);
        GEventPool.AddListener<ShowShurikenEvent>(_ => _defaultView = true);
        GEventPool.AddListener<HideShurikenEvent>(_ => _defaultView = false);
    }

    public void Run()
    {
        if (_cameraLook is null || _target is null) return;
        if (Pointer.Held) GetRotation();
        if (_defaultView) _rotation = Vector3.Zero;
        // Stopped time (after a defeat) holds the view still.
        if (Time.TimeScale <= 0f) return;
        var factor = Math.Clamp(Time.UnscaledDeltaTime * LookSpeed, 0f, 1f);
        // Local to the rig, which turns along the path: the look is an offset from the path's view.
        _cameraLook.LocalRotation = MathUtil.Nlerp(_cameraLook.LocalRotation, MathUtil.Euler(_rotation), factor);
    }

    /// <summary>Reads the katana pointer's offset into the look being approached: up pitches up, right turns right.</summary>
    public void GetRotation()
    {
        var local = _target!.LocalPosition;
        _rotation = new Vector3(-DegreesPerUnit * local.Y, DegreesPerUnit * local.X, 0f);
    }

    void SpawnPlayer(SpawnPlayerEvent e)
    {
        _cameraLook = e.PlayerInformation.cameraLookTransform;
        _target = e.PlayerInformation.katanaPointer;
    }

}
