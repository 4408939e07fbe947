/*
 * Relays weapon hits to the player camera's animator. The spawn event stores the animator in
 * static fields, and each later collision event fires the trigger that matches its shake mode.
 * Init has to run before ShakeCamera, which throws otherwise.
 */
using Kivo.Event;
using Kivo.System;
using Railblade.Engine.Animation;

namespace Systems.Player;

/// <summary>Shakes the player's camera with one of three strengths through the camera-shake animator.</summary>
public sealed class ShakeCameraSystem : IStartSystem
{
    static readonly int TremblingLight = Animator.StringToHash("TremblingLight");
    static readonly int TremblingMedium = Animator.StringToHash("TremblingMedium");
    static readonly int TremblingHard = Animator.StringToHash("TremblingHard");

    static Animator? _cameraAnim;
    /// <summary>
    /// Kept apart from the animator because Init accepts null: a player without one counts as
    /// initialized, and its shakes do nothing.
    /// </summary>
    static bool _initialized;

    public void Start()
    {
        GEventPool.AddListener<SpawnPlayerEvent>(e => Init(e.PlayerInformation.shakeCameraAnimator));
        GEventPool.AddListener<WeaponCollideEnemyEvent>(e => ShakeCamera(e.shakeMode));
    }

    public static void Init(Animator? cameraAnimator)
    {
        _cameraAnim = cameraAnimator;
        _initialized = true;
    }

    public static void ShakeCamera(ShakeMode shakeMode)
    {
        // Checked before the mode, so even None throws until Init has run.
        if (!_initialized) throw new InvalidOperationException("CameraShakeManager was not initialized.");
        switch (shakeMode)
        {
            case ShakeMode.TremblingLight: _cameraAnim?.SetTrigger(TremblingLight); break;
            case ShakeMode.TremblingMedium: _cameraAnim?.SetTrigger(TremblingMedium); break;
            case ShakeMode.TremblingHard: _cameraAnim?.SetTrigger(TremblingHard); break;
            case ShakeMode.None: break;
            default: throw new ArgumentOutOfRangeException(nameof(shakeMode), shakeMode, "not a shake mode");
        }
    }

    /// <summary>
    /// Makes ShakeCamera throw again until the next Init; the listeners added by Start stay
    /// registered.
    /// </summary>
    internal static void Reset()
    {
        _cameraAnim = null;
        _initialized = false;
    }
}
