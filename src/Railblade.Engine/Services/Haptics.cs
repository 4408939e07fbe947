using Railblade.Engine.Rendering;
using Railblade.Engine.Timing;

namespace Railblade.Engine.Services;

/// <summary>
/// The desktop stand-in for a phone's vibration motor: a vibration of N milliseconds shakes the
/// view for that long. Every vibration is recorded, so that headless runs and tests can see it.
/// </summary>
public static class Haptics
{
    /// <summary>Largest shift of the world on screen in pixels at the start of a shake.</summary>
    public const float ShakeAmplitude = 6f;

    // The shake is only a look; it draws from its own sequence so that it never changes a seeded run.
    static readonly Random ShakeRandom = new(7);
    static double _shakeEndsAt;
    static double _shakeLength;
    static bool _shakesScreen = true;

    public static bool IsInitialized { get; private set; }

    /// <summary>When off (the player's choice), vibrations are still counted but no longer shake the picture.</summary>
    public static bool ShakesScreen
    {
        get => _shakesScreen;
        set
        {
            _shakesScreen = value;
            if (!value) _shakeEndsAt = 0;
        }
    }

    /// <summary>Number of vibrations since the start.</summary>
    public static int VibrationCount { get; private set; }

    /// <summary>Length in milliseconds of the last vibration, or 0.</summary>
    public static int LastDurationMilliseconds { get; private set; }

    /// <summary>True while a shake is running.</summary>
    public static bool IsShaking => Time.RealTime < _shakeEndsAt;

    public static void Initialize() => IsInitialized = true;

    public static void Vibrate(int milliseconds)
    {
        if (milliseconds <= 0) return;
        VibrationCount++;
        LastDurationMilliseconds = milliseconds;
        if (!_shakesScreen) return;
        _shakeLength = milliseconds / 1000.0;
        _shakeEndsAt = Time.RealTime + _shakeLength;
    }

    internal static void Update()
    {
        var left = _shakeEndsAt - Time.RealTime;
        if (left <= 0)
        {
            RenderSettings.ViewShakePixels = Vector2.Zero;
            return;
        }
        var strength = (float)(left / _shakeLength) * ShakeAmplitude;
        RenderSettings.ViewShakePixels = new Vector2(Jitter(strength), Jitter(strength));
    }

    static float Jitter(float strength) => ((float)ShakeRandom.NextDouble() * 2f - 1f) * strength;

    internal static void Reset()
    {
        IsInitialized = false;
        _shakesScreen = true;
        VibrationCount = 0;
        LastDurationMilliseconds = 0;
        _shakeEndsAt = _shakeLength = 0;
        RenderSettings.ViewShakePixels = Vector2.Zero;
    }
}
