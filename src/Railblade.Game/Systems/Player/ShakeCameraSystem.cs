/*
 * Turns weapon hits into camera-shake triggers: a player spawn hands the animator to Init, and
 * each WeaponCollideEnemyEvent then sets the trigger for its mode. The animator is kept in the
 * current GameContext's CameraShake, so the static methods need no instance, but Init must run
 * before ShakeCamera.
 */
using Kivo.Event;
using Kivo.System;
using Railblade.Engine.Animation;
using Railblade.Engine.Hosting;

namespace Systems.Player;

/// <summary>Shakes the player's camera with one of three strengths through the camera-shake animator.</summary>
public sealed class ShakeCameraSystem : IStartSystem
{
    static CameraShakeState S => EngineContext.Current.Extension<GameContext>().CameraShake;

    static readonly int TremblingLight = Animator.StringToHash("TremblingLight");
    static readonly int TremblingMedium = Animator.StringToHash("TremblingMedium");
    static readonly int TremblingHard = Animator.StringToHash("TremblingHard");

    public void Start()
    {
        GEventPool.AddListener<SpawnPlayerEvent>(e => Init(e.PlayerInformation.shakeCameraAnimator));
        GEventPool.AddListener<WeaponCollideEnemyEvent>(e => ShakeCamera(e.shakeMode));
    }

    public static void Init(Animator? cameraAnimator)
    {
        S.CameraAnim = cameraAnimator;
        // Set even for a null animator: shakes for that player are then silently skipped, whereas
        // a call before any Init throws.
        S.Initialized = true;
    }

    public static void ShakeCamera(ShakeMode shakeMode)
    {
        if (!S.Initialized) throw new InvalidOperationException("CameraShakeManager was not initialized.");
        switch (shakeMode)
        {
            case ShakeMode.TremblingLight: S.CameraAnim?.SetTrigger(TremblingLight); break;
            case ShakeMode.TremblingMedium: S.CameraAnim?.SetTrigger(TremblingMedium); break;
            case ShakeMode.TremblingHard: S.CameraAnim?.SetTrigger(TremblingHard); break;
            // Accepted without a shake; a value outside the enum, such as 4, throws instead.
            case ShakeMode.None: break;
            default: throw new ArgumentOutOfRangeException(nameof(shakeMode), shakeMode, "not a shake mode");
        }
    }
}
